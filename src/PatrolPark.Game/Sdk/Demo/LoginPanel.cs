/*
 * Binds four buttons on the first frame, one to deactivate the panel and three to call the
 * manager. The panel shows no outcome itself; login results reach the backend's slots, which
 * FirstIn fills with its own handlers.
 */
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

namespace QelSDK;

/// <summary>Login, logout and account switch through the SDK manager.</summary>
public class LoginPanel : Component
{
    public Button? Btn_Back;
    public Button? Btn_Login;
    public Button? Btn_Logout;
    public Button? Btn_SwitchAccount;

    protected override void OnFirstFrame()
    {
        DemoButton.Bind(this, Btn_Back, () => SceneObject.SetActive(false));
        DemoButton.Bind(this, Btn_Login, () => QelSDKManager.Instance.Login());
        DemoButton.Bind(this, Btn_Logout, () => QelSDKManager.Instance.LogOut());
        DemoButton.Bind(this, Btn_SwitchAccount, () => QelSDKManager.Instance.SwitchAccount());
    }
}
