using System.Text;

namespace PatrolPark.Tests.Support;

public static class Utf16
{
    private static readonly UTF8Encoding Strict = new(false, true);

    /// <summary>True when every surrogate has its partner, so the text has a UTF-8 form.</summary>
    public static bool IsWellFormed(string text)
    {
        try
        {
            _ = Strict.GetByteCount(text);
            return true;
        }
        catch (EncoderFallbackException)
        {
            return false;
        }
    }
}
