using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Kits;
using PatrolPark.Platform.Scenes;
using QelSDK;

/// <summary>
/// The game's one door to ads, rewards, purchases and haptic feedback. It forwards to the SDK manager with empty
/// callbacks for what the game ignores, counts rewarded videos under "AdsNum" and gates haptics by "Vibration".
/// It lives on no scene object and holds no state.
/// </summary>
public sealed class MineSDKManager : Component
{
    private static MineSDKManager? instance;

    static MineSDKManager() => ClassWideFields.Join(static () => instance = null);

    public static MineSDKManager Instance => instance ??= new MineSDKManager();

    private static QelSDKManager Sdk => QelSDKManager.Instance;

    public void ShowBanner(string id) => Sdk.ShowBanner(id, null, null);

    public void HidenBanner() => Sdk.HidenBanner();

    public void ShowInters() => Sdk.ShowInters(null, null, null, null, null, null, null, null, null, null);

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

    public void ShowNativeLucency(float posx, float posy) => Sdk.ShowNativeLucency(posx, posy, null, null, null, null, null, null, null, null, null);

    public void HidenNativeLucency() => Sdk.HideNativeLucency();

    public void ShowBigNative() => Sdk.ShowBigNative(null, null, null, null, null, null, null, null, null);

    public void ShowSplash() => Sdk.ShowSplash(null, null, null, null, null, null, null, null);

    public void Pay(QELPayParams payParams, Action<QELPayParams?>? action) => Sdk.PayCall(payParams, action, null);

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

    /// <summary>No game screen shows a floating icon through the facade.</summary>
    public void ShowFloatIcon(float x, float y)
    {
    }

    public void HidenFloatIcon()
    {
    }
}
