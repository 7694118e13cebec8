using QelSDK;

namespace PatrolPark.Tests.Support;

/// <summary>Empties the game's class-wide slots, so that each test game starts as a fresh run of the process.</summary>
public static class ClassWideState
{
    public static void Reset()
    {
        QelSDKManager.ForgetRun();
        SingletonComponent<GameSetting>.ForgetInstance();
        SingletonComponent<ToastMgr>.ForgetInstance();
        GlobalObjectManager.Forget();
        Helper.Instance = null;
        Privacy_PolicyUIText.result = "";
        Privacy_PolicyUIText.check = false;
        PrivacyTextGetter.privacy_Content = "";
        ChannelOverride.Channel = null;
        FirstIn.Instance = null;
        TarvikAds.ForgetInstance();
        BackToMainMenuAd.isBack = false;
        StaticVariable.count = 0;
        TimeController.isTimeOver = false;
        TimeController.isGamePaused = false;
        GameController.instance = null;
        UiManager.instance = null;
    }
}
