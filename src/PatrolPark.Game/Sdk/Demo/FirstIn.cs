using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Scenes;

namespace QelSDK;

/// <summary>
/// The demo's entry: one per run, kept across loads. Listens to the backend's login and init slots, logs in,
/// and shows a splash when the login did not finish at once.
/// </summary>
public class FirstIn : Component
{
    public static FirstIn? Instance { get; set; }

    static FirstIn() => ClassWideFields.Join(static () => Instance = null);

    protected override void OnCreate()
    {
        if (IsAlive(Instance))
        {
            DestroyNow(SceneObject);
        }
        else
        {
            Instance = this;
            SceneObject.KeepAcrossLoads();
        }
        // A duplicate still hooks the slots and logs in again, as the first one did.
        var backend = QelSDKManager._qelSDKInterface;
        backend.OnLoginSuccess = OnLoginSuccess;
        backend.OnLoginFail = OnLoginFail;
        backend.OnLoginOut = OnLoginOut;
        backend.OnInitSDKSuccessful = OnInitSDKSuccessful;
        backend.OnInitSDKFail = OnInitSDKFail;
        var manager = QelSDKManager.Instance;
        manager.Login();
        if (!manager.IsLogin)
        {
            manager.ShowSplash(null, null, null, null, null, null, null, null);
        }
        QelSDKManager._qelSDKInterface.OnSwitchAccount = OnSwitchAccount;
    }

    private void OnLoginSuccess()
    {
        Log.Info("登录成功,进入游戏...");
        var extraData = new QELUserExtraDataBuilder
        {
            dataType = 2,
            roleID = "角色_ID",
            roleName = "角色名称",
            serverID = 12345,
            roleLevel = "1",
            vip = "1",
            moneyNum = 100,
            roleGender = 1,
            serverName = "1大区",
            professionID = "123",
            professionName = "圣骑士",
            power = "123456789",
            partyID = "123",
            partyName = "宇宙无敌超级厉害帮",
        }.builder();
        QelSDKManager.Instance.submitExtraData(extraData);
    }

    private void OnLoginFail() => Log.Error("登录失败！");

    private void OnLoginOut() => Log.Info("用户账号登出！");

    private void OnInitSDKSuccessful() => Log.Info("初始化成功，登录游戏");

    private void OnInitSDKFail() => Log.Info("SDK初始化失败！");

    private void OnSwitchAccount()
    {
        Log.Error("切换账号成功！");
        Log.Error("Account switching succeeded");
    }
}
