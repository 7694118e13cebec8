/*
 * Shows the pause, fail and complete panels again and again within one attempt and checks the
 * overlay, the time scale and the countdown at each stage. The theory takes a way of showing a
 * panel by name; PanelOf, Show and Hide each switch on that name, so a new way needs an entry in
 * Ways and a fitting branch in all three. While the overlay fills, the time scale stays 1 but the
 * countdown already holds; once it is full the scale drops to 0. UiManager.instance and
 * TimeController.isTimeOver are static state shared with the game under test.
 */
using PatrolPark.Platform.Input;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using PatrolPark.Tests.Support;
using static PatrolPark.Tests.Gameplay.GameplayGame;

namespace PatrolPark.Tests.Gameplay;

/// <summary>
/// Every showing of a panel with a timed overlay fills the overlay from an empty bar and then freezes the world,
/// however often the panel shows in one attempt; the countdown holds from the showing until play goes on.
/// </summary>
public class PanelShownAgainTests
{
    private const int Showings = 3;
    /// <summary>
    /// Enough frames for an overlay to fill from empty and close; a slower fill would need a larger
    /// number here.
    /// </summary>
    private const int FramesToFill = 90;

    public static TheoryData<string> Ways() =>
        ["pause by Escape", "pause by focus loss", "pause by its button", "fail by an obstacle", "fail by the clock", "complete"];

    [Theory]
    [MemberData(nameof(Ways))]
    public void Each_of_three_showings_freezes_the_world_once_full_and_holds_the_countdown(string way)
    {
        var game = Started(1, 1);
        var ui = UiManager.instance!;
        var timer = game.Engine.Scenes.FindFirst<TimeController>()!;
        var panel = PanelOf(ui, way);
        var overlay = panel.Find("Panel Delay")!;
        var bar = overlay.GetComponent<PanelDealy>()!.Bar!;

        for (var showing = 1; showing <= Showings; showing++)
        {
            game.RunFrames(30);
            var running = timer.timeToCompleteLevel;
            Show(game, ui, timer, way);
            var before = timer.timeToCompleteLevel;
            // Some ways run a frame to take effect, and that frame must not cost the player time.
            // The clock way is exempt because it overwrites the countdown itself.
            Assert.True(before == running || way == "fail by the clock", $"showing {showing}: the press frame took no time off");

            Assert.True(panel.ActiveSelf, $"showing {showing}");
            Assert.True(overlay.ActiveSelf, $"showing {showing}: the overlay shows again");
            Assert.Equal(1f, game.Engine.Time.Scale);
            game.RunFrames(2);
            // The lower bound shows that filling has begun, the upper one that it did not carry on
            // from the last showing's full bar.
            Assert.InRange(bar.FillAmount, 0.001f, 0.1f);
            game.RunFrames(FramesToFill);
            Assert.False(overlay.ActiveSelf, $"showing {showing}: the overlay closes once full");
            Assert.Equal(0f, game.Engine.Time.Scale);
            Assert.Equal(before, timer.timeToCompleteLevel);

            Hide(game, ui, panel, way);
            Assert.False(panel.ActiveSelf);
            Assert.Equal(before, timer.timeToCompleteLevel);
            game.RunFrames(1);
            // After a run-out the countdown is already below zero and has nothing left to count,
            // so that case passes without a further drop.
            Assert.True(timer.timeToCompleteLevel < before || before < 0f, $"showing {showing}: the countdown runs on after play resumes");
        }
    }

    [Fact]
    public void A_pause_closed_while_its_overlay_fills_fills_from_empty_the_next_time()
    {
        var game = Started(1, 1);
        var ui = UiManager.instance!;
        var bar = ui.PausePannel!.Find("Panel Delay")!.GetComponent<PanelDealy>()!.Bar!;
        ui.PauseButton();
        game.RunFrames(30);
        ui.ResumeButton();
        game.RunFrames(10);
        // The abandoned overlay must not freeze the world after its panel has closed.
        Assert.Equal(1f, game.Engine.Time.Scale);

        ui.PauseButton();
        game.RunFrames(2);
        // The first pause left the bar partly filled after 30 frames; a bar that kept that value
        // would be above 0.1 here.
        Assert.InRange(bar.FillAmount, 0.001f, 0.1f);
        game.RunFrames(FramesToFill);
        Assert.Equal(0f, game.Engine.Time.Scale);
    }

    /// <summary>
    /// Matches on the first word, so the names in Ways must begin with pause or fail; anything else
    /// counts as complete.
    /// </summary>
    private static SceneObject PanelOf(UiManager ui, string way) =>
        way.StartsWith("pause", StringComparison.Ordinal) ? ui.PausePannel!
        : way.StartsWith("fail", StringComparison.Ordinal) ? ui.FailPannel! : ui.CompletePannel!;

    private static void Show(TestGame game, UiManager ui, TimeController timer, string way)
    {
        switch (way)
        {
            case "pause by Escape":
                Press(game, Key.Escape);
                break;
            case "pause by focus loss":
                game.Engine.App.IsFocused = false;
                game.RunFrames(1);
                break;
            case "pause by its button":
                ui.Pause!.GetComponent<Button>()!.OnClick.Invoke();
                break;
            case "fail by an obstacle":
                ui.OnHit("truck");
                break;
            case "fail by the clock":
                // The countdown runs out in this frame.
                timer.timeToCompleteLevel = TestGame.FrameSeconds / 2f;
                // The flag is static and stays set after a time-out, so it is cleared for the
                // second and third showing to time out afresh.
                TimeController.isTimeOver = false;
                game.RunFrames(1);
                break;
            default:
                game.Engine.Scenes.FindFirst<ParkingPointCollider>()!.SuccesCall();
                break;
        }
    }

    private static void Hide(TestGame game, UiManager ui, SceneObject panel, string way)
    {
        switch (way)
        {
            case "pause by Escape":
                Press(game, Key.Escape);
                break;
            case "pause by focus loss":
                // Focus comes back before the button is pressed, so the frames that follow do not
                // run with it still lost.
                game.Engine.App.IsFocused = true;
                game.RunFrames(1);
                // The button's scene object carries the name of the UiManager method, so renaming
                // that method also changes this path.
                panel.Find("Box/" + nameof(UiManager.ResumeButton))!.GetComponent<Button>()!.OnClick.Invoke();
                break;
            case "pause by its button":
                panel.Find("Box/" + nameof(UiManager.ResumeButton))!.GetComponent<Button>()!.OnClick.Invoke();
                break;
            default:
                // Nothing in an attempt shows an end panel twice; hidden and shown again, it behaves as the pause does.
                panel.SetActive(false);
                ui.ResumeButton();
                break;
        }
    }
}
