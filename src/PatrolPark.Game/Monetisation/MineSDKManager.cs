using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Kits;
using PatrolPark.Platform.Scenes;
using QelSDK;

/// <summary>
/// The game's one door to ads, rewards, purchases and haptic feedback. It forwards to the SDK manager with empty
/// callbacks for what the game ignores, counts rewarded videos under "AdsNum" and gates haptics by "Vibration".
/// Once the ads are bought away (<see cref="RemoveAds"/>) it asks for no forced ad (banner, interstitial, native,
/// big native, splash); rewarded videos stay on offer. It lives on no scene object and holds no state.
/// </summary>
public sealed class MineSDKManager : Component
{
    private static MineSDKManager? instance;

    static MineSDKManager() => ClassWideFields.Join(static () => instance = null);

    public static MineSDKManager Instance => instance ??= new MineSDKManager();

    private static QelSDKManager Sdk => QelSDKManager.Instance;

    public void ShowBanner(string id)
    {
        if (!AdsRemoved)
        {
            Sdk.ShowBanner(id, null, null);
        }
    }

    public void HidenBanner() => Sdk.HidenBanner();

    public void ShowInters()
    {
        if (!AdsRemoved)
        {
            Sdk.ShowInters(null, null, null, null, null, null, null, null, null, null);
        }
    }

    /// <summary>
    /// Shows a rewarded video; <paramref name="action"/> runs only when the video pays out, then "AdsNum" goes up by
    /// one, both in one store transaction.
    /// </summary>
    public void ShowReward(Action? action)
    {
        void Rewarded()
        {
            var store = AmbientEngine.Require().Store;
            store.Transaction(() =>
            {
                action?.Invoke();
                store.SetInt(PreferenceKeys.AdsNum, store.GetInt(PreferenceKeys.AdsNum, 0) + 1);
            });
        }
        Sdk.ShowReward(Rewarded, null, null, null, null, null, null, null, null, null, null);
    }

    /// <summary>Whether the SDK has a rewarded video ready to show now.</summary>
    public bool IsVideoReady() => Sdk.IsVideoFlag();

    public void ShowHiddenVideo(Action? action)
    {
        Sdk.ShowHidenVideo(action, null);
        Log.Info("特殊激励视频播放");
    }

    public void ShowNativeLucency(float posx, float posy)
    {
        if (!AdsRemoved)
        {
            Sdk.ShowNativeLucency(posx, posy, null, null, null, null, null, null, null, null, null);
        }
    }

    public void HidenNativeLucency() => Sdk.HideNativeLucency();

    public void ShowBigNative()
    {
        if (!AdsRemoved)
        {
            Sdk.ShowBigNative(null, null, null, null, null, null, null, null, null);
        }
    }

    public void ShowSplash()
    {
        if (!AdsRemoved)
        {
            Sdk.ShowSplash(null, null, null, null, null, null, null, null);
        }
    }

    public void Pay(QELPayParams payParams, Action<QELPayParams?>? action) => Sdk.PayCall(payParams, action, null);

    /// <summary>
    /// Buys a product, signing in to the store first when needed: <paramref name="paid"/> gets the request holding
    /// the order id, <paramref name="unpaid"/> says why there was no payment.
    /// </summary>
    public void Buy(QELPayParams payParams, Action<QELPayParams> paid, Action<PurchaseEnd> unpaid)
    {
        var sdk = Sdk;
        if (sdk.IsLogin)
        {
            PayFor(sdk, payParams, paid, unpaid);
            return;
        }
        var backend = QelSDKManager._qelSDKInterface;
        QelSDKInterface.LoginSuccess? signedIn = null;
        QelSDKInterface.LoginFail? refused = null;
        // The sign-in slots are the run's: give them back once this purchase has heard its answer.
        void Forget()
        {
            if (backend.OnLoginSuccess == signedIn)
            {
                backend.OnLoginSuccess = null;
            }
            if (backend.OnLoginFail == refused)
            {
                backend.OnLoginFail = null;
            }
        }
        signedIn = () =>
        {
            Forget();
            PayFor(sdk, payParams, paid, unpaid);
        };
        refused = () =>
        {
            Forget();
            unpaid(PurchaseEnd.NotSignedIn);
        };
        backend.OnLoginSuccess = signedIn;
        backend.OnLoginFail = refused;
        sdk.Login();
    }

    /// <summary>Tells the store that a bought item was handed to the player; false when that did not reach it.</summary>
    public bool SetPropDeliveredComplete(string? orderId) => Sdk.SetPropDeliveredComplete(orderId);

    /// <summary>Plays haptic feedback when the vibration switch is on.</summary>
    public void Shock(HapticKind kind)
    {
        var engine = AmbientEngine.Require();
        if (engine.Store.GetInt(PreferenceKeys.Vibration, 1) != 1)
        {
            return;
        }
        Log.Info("震动" + kind);
        engine.Haptics.Play(kind, vibrateWithoutHaptics: false);
    }

    private static bool AdsRemoved => RemoveAds.IsOwned(AmbientEngine.Require().Store);

    private static void PayFor(QelSDKManager sdk, QELPayParams payParams, Action<QELPayParams> paid, Action<PurchaseEnd> unpaid) =>
        sdk.PayCall(payParams, _ => paid(payParams), _ => unpaid(PurchaseEnd.Failed), (_, code) => unpaid(code == 2 ? PurchaseEnd.Cancelled : PurchaseEnd.Failed));

    /// <summary>No game screen shows a floating icon through the facade.</summary>
    public void ShowFloatIcon(float x, float y)
    {
    }

    public void HidenFloatIcon()
    {
    }
}
