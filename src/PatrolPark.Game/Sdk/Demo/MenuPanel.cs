using PatrolPark.Platform.App;
using PatrolPark.Platform.Input;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

namespace QelSDK;

/// <summary>The demo's menu: each of its buttons opens one panel; every panel starts closed.</summary>
public class MenuPanel : Component
{
    public SceneObject? ObjLoginPanel;
    public SceneObject? ObjAdsPanel;
    public SceneObject? ObjPayPanel;
    public SceneObject? ObjIosPanel;
    public SceneObject? ObjOthersPanel;
    public Button? Btn_Login;
    public Button? Btn_Ads;
    public Button? Btn_Pay;
    public Button? Btn_Ios;
    public Button? Btn_Others;

    protected override void OnCreate() => CloseAll();

    protected override void OnFirstFrame()
    {
        DemoButton.Bind(this, Btn_Login, () => ObjLoginPanel?.SetActive(true));
        DemoButton.Bind(this, Btn_Ads, () => ObjAdsPanel?.SetActive(true));
        DemoButton.Bind(this, Btn_Pay, () => ObjPayPanel?.SetActive(true));
        DemoButton.Bind(this, Btn_Ios, () => ObjIosPanel?.SetActive(true));
        DemoButton.Bind(this, Btn_Others, () => ObjOthersPanel?.SetActive(true));
    }

    /// <summary>
    /// Escape on the desktop closes the open panel, as its back button does (as on the game's own pages); not while
    /// a full-screen ad holds the game, whose key it is then.
    /// </summary>
    protected override void OnEveryFrame()
    {
        if (Engine.App.Platform == RuntimePlatform.Desktop && Engine.Input.WentDown(Key.Escape) && !Engine.Time.IsHeld)
        {
            CloseAll();
        }
    }

    private void CloseAll()
    {
        ObjLoginPanel?.SetActive(false);
        ObjAdsPanel?.SetActive(false);
        ObjPayPanel?.SetActive(false);
        ObjIosPanel?.SetActive(false);
        ObjOthersPanel?.SetActive(false);
    }
}
