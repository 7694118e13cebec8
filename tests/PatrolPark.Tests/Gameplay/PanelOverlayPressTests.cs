/*
 * Checks that a button on the pause, fail or complete panel still works when pressed while the
 * panel's overlay is filling. Presses builds the cases as panel, button and frame, and the theory
 * starts a level, brings the panel up through Show, waits the given frames and fires the button's
 * click. What follows depends on the button: Resume stays in the scene, Home goes to the main
 * menu, and Restart or Next Level brings a new gameplay scene. The three paths meet in one check
 * that the time scale is back at 1.
 */
using PatrolPark.Game.Content.Common;
using PatrolPark.Game.Content.Gameplay;
using PatrolPark.Platform.Ui;
using PatrolPark.Tests.Support;
using static PatrolPark.Tests.Gameplay.GameplayGame;

namespace PatrolPark.Tests.Gameplay;

/// <summary>A panel's buttons pressed at any frame of its overlay's fill leave the game running where they lead.</summary>
public class PanelOverlayPressTests
{
    /// <summary>Frames from the panel showing to the press: every frame of the fill, and the first after it closed.</summary>
    private static readonly int FillFrames = (int)MathF.Ceiling(GameplayHud.PanelDelaySeconds * 60f) + 1;

    /// <summary>
    /// Crosses eight panel and button pairs with the frames 0 to FillFrames inclusive. A delay of 1
    /// second would give FillFrames = 61, so 62 cases a button.
    /// </summary>
    public static TheoryData<string, string, int> Presses()
    {
        (string Panel, string Button)[] buttons =
        [
            ("pause", nameof(UiManager.ResumeButton)),
            ("pause", nameof(UiManager.RestartButton)),
            ("pause", nameof(UiManager.HomeButton)),
            ("fail", nameof(UiManager.RestartButton)),
            ("fail", nameof(UiManager.HomeButton)),
            ("complete", nameof(UiManager.NextLevelButton)),
            ("complete", nameof(UiManager.RestartButton)),
            ("complete", nameof(UiManager.HomeButton)),
        ];
        var data = new TheoryData<string, string, int>();
        foreach (var (panel, button) in buttons)
        {
            for (var frame = 0; frame <= FillFrames; frame++)
            {
                data.Add(panel, button, frame);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_button_pressed_during_the_overlay_fill_ends_with_the_world_running_and_the_panel_hidden(string panelName, string button, int frame)
    {
        var game = Started(1, 1);
        game.RunFrames(3);
        var ui = UiManager.instance!;
        var panel = Show(game, ui, panelName);
        game.RunFrames(frame);

        // Raises the click event directly, so the press does not depend on the overlay letting a
        // pointer through.
        panel.Find("Box/" + button)!.GetComponent<Button>()!.OnClick.Invoke();

        switch (button)
        {
            case nameof(UiManager.ResumeButton):
                game.RunFrames(70);
                Assert.False(panel.ActiveSelf);
                Assert.True(GameController.instance!.CarController!.ActiveSelf);
                break;
            case nameof(UiManager.HomeButton):
                game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == GameScenes.MainMenu, 30, "the main menu");
                game.RunFrames(70);
                break;
            default:
                // The reloaded scene has the same name as the old one, so the new UiManager object
                // is what proves the load took place.
                game.RunUntil(() => UiManager.instance != ui, 30, "the gameplay scene again");
                game.RunFrames(1);
                Assert.False(UiManager.instance!.PausePannel!.ActiveSelf || UiManager.instance.FailPannel!.ActiveSelf || UiManager.instance.CompletePannel!.ActiveSelf);
                UiManager.instance.TutorailOff();
                game.RunFrames(70);
                break;
        }
        Assert.Equal(1f, game.Engine.Time.Scale);
    }

    /// <summary>
    /// Brings the panel up through the game's own calls, so that its overlay and time handling run
    /// too. A name other than "pause" or "fail" ends in the complete panel.
    /// </summary>
    private static Platform.Scenes.SceneObject Show(TestGame game, UiManager ui, string panel)
    {
        switch (panel)
        {
            case "pause":
                ui.PauseButton();
                return ui.PausePannel!;
            case "fail":
                ui.OnFail();
                return ui.FailPannel!;
            default:
                game.Engine.Scenes.FindFirst<ParkingPointCollider>()!.SuccesCall();
                return ui.CompletePannel!;
        }
    }
}
