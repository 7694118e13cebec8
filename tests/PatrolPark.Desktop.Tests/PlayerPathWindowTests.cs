/*
 * Drives a real game window frame by frame through two scripted sessions, one from first start to
 * unlocked levels and one around the reward wheel. Time passes only when a test calls Step,
 * StepUntil or a click or key helper, since these call Window.Step with a fixed frame length.
 * Input is sent through XTestInput to the same display the window is on, and scene objects are
 * looked up by name to find where to click or what to wait for. Both tests end by closing the
 * window and reading the saved values back through a second store on the same data folder.
 */
using System.Numerics;
using PatrolPark.Game.Autoplay;
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Storage;
using PatrolPark.Platform.Ui;

namespace PatrolPark.Desktop.Tests;

/// <summary>
/// A new player's first session in the real window, from a fresh data folder: every click and key goes through the
/// X server, and the autopilot holds the wheel. A screenshot is taken at each screen; set PATROLPARK_SCREENSHOTS to a
/// folder to keep them.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PlayerPathWindowTests(DisplayFixture display) : IDisposable
{
    /// <summary>
    /// Frame budgets are counted in sixtieths of a second of game time, so 60 frames are one second
    /// however long the machine takes to run them.
    /// </summary>
    private const float Frame = 1f / 60f;
    /// <summary>
    /// xUnit builds a new instance for each test, so one test's saved progress can't leak into the
    /// other.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("patrolpark-path").FullName;
    private readonly string _shots = Environment.GetEnvironmentVariable("PATROLPARK_SCREENSHOTS") is { Length: > 0 } kept
        ? Directory.CreateDirectory(kept).FullName
        : Directory.CreateTempSubdirectory("patrolpark-shots").FullName;

    /// <summary>
    /// Stays null until the test opens the window, and is null again after the test closes it, so
    /// Window, Engine and the helpers built on them work only in between.
    /// </summary>
    private GameWindow? _window;
    private XTestInput? _x;

    private GameWindow Window => _window!;

    private PatrolPark.Platform.Engine Engine => Window.Engine;

    /// <summary>
    /// Also runs when a test fails halfway, so both fields may still be null or still be open. The
    /// window goes before its data folder is deleted.
    /// </summary>
    public void Dispose()
    {
        _x?.Dispose();
        _window?.Dispose();
        Directory.Delete(_data, recursive: true);
        // Repeats the condition of the _shots initialiser. The two must stay the same, or a folder
        // the user asked to keep would be deleted.
        if (Environment.GetEnvironmentVariable("PATROLPARK_SCREENSHOTS") is not { Length: > 0 })
        {
            Directory.Delete(_shots, recursive: true);
        }
    }

    [ScriptedWindowFact]
    public void A_new_player_goes_from_the_consent_box_through_two_levels_home_and_unlocks_every_level()
    {
        // The display is chosen before the window opens, because XTestInput below connects to that
        // display by name and has to reach the same window.
        display.Display.UseInThisProcess();
        var host = new GameHost(_data);
        host.Logger.Capture = true;
        // With closesTutorial false the tutorial stays up, so the test can photograph it and close
        // it with a click of its own.
        GameplayAutoplay.Attach(host.Engine, closesTutorial: false);
        host.Engine.Scenes.Load(0);
        _window = GameWindow.Open(host.Engine) ?? throw new InvalidOperationException("The window did not open.");
        _x = new XTestInput(display.Display.Name);

        StepUntil(() => Showing("OKButton"), 60, "the consent box");
        Shot("01-consent");
        Click("TickBox");
        Click("OKButton");
        // 200 frames are about 3.3 seconds, which leaves room over the two seconds (120 frames)
        // named in the message.
        StepUntil(() => Engine.Scenes.ActiveScene.Name == GameScenes.MainMenu, 200, "the main menu two seconds after the start");
        Step(30);
        Shot("02-main-menu");

        Click("Play");
        Shot("03-modes");
        Click("Mode1");
        Shot("04-levels");
        Click("Level1");
        Step(30);
        Shot("05-loading");
        // 510 frames are 8.5 seconds. They start after the 30 frames stepped for the loading
        // screenshot, so the level has a little over nine seconds in all.
        StepUntil(() => Engine.Scenes.ActiveScene.Name == GameScenes.GamePlay, 8 * 60 + 30, "the level eight seconds after choosing it");
        StepUntil(() => Showing("Tutorial"), 10, "the tutorial");
        Step(5);
        Shot("06-tutorial");

        // Close is looked up below Tutorial instead of by its bare name, because other pages have
        // a Close of their own.
        ClickAt(Engine.Scenes.FindObject("Tutorial")!.Find("Close")!);
        Assert.False(Showing("Tutorial"));
        Step(4 * 60);
        Shot("07-drive");
        // The level may take up to a minute of game time (3,600 frames). The panel counts as ready
        // only once Panel Delay is gone too, so the screenshot and the click on NextLevelButton
        // don't come too early.
        StepUntil(() => Showing("Complete Panel") && !Showing("Panel Delay"), 60 * 60, "the complete panel of level 1");
        Shot("08-complete");
        Assert.Equal(1, Engine.Store.GetInt(PreferenceKeys.UnlockedLevels, 0));

        Click("NextLevelButton");
        // LevelIndex counts from zero, so 1 is level 2. The pattern also fails on a null instance,
        // which lets the wait go on while the scene changes.
        StepUntil(() => Showing("Tutorial") && UiManager.instance is { LevelIndex: 1 }, 60, "level 2's tutorial");
        Step(5);
        Shot("09-level-2");
        ClickAt(Engine.Scenes.FindObject("Tutorial")!.Find("Close")!);
        Step(60);
        PressKey("Escape");
        StepUntil(() => Showing("Pause Panel") && !Showing("Panel Delay"), 120, "the pause panel after Escape");
        Shot("10-paused");
        // Escape toggles: the second press must close the pause panel within the four frames
        // PressKey steps, and the third opens it again so that HomeButton can be clicked.
        PressKey("Escape");
        Assert.False(Showing("Pause Panel"));
        PressKey("Escape");
        StepUntil(() => Showing("Pause Panel") && !Showing("Panel Delay"), 120, "the pause panel again");

        Click("HomeButton");
        StepUntil(() => Engine.Scenes.ActiveScene.Name == GameScenes.MainMenu && Showing("Play"), 60, "home: the main menu");
        // One click each on sound and vibration must leave a stored 0, which AssertKeptOnDisk
        // checks after the window has closed.
        Click("SoundButton");
        Click("VibrationButton");
        Click("UnlockAllLevels");
        StepUntil(() => Showing("UiCanvas_RewardVideo"), 60, "the simulated rewarded video");
        Step(30);
        Shot("11-rewarded-video");
        // The simulated video runs for six seconds of game time before its Close is clicked.
        Step(6 * 60);
        ClickAt(Engine.Scenes.FindObject("UiCanvas_RewardVideo")!.Find("Panel/AD/Close")!);
        StepUntil(() => !Showing("UiCanvas_RewardVideo"), 30, "the video closed");
        Step(10);
        Shot("12-home-unlocked");

        Assert.False(Showing("UnlockAllLevels"));

        PressKey("Tab");
        Assert.Equal("Play", Engine.Ui.Selected?.Name);
        Shot("13-keyboard-selection");
        // The new size reaches the window only after some frames, so the test waits for the
        // reported width before it measures the layout.
        Raylib_cs.Raylib.SetWindowSize(960, 600);
        StepUntil(() => Raylib_cs.Raylib.GetScreenWidth() == 960, 60, "the smaller window");
        Step(5);
        Shot("14-small-window");
        // 480 is half of the new width of 960, so the whole Play button has to lie in the left
        // half.
        Assert.True(Engine.Scenes.FindObject("Play")!.GetComponent<RectTransform>()!.ScreenRect.Right < 480f, "the side panel keeps to the left");
        Assert.DoesNotContain(host.Logger.Lines, static l => l.Level == LogLevel.Error);
        // The game is shut down before its data folder is opened again, so the check sees what was
        // really stored. The fields are set to null so that Dispose doesn't dispose the same
        // objects twice.
        _x.Dispose();
        _x = null;
        _window.Dispose();
        _window = null;
        AssertKeptOnDisk(host.Logger);
    }

    [ScriptedWindowFact]
    public void A_player_spins_the_reward_wheel_collects_the_prize_exchanges_and_goes_back()
    {
        display.Display.UseInThisProcess();
        var host = new GameHost(_data);
        host.Logger.Capture = true;
        // The seed is fixed, but no particular prize is assumed: the expected one is read from the
        // wheel after it stops.
        host.Engine.Random = new Random(4);
        host.Engine.Scenes.Load(GameScenes.MainMenu);
        _window = GameWindow.Open(host.Engine) ?? throw new InvalidOperationException("The window did not open.");
        _x = new XTestInput(display.Display.Name);
        StepUntil(() => Showing("WheelButton"), 60, "the main menu");

        Click("WheelButton");
        Step(10);
        Shot("15-wheel");
        var wheel = Engine.Scenes.FindObject("WheelPage")!.GetComponent<RewardWheel>()!;
        Click("Spin");
        Assert.True(wheel.IsSpinning);
        Step(60);
        Shot("16-wheel-spinning");
        StepUntil(() => Showing("PrizeCard"), 5 * 60, "the prize card");
        Step(10);
        Shot("17-wheel-prize");
        // Direction 0 is the top of the wheel, and the segment found there is the index into
        // Prizes. The text on the card must describe that same prize.
        var prize = wheel.Prizes[wheel.wheel!.SegmentUnder(0f)];
        Assert.Equal("+" + RewardWheel.Describe(prize.Currency, prize.Amount), wheel.prizeText!.Content);
        // The first key selects the card's button, the next one uses it.
        PressKey("Return");
        Assert.Equal("Close", Engine.Ui.Selected?.Name);
        PressKey("Return");
        Assert.False(Showing("PrizeCard"));
        Click("BuyDiamond");
        PressKey("Escape");
        Step(10);
        Shot("18-menu-balances");

        Assert.True(Showing("Play"));
        Assert.DoesNotContain(host.Logger.Lines, static l => l.Level == LogLevel.Error);
        _x.Dispose();
        _x = null;
        _window.Dispose();
        _window = null;
        var store = PreferenceStoreOpener.Open(PreferenceStoreOpener.DataFolder(_data), host.Logger);
        try
        {
            // The currency's numeric value picks the slot, so the enum has to run coins 0,
            // diamonds 1, gems 2. The base of 1900 coins, 1 diamond and 0 gems is the balance
            // after the exchange without the prize: winning 50 coins would give (1950, 1, 0).
            int[] won = [0, 0, 0];
            won[(int)prize.Currency] = prize.Amount;
            Assert.Equal((1900 + won[0], 1 + won[1], won[2]), (store.GetInt(PreferenceKeys.Coins), store.GetInt(PreferenceKeys.Diamonds), store.GetInt(PreferenceKeys.Gems)));
        }
        finally
        {
            (store as IDisposable)?.Dispose();
        }
    }

    /// <summary>
    /// Opens a store of its own on the data folder, so the values can't come from the game's
    /// memory. The fallbacks differ from the expected values, for example 1 for Sound where 0 is
    /// expected, so a missing key fails the check. Index 1 is level 2, the last one played.
    /// </summary>
    private void AssertKeptOnDisk(Logger logger)
    {
        var store = PreferenceStoreOpener.Open(PreferenceStoreOpener.DataFolder(_data), logger);
        try
        {
            Assert.Equal(1, store.GetInt(PreferenceKeys.SelectedLevelIndex, -1));
            Assert.Equal(9, store.GetInt(PreferenceKeys.UnlockedLevels, 0));
            Assert.Equal(9, store.GetInt(PreferenceKeys.UnlockedLevels2, 0));
            Assert.Equal(0, store.GetInt(PreferenceKeys.Sound, 1));
            Assert.Equal(0, store.GetInt(PreferenceKeys.Vibration, 1));
        }
        finally
        {
            (store as IDisposable)?.Dispose();
        }
    }

    private bool Showing(string name) => Engine.Scenes.FindObject(name) is not null;

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Window.Step(Frame);
        }
    }

    /// <summary>
    /// The condition is tested before each frame, so one that already holds costs no time, and once
    /// more after the last frame. A timeout leaves a screenshot of what was on screen before the
    /// assertion fails.
    /// </summary>
    private void StepUntil(Func<bool> condition, int maxFrames, string what)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }
            Window.Step(Frame);
        }
        Shot("failed-waiting");
        Assert.True(condition(), $"Waited {maxFrames} frames for {what}.");
    }

    /// <summary>Moves the pointer onto the middle of the active object of that name and clicks it.</summary>
    private void Click(string name) =>
        ClickAt(Engine.Scenes.FindObject(name) ?? throw new InvalidOperationException($"Nothing called '{name}' is showing."));

    /// <summary>
    /// ScreenRect is relative to the window while the pointer moves in screen coordinates, so the
    /// window's position is added. Frames run between move, press and release so that the game sees
    /// them apart. A click takes seven frames in all, and the last three let its effect show before
    /// the caller looks.
    /// </summary>
    private void ClickAt(SceneObject target)
    {
        var rect = target.GetComponent<RectTransform>()!.ScreenRect;
        _x!.MoveTo(Window.ScreenPosition + rect.Center);
        Step(2);
        _x.PressButton(down: true);
        Step(2);
        _x.PressButton(down: false);
        Step(3);
    }

    /// <summary>
    /// Press and release are two frames apart, and two more frames follow, so a caller may assert
    /// the result straight away.
    /// </summary>
    private void PressKey(string symbol)
    {
        _x!.Key(symbol, down: true);
        Step(2);
        _x.Key(symbol, down: false);
        Step(2);
    }

    /// <summary>
    /// A file that was written may still show an empty window, so the picture must also hold more
    /// than 20 colours.
    /// </summary>
    private void Shot(string name)
    {
        var path = Path.Combine(_shots, name + ".png");
        Assert.True(Window.Screenshot(path), $"The screenshot {name} was not written.");
        var picture = new Picture(path);
        Assert.True(picture.ColourCount() > 20, $"{name}: only {picture.ColourCount()} colours, a blank frame?");
    }
}
