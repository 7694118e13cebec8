using PatrolPark.Platform.App;

namespace QelSDK;

/// <summary>
/// Turns the ad events of one kind into the caller's callbacks. Each routed status calls its callback, if given,
/// then writes "======" operation "==========" callback name "=======". Other kinds and statuses are ignored.
/// </summary>
internal sealed class AdEventRouter(string operation, int adType)
{
    private readonly Dictionary<int, (string Name, Action? Callback)> _routes = [];

    public AdEventRouter On(int adStatus, string callbackName, Action? callback)
    {
        _routes[adStatus] = (callbackName, callback);
        return this;
    }

    public void Route(AdParams adParams)
    {
        if (adParams.adType != adType || !_routes.TryGetValue(adParams.adStatus, out var route))
        {
            return;
        }
        route.Callback?.Invoke();
        Log.Info($"======{operation}=========={route.Name}=======");
    }
}
