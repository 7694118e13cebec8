using PatrolPark.Platform.App;

namespace QelSDK;

/// <summary>
/// Turns the ad events of one kind into the caller's callbacks. Each routed status calls its callback, if given,
/// then writes "======" operation "==========" callback name "=======". Other kinds and statuses are ignored.
/// </summary>
internal sealed class AdEventRouter(string operation, int adType)
{
    // One slot per ad status, AD_LOAD to AD_SKIP: a request's router is one small array, not a growing table.
    private readonly (string? Name, Action? Callback)[] _routes = new (string?, Action?)[AdParams.AD_SKIP - AdParams.AD_LOAD + 1];

    public AdEventRouter On(int adStatus, string callbackName, Action? callback)
    {
        _routes[SlotOf(adStatus)] = (callbackName, callback);
        return this;
    }

    public void Route(AdParams adParams)
    {
        var slot = adParams.adStatus - AdParams.AD_LOAD;
        if (adParams.adType != adType || slot < 0 || slot >= _routes.Length || _routes[slot] is not { Name: not null } route)
        {
            return;
        }
        route.Callback?.Invoke();
        Log.Info($"======{operation}=========={route.Name}=======");
    }

    private int SlotOf(int adStatus) =>
        adStatus >= AdParams.AD_LOAD && adStatus - AdParams.AD_LOAD < _routes.Length
            ? adStatus - AdParams.AD_LOAD
            : throw new ArgumentOutOfRangeException(nameof(adStatus), adStatus, "Ad statuses run from 500 to 510.");
}
