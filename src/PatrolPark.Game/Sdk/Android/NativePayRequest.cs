using System.Diagnostics.CodeAnalysis;
using PatrolPark.Platform.App;

namespace QelSDK;

/// <summary>The checks a purchase passes before a native backend hands it on, as the Android and iOS sides make them.</summary>
public static class NativePayRequest
{
    /// <summary>
    /// False for an absent request (logged, reported once with code 1 and empty texts) or one that fails
    /// <paramref name="checkPayParams"/>, which has reported once already; that is logged and reported a second time.
    /// </summary>
    public static bool Passes([NotNullWhen(true)] QELPayParams? payParams, QelSDKInterface backend, Func<QELPayParams, bool> checkPayParams)
    {
        if (payParams is null)
        {
            Log.Info("支付失败，支付的信息 QELPayParams 为空");
            backend.OnPayResult?.Invoke(1, "", "");
            return false;
        }
        if (!checkPayParams(payParams))
        {
            Log.Info("支付失败，请检查必传参数是否正确");
            backend.OnPayResult?.Invoke(1, payParams.productId, payParams.extension);
            return false;
        }
        return true;
    }
}
