using PatrolPark.Platform.App;

namespace QelSDK;

/// <summary>Login and logout where no native SDK is asked: they succeed at once and keep the manager's flag.</summary>
public static class SimulatedAccount
{
    public static void Login(QelSDKInterface backend)
    {
        Log.Info("登录");
        QelSDKManager.Instance.IsLogin = true;
        backend.OnLoginSuccess?.Invoke();
    }

    public static void Logout(QelSDKInterface backend)
    {
        Log.Info("登出");
        QelSDKManager.Instance.IsLogin = false;
        backend.OnLoginOut?.Invoke();
    }

    /// <summary>Logs the player data as the native side would receive it.</summary>
    public static void SubmitExtraData(QELUserExtraData? userExtraData) =>
        Log.Info("提交游戏中角色数据：" + (userExtraData is null ? "" : QelSDKJson.Write(userExtraData)));
}
