/*
 * Opens a settings panel on its client event, reusing the ad canvas's registration, hiding and
 * close button. It doesn't cover the screen, so the game runs on behind it.
 */
using PatrolPark.Platform.App;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

namespace QelSDK;

/// <summary>The simulated SDK settings canvas: shown by OpenSettingPanel, hidden by its close button.</summary>
public class UiCanvas_Setting : SimulatedAdCanvas
{
    public Button? BtnToggleSound;
    public Button? BtnToggleVertial;
    public SceneObject? ObjSoundSign;
    public SceneObject? ObjVertialSign;

    protected override ClientEventType[] ListensTo { get; } = [ClientEventType.OpenSettingPanel];

    public override void OnClientEventHandler(ClientEventType type, object[] param)
    {
        if (type == ClientEventType.OpenSettingPanel)
        {
            // Bypasses Show, so ShownBy stays null and closing notifies nobody.
            SceneObject.SetActive(true);
        }
    }

    /// <summary>Runs every time the canvas is shown.</summary>
    public void show() => Log.Info("show");

    public void ShowSound()
    {
    }

    public void ShowVertial()
    {
    }

    public void OnClickToggleSound()
    {
    }

    public void OnClickToggleVertial()
    {
    }

    protected override void OnCreate()
    {
        // Needs BtnClose set beforehand, since FindCloseButton isn't overridden here; the base
        // throws without it.
        base.OnCreate();
        BtnToggleSound?.OnClick.AddListener(OnClickToggleSound);
        BtnToggleVertial?.OnClick.AddListener(OnClickToggleVertial);
    }

    /// <summary>
    /// The base version is not called; it would only hold the game for a canvas that covers the
    /// screen.
    /// </summary>
    protected override void OnEnable() => show();

    protected override void OnDestroy()
    {
        BtnClose?.OnClick.RemoveAllListeners();
        // Unregisters the canvas from its client event.
        base.OnDestroy();
    }
}
