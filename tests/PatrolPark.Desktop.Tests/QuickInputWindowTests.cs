/*
 * Sends the press and the release of a tap with no frame between them and checks that the game
 * reacts exactly once. QuickClick only queues the events, and the StepUntil that follows runs the
 * frames in which they are read. The data folder is new for the test, and Dispose closes input and
 * window before deleting it.
 */
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Ui;

namespace PatrolPark.Desktop.Tests;

/// <summary>A click or key pressed and released between two frames, as a quick tap makes them, still counts once.</summary>
[Collection(WindowCollection.Name)]
public sealed class QuickInputWindowTests(DisplayFixture display) : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly string _data = Directory.CreateTempSubdirectory("patrolpark-quick").FullName;
    private GameWindow? _window;
    private XTestInput? _x;

    private GameWindow Window => _window!;

    public void Dispose()
    {
        _x?.Dispose();
        _window?.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [ScriptedWindowFact]
    public void A_press_and_release_within_one_frame_opens_the_privacy_page_every_time_and_a_quick_tab_selects()
    {
        display.Display.UseInThisProcess();
        var host = new GameHost(_data);
        host.Engine.Scenes.Load(GameScenes.MainMenu);
        _window = GameWindow.Open(host.Engine) ?? throw new InvalidOperationException("The window did not open.");
        _x = new XTestInput(display.Display.Name);
        // The rest of the test relies on this, so a window without it fails here and not at a
        // later timeout.
        Assert.True(Window.CatchesQuickClicks);
        StepUntil(() => Showing("PrivacyButton"), 120, "the main menu");

        // Five rounds, because a tap that is lost only now and then could get through a single
        // one.
        for (var tap = 0; tap < 5; tap++)
        {
            QuickClick("PrivacyButton");
            StepUntil(() => Showing("PrivacyPage"), 5, $"the privacy page after quick click {tap + 1}");
            // Gives a tap that was counted twice three frames to show its second effect before the
            // page is checked again.
            Step(3);
            Assert.True(Showing("PrivacyPage"), "one click, not two");
            QuickClick("PrivacyBox/Close");
            // PrivacyButton must be back as well, because the next round looks it up at once.
            StepUntil(() => !Showing("PrivacyPage") && Showing("PrivacyButton"), 5, $"the first page again after tap {tap + 1}");
        }

        // Down and up are both sent before the next Step, so the key is no longer held when the
        // frame reads its input.
        _x.Key("Tab", down: true);
        _x.Key("Tab", down: false);
        Step(3);
        Assert.Equal("Play", host.Engine.Ui.Selected?.Name);
    }

    private bool Showing(string name) => Window.Engine.Scenes.FindObject(name) is not null;

    // Both button events reach the X server before the next frame reads its input.
    private void QuickClick(string path)
    {
        // Splits at the first slash only: "PrivacyBox/Close" finds PrivacyBox in the scene and
        // then Close below it, and "A/B/C" would pass "B/C" on to Find.
        var names = path.Split('/', 2);
        var first = Window.Engine.Scenes.FindObject(names[0]) ?? throw new InvalidOperationException($"Nothing called '{names[0]}' is showing.");
        var target = names.Length == 1 ? first : first.Find(names[1]) ?? throw new InvalidOperationException($"No '{path}'.");
        _x!.MoveTo(Window.ScreenPosition + target.GetComponent<RectTransform>()!.ScreenRect.Center);
        // The pointer gets two frames to arrive. After the press no frame may run until the
        // release is sent, or this would be an ordinary click.
        Step(2);
        _x.PressButton(down: true);
        _x.PressButton(down: false);
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Window.Step(Frame);
        }
    }

    private void StepUntil(Func<bool> condition, int maxFrames, string what)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Window.Step(Frame);
        }
        Assert.True(condition(), $"Waited {maxFrames} frames for {what}.");
    }
}
