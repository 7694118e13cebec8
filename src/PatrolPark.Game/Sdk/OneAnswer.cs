using PatrolPark.Platform.App;

namespace QelSDK;

/// <summary>
/// Lets the first answer to one request through. A native side that repeats its answer (a video's result sent
/// again, one order reported twice) must not pay twice: the repeat is logged in one line and changes nothing.
/// </summary>
internal sealed class OneAnswer(string request)
{
    private readonly HashSet<string> _answered = new(StringComparer.Ordinal);

    /// <summary>
    /// True for the first answer of <paramref name="what"/>; false, with the line, for every later one. A video
    /// has one answer; a purchase one per order, since two orders are two payments.
    /// </summary>
    public bool IsFirst(string? answer, string what = "")
    {
        if (_answered.Add(what))
        {
            return true;
        }
        Log.Error($"QelSDKManager: a further answer ({answer}) to a {request} already answered is ignored.");
        return false;
    }
}
