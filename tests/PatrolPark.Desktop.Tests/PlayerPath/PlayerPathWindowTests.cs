/*
 * Plays four scripted sessions, each written once and run two ways: the test passes a factory for
 * the game, and the session does not know which kind it got. A session stores the game and the X
 * input in fields, waits for a screen with StepUntil, acts through Click and PressKey, and checks
 * names, texts and screenshots. Time is counted in frames, 60 to the second, and passes as the
 * helpers step the game. What was saved is checked after Quit, by opening the store in the same
 * data folder.
 */
using PatrolPark.Game.Content.Common;
using PatrolPark.Game.Content.Gameplay;
using PatrolPark.Game.Content.MainMenu;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Storage;
using PatrolPark.Platform.Ui;

namespace PatrolPark.Desktop.Tests.PlayerPath;

/// <summary>
/// A new player's first session in the real window, from a fresh data folder: every click and key goes through the
/// X server, and the autopilot holds the wheel. Each scenario plays the game in this process and as a program (the
/// published one when PATROLPARK_EXECUTABLE names it), seeing only what the driven mode answers. A screenshot is
/// taken at each screen; set PATROLPARK_SCREENSHOTS to a folder to keep them.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PlayerPathWindowTests(DisplayFixture display) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each run starts with an empty data
    /// folder and no saved preferences.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("patrolpark-path").FullName;
    /// <summary>
    /// An empty variable counts as unset. Dispose makes the same check, so a folder the caller
    /// named is kept and a temporary one is deleted.
    /// </summary>
    private readonly string _shots = Environment.GetEnvironmentVariable("PATROLPARK_SCREENSHOTS") is { Length: > 0 } kept
        ? Directory.CreateDirectory(kept).FullName
        : Directory.CreateTempSubdirectory("patrolpark-shots").FullName;

    /// <summary>
    /// Both stay null until a session sets them, and Dispose allows for a session that failed
    /// before that.
    /// </summary>
    private IGameUnderTest? _game;
    private XTestInput? _x;

    private IGameUnderTest Game => _game!;

    public void Dispose()
    {
        _x?.Dispose();
        // After a failed assertion the game has not quit yet, so it is ended here before its data
        // folder is deleted.
        _game?.Dispose();
        Directory.Delete(_data, recursive: true);
        if (Environment.GetEnvironmentVariable("PATROLPARK_SCREENSHOTS") is not { Length: > 0 })
        {
            Directory.Delete(_shots, recursive: true);
        }
    }

    [ScriptedWindowFact]
    public void A_new_player_goes_from_the_consent_box_through_two_levels_home_and_unlocks_every_level_in_this_process() =>
        FirstSession(InThisProcess);

    [ScriptedWindowFact]
    public void A_new_player_goes_from_the_consent_box_through_two_levels_home_and_unlocks_every_level_as_a_program() =>
        FirstSession(AsAProgram);

    [ScriptedWindowFact]
    public void A_player_spins_the_reward_wheel_collects_the_prize_exchanges_and_goes_back_in_this_process() =>
        WheelSession(InThisProcess);

    [ScriptedWindowFact]
    public void A_player_spins_the_reward_wheel_collects_the_prize_exchanges_and_goes_back_as_a_program() =>
        WheelSession(AsAProgram);

    [ScriptedWindowFact]
    public void A_player_pauses_under_the_message_then_three_times_in_one_attempt_and_loses_no_time_in_this_process() =>
        PauseSession(InThisProcess);

    [ScriptedWindowFact]
    public void A_player_pauses_under_the_message_then_three_times_in_one_attempt_and_loses_no_time_as_a_program() =>
        PauseSession(AsAProgram);

    [ScriptedWindowFact]
    public void Five_clicks_each_pressed_and_released_within_one_frame_all_land_in_this_process() =>
        QuickClickSession(InThisProcess);

    [ScriptedWindowFact]
    public void Five_clicks_each_pressed_and_released_within_one_frame_all_land_as_a_program() =>
        QuickClickSession(AsAProgram);

    /// <summary>
    /// The game in this process takes the display object, which it has to direct the process to;
    /// the program needs only the display's name.
    /// </summary>
    private IGameUnderTest InThisProcess(string scene) => new GameInThisProcess(display.Display, _data, scene);

    private IGameUnderTest AsAProgram(string scene) => new GameAsProgram(display.Display.Name, _data, scene);

    private void FirstSession(Func<string, IGameUnderTest> start)
    {
        _game = start(GameScenes.StartScreen);
        Game.Autopilot();
        _x = new XTestInput(display.Display.Name);

        StepUntil(() => Showing("OKButton"), 60, "the consent box");
        Shot("01-consent");
        Click("TickBox");
        Click("OKButton");
        // 200 frames are 3.3 seconds, which leaves over a second of slack around the two the menu
        // is expected to take.
        StepUntil(() => Game.Scene() == GameScenes.MainMenu, 200, "the main menu two seconds after the start");
        Game.Step(30);
        Shot("02-main-menu");

        Click("Play");
        Shot("03-modes");
        Click("Mode1");
        Shot("04-levels");
        Click("Level1");
        Game.Step(30);
        Shot("05-loading");
        // These 510 frames come on top of the 30 stepped above, so the level has about nine
        // seconds to appear.
        StepUntil(() => Game.Scene() == GameScenes.GamePlay, 8 * 60 + 30, "the level eight seconds after choosing it");
        StepUntil(() => Showing("Tutorial"), 10, "the tutorial");
        Game.Step(5);
        Shot("06-tutorial");

        Click("Tutorial/Close");
        Assert.False(Showing("Tutorial"));
        Game.Step(4 * 60);
        Shot("07-drive");
        // The panel counts as ready only when Panel Delay has gone as well; the pause panel is
        // awaited in the same way. The autopilot has 3600 frames, one minute, to finish the level.
        StepUntil(() => Showing("Complete Panel") && !Showing("Panel Delay"), 60 * 60, "the complete panel of level 1");
        Shot("08-complete");
        Assert.Equal(1, Game.Pref(PreferenceKeys.UnlockedLevels));

        Click("NextLevelButton");
        // Level index 1's own message is the one its tutorial shows.
        StepUntil(() => Showing("Tutorial") && Game.Text("Tutorial/Message") == GameLevels.All[1].Message, 60, "level 2's tutorial");
        Game.Step(5);
        Shot("09-level-2");
        Click("Tutorial/Close");
        Game.Step(60);
        PressKey("Escape");
        StepUntil(() => Showing("Pause Panel") && !Showing("Panel Delay"), 120, "the pause panel after Escape");
        Shot("10-paused");
        // Escape toggles: this press closes the panel and the next one opens it again, which gives
        // the way to the home button.
        PressKey("Escape");
        Assert.False(Showing("Pause Panel"));
        PressKey("Escape");
        StepUntil(() => Showing("Pause Panel") && !Showing("Panel Delay"), 120, "the pause panel again");

        Click("HomeButton");
        StepUntil(() => Game.Scene() == GameScenes.MainMenu && Showing("Play"), 60, "home: the main menu");
        Click("SoundButton");
        Click("VibrationButton");
        Click("UnlockAllLevels");
        StepUntil(() => Showing("UiCanvas_RewardVideo"), 60, "the simulated rewarded video");
        Game.Step(30);
        Shot("11-rewarded-video");
        // Six seconds pass, after the half second above, before the close button is looked for;
        // Click throws if it is not showing by then.
        Game.Step(6 * 60);
        Click("UiCanvas_RewardVideo/Panel/AD/Close");
        StepUntil(() => !Showing("UiCanvas_RewardVideo"), 30, "the video closed");
        Game.Step(10);
        Shot("12-home-unlocked");

        Assert.False(Showing("UnlockAllLevels"));

        // Nothing was selected by keyboard before, so the first Tab must land on Play.
        PressKey("Tab");
        Assert.Equal("Play", Game.Selected());
        Shot("13-keyboard-selection");
        Game.Resize(960, 600);
        // The new size is polled for, since the window need not report it in the frame that asked
        // for it.
        StepUntil(() => Game.Window().Width == 960, 60, "the smaller window");
        Game.Step(5);
        Shot("14-small-window");
        // 480 is half of the new width of 960, so the whole Play button has to lie in the left
        // half.
        Assert.True(Game.Find("Play")!.Value.Right < 480f, "the side panel keeps to the left");
        // The game quits before the store is opened, so the check reads what a finished session
        // left on disk.
        Assert.Empty(Game.Quit());
        AssertKeptOnDisk();
    }

    private void WheelSession(Func<string, IGameUnderTest> start)
    {
        _game = start(GameScenes.MainMenu);
        // Fixes the random numbers drawn from here on. The prize is still read from the card
        // below, so no particular outcome is assumed.
        Game.Seed(4);
        _x = new XTestInput(display.Display.Name);
        StepUntil(() => Showing("WheelButton"), 60, "the main menu");

        Click("WheelButton");
        Game.Step(10);
        var still = Shot("15-wheel");
        Assert.Equal("FREE", Game.Text("Spin/Price"));
        Click("Spin");
        // The day's free spin is taken at once; the card waits until the wheel comes to rest.
        Assert.NotEqual("FREE", Game.Text("Spin/Price"));
        Assert.False(Showing("PrizeCard"));
        Game.Step(60);
        // The rectangle is taken once and used for all three pictures, so the same pixels are
        // compared and a difference comes from the wheel, not from the sampling.
        var wheel = Game.Find("PrizeWheel")!.Value;
        Assert.NotEqual(Rim(still, wheel), Rim(Shot("16-wheel-spinning"), wheel));
        StepUntil(() => Showing("PrizeCard"), 5 * 60, "the prize card");
        Game.Step(10);
        Shot("17-wheel-prize");
        var card = Game.Text("PrizeCard/PrizeBox/PrizeText");
        // Works back from the card's text to the table entry, by describing each prize as the card
        // does and comparing the strings. The entry then gives the currency and amount that the
        // pointer and the saved balances are checked against.
        Func<WheelPrize, bool> shown = p => "+" + RewardWheel.Describe(p.Currency, p.Amount) == card;
        Assert.Contains(EconomyTable.Prizes(), p => shown(p));
        var prize = EconomyTable.Prizes().First(shown);
        // The first key selects the card's button, the next one uses it.
        PressKey("Return");
        Assert.Equal("Close", Game.Selected());
        PressKey("Return");
        Assert.False(Showing("PrizeCard"));
        // The pointer rests on a segment of the prize's currency.
        var (r, g, b, _) = CurrencyLook.SegmentFill(prize.Currency).ToBytes();
        Assert.Equal((r, g, b), UnderPointer(Shot("17-wheel-collected"), wheel));
        // Makes the exchange, after which Escape leaves the wheel for the menu. The balances
        // expected below include this purchase.
        Click("BuyDiamond");
        PressKey("Escape");
        Game.Step(10);
        Shot("18-menu-balances");

        Assert.True(Showing("Play"));
        Assert.Empty(Game.Quit());
        var store = PreferenceStoreOpener.Open(PreferenceStoreOpener.DataFolder(_data), new Logger());
        try
        {
            // Indexed by the currency's enum value, which must run coins, diamonds, gems. Without
            // a prize the session ends with 1900 coins, 1 diamond and no gems; a prize of 5 gems
            // would make that (1900, 1, 5).
            int[] won = [0, 0, 0];
            won[(int)prize.Currency] = prize.Amount;
            Assert.Equal((1900 + won[0], 1 + won[1], won[2]), (store.GetInt(PreferenceKeys.Coins), store.GetInt(PreferenceKeys.Diamonds), store.GetInt(PreferenceKeys.Gems)));
        }
        finally
        {
            (store as IDisposable)?.Dispose();
        }
    }

    /// <summary>Level 1 with no autopilot: the car stands, so only the pauses decide whether the countdown moves.</summary>
    private void PauseSession(Func<string, IGameUnderTest> start)
    {
        _game = start(GameScenes.GamePlay);
        _x = new XTestInput(display.Display.Name);
        StepUntil(() => Showing("Tutorial") && Showing("Pause"), 60, "the level's message");
        // The full time limit as the timer writes it. The countdown must still show it after the
        // pause under the message, because the level has not begun until the message is closed.
        var limit = TimeController.Display(GameLevels.All[0].TimeLimit);
        Assert.Equal(limit, Countdown());

        Click("Pause");
        StepUntil(() => Showing("Pause Panel") && !Showing("Panel Delay"), 120, "the pause panel over the message");
        Shot("20-paused-under-the-message");
        Click("ResumeButton");
        Game.Step(120);
        Assert.True(Showing("Tutorial"), "the message is still the way into the level");
        Assert.False(Showing("Pause Panel"));
        Assert.Equal(limit, Countdown());

        Click("Tutorial/Close");
        // The 150 frames here and the 150 after each of the three pauses make 600, ten seconds of
        // play. Clicks and key presses add some frames, hence the 9 to 12 seconds the last range
        // allows.
        Game.Step(150);
        for (var pause = 1; pause <= 3; pause++)
        {
            var running = Countdown();
            // The second pause is made and ended with the mouse, the first and third with Escape,
            // so both ways are tried within one attempt.
            if (pause == 2)
            {
                Click("Pause");
            }
            else
            {
                PressKey("Escape");
            }
            // The press itself steps a few frames, in which the timer may tick once. If running
            // reads 60 seconds, pressed may read 60 or 59, and nothing less.
            var pressed = Countdown();
            StepUntil(() => Showing("Pause Panel") && !Showing("Panel Delay"), 120, $"pause {pause}");
            // Two and a half seconds under the panel: a countdown that went on running would have
            // visibly changed by the comparison with pressed.
            Game.Step(150);
            Shot($"2{pause}-pause-{pause}");
            Assert.True(pressed == running || pressed == Display(Seconds(running) - 1), $"pause {pause}: {running} then {pressed}");
            Assert.Equal(pressed, Countdown());

            if (pause == 2)
            {
                Click("ResumeButton");
            }
            else
            {
                PressKey("Escape");
            }
            Assert.False(Showing("Pause Panel"));
            Game.Step(150);
            Assert.True(Seconds(Countdown()) < Seconds(pressed), $"pause {pause}: the countdown runs on after it");
        }
        // About ten seconds of play in all; the ten and more seconds spent paused took nothing off.
        Assert.InRange(Seconds(Countdown()), GameLevels.All[0].TimeLimit - 12, GameLevels.All[0].TimeLimit - 9);
        Assert.Empty(Game.Quit());
    }

    private string Countdown() => Game.Text("Timer/Time") ?? throw new InvalidOperationException("No countdown shows.");

    /// <summary>
    /// Reads minutes and seconds back from the timer's text: "2:05" gives 2 × 60 + 5 = 125. A text
    /// without a colon throws.
    /// </summary>
    private static int Seconds(string display)
    {
        var parts = display.Split(':');
        return (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture) * 60) +
            int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
    }

    private static string Display(int seconds) => TimeController.Display(seconds);

    private void AssertKeptOnDisk()
    {
        var store = PreferenceStoreOpener.Open(PreferenceStoreOpener.DataFolder(_data), new Logger());
        try
        {
            // Each fallback differs from the expected value, so a key that was never written fails
            // the check: -1 against 1, 0 against 9, 1 against 0. Index 1 is the second level, the
            // last one played.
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

    /// <summary>The colours around the wheel between its labels and its rim: they move when the wheel turns.</summary>
    private static (byte, byte, byte)[] Rim(Picture picture, UiRect wheel) =>
        [.. Enumerable.Range(0, 72).Select(i => OnWheel(picture, wheel, i * 5f))];

    /// <summary>The wheel's colour just under the pointer at twelve o'clock.</summary>
    private static (byte, byte, byte) UnderPointer(Picture picture, UiRect wheel) => OnWheel(picture, wheel, 0f);

    /// <summary>
    /// Angles run clockwise from twelve o'clock, and the cosine is subtracted because a picture's
    /// rows count downwards. For a wheel 400 pixels across the radius is 172, so 0 degrees samples
    /// 172 pixels above the centre and 90 degrees 172 to its right. Rim's 72 steps of 5 degrees go
    /// once round the circle.
    /// </summary>
    private static (byte, byte, byte) OnWheel(Picture picture, UiRect wheel, float degrees)
    {
        var radius = MathF.Min(wheel.Width, wheel.Height) / 2f * 0.86f;
        var radians = degrees * MathF.PI / 180f;
        return picture.At((int)(wheel.Center.X + (radius * MathF.Sin(radians))), (int)(wheel.Center.Y - (radius * MathF.Cos(radians))));
    }

    private bool Showing(string name) => Game.Showing(name);

    /// <summary>
    /// Checks before each frame, so a condition that already holds costs none. The check after the
    /// loop covers the state the last frame left.
    /// </summary>
    private void StepUntil(Func<bool> condition, int maxFrames, string what)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }
            Game.Step(1);
        }
        // Taken before the assertion, which ends the test, so the screen that was showing can be
        // looked at.
        Shot("failed-waiting");
        Assert.True(condition(), $"Waited {maxFrames} frames for {what}.");
    }

    /// <summary>Moves the pointer onto the middle of the active object of that name or path and clicks it.</summary>
    private void QuickClickSession(Func<string, IGameUnderTest> start)
    {
        _game = start(GameScenes.MainMenu);
        _x = new XTestInput(display.Display.Name);
        StepUntil(() => Showing("PrivacyButton"), 120, "the main menu");

        // Each round opens the page and closes it again, which leaves the button showing for the
        // next. Checking after every click names the one that was lost, where a count at the end
        // could not.
        for (var tap = 1; tap <= 5; tap++)
        {
            QuickClick("PrivacyButton");
            Assert.True(Showing("PrivacyPage"), $"quick click {tap} of 5 on PRIVACY did not land");
            QuickClick("PrivacyBox/Close");
            Assert.True(Showing("PrivacyButton") && !Showing("PrivacyPage"), $"quick click {tap} of 5 on the close button did not land");
        }
    }

    // Both button events reach the X server while no frame runs, so the window sees them in one frame.
    private void QuickClick(string path)
    {
        var rect = Game.Find(path) ?? throw new InvalidOperationException($"Nothing called '{path}' is showing.");
        _x!.MoveTo(Game.Window().Position + rect.Center);
        // Lets the game see the pointer arrive before the button goes down; the press and release
        // then follow with no frame between them.
        Game.Step(2);
        _x.PressButton(down: true);
        _x.PressButton(down: false);
        Game.Step(4);
    }

    private void Click(string path)
    {
        var rect = Game.Find(path) ?? throw new InvalidOperationException($"Nothing called '{path}' is showing.");
        // The rectangle is in window pixels and the X server wants screen pixels, so the window's
        // corner is added: a centre at (640, 360) in a window at (100, 50) is clicked at (740,
        // 410).
        _x!.MoveTo(Game.Window().Position + rect.Center);
        Game.Step(2);
        _x.PressButton(down: true);
        // Frames between press and release make the game see them apart, unlike in QuickClick. The
        // whole click takes seven frames, and callers count on its effect showing by the end.
        Game.Step(2);
        _x.PressButton(down: false);
        Game.Step(3);
    }

    /// <summary>
    /// Takes four frames in all. Callers check the result straight afterwards, so the game has to
    /// react to a key within them.
    /// </summary>
    private void PressKey(string symbol)
    {
        _x!.Key(symbol, down: true);
        Game.Step(2);
        _x.Key(symbol, down: false);
        Game.Step(2);
    }

    /// <summary>
    /// Fails the test when the file is not written or holds 20 colours or fewer, so each screenshot
    /// also proves that something was drawn. The picture is returned for sessions that compare
    /// pixels.
    /// </summary>
    private Picture Shot(string name)
    {
        var path = Path.Combine(_shots, name + ".png");
        Assert.True(Game.Shot(path), $"The screenshot {name} was not written.");
        var picture = new Picture(path);
        Assert.True(picture.ColourCount() > 20, $"{name}: only {picture.ColourCount()} colours, a blank frame?");
        return picture;
    }
}
