/*
 * Plays the start screen from its first frame to the menu: the splash, the consent box with its
 * two panels, the stored consent and game id, and the pictures loaded from the streaming assets. A
 * test stores any earlier consent before Start, because the box takes its state from the store as
 * the scene loads. It then presses buttons by object name or runs frames, and checks the store,
 * the panels, the log and the active build index, which goes from 0 to 1 when the menu arrives.
 * Waits are counted in frames, 60 to the second.
 */
using Microsoft.Data.Sqlite;
using PatrolPark.Game.Content.StartScreen;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Storage;
using PatrolPark.Platform.Ui;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Consent;

public sealed class StartScreenTests
{
    // The wait starts in the loading frame; its load is asked for 2 s later and applied at the next frame's start.
    private const int FramesToMenu = 121;

    [Theory]
    [InlineData(null)]
    [InlineData(1)]
    [InlineData(0)]
    public void Without_a_press_the_menu_follows_after_two_seconds_and_consent_is_unchanged(int? stored)
    {
        using var run = new ConsentGame();
        if (stored is { } value)
        {
            run.Game.Store.SetInt(PreferenceKeys.ConsentAd, value);
        }
        run.Start();

        // After 120 frames the start screen must still be active; the 121st brings the menu.
        run.Game.RunFrames(FramesToMenu - 1);
        Assert.Equal(0, run.ActiveBuildIndex);
        run.Game.RunFrames(1);

        Assert.Equal(1, run.ActiveBuildIndex);
        // A missing key and a stored 0 both read as 0, so only HasKey shows that waiting wrote
        // nothing.
        Assert.Equal(stored is not null, run.Game.Store.HasKey(PreferenceKeys.ConsentAd));
        Assert.Equal(stored ?? 0, run.Game.Store.GetInt(PreferenceKeys.ConsentAd));
    }

    [Fact]
    public void First_frame_shows_the_splash_and_hides_both_consent_panels()
    {
        using var run = new ConsentGame().Start();

        Assert.True(run.Controller.UserSplash.ActiveSelf);
        Assert.False(run.Controller.consenttad_tickpanel.ActiveSelf);
        Assert.False(run.Controller.consentad_untickpanel.ActiveSelf);
    }

    [Fact]
    public void Tick_box_and_its_overlay_switch_the_two_panels()
    {
        using var run = new ConsentGame().Start();
        var controller = run.Controller;

        run.Find<Button>("TickBox").Click();
        Assert.True(controller.consenttad_tickpanel.ActiveSelf);
        Assert.False(controller.consentad_untickpanel.ActiveSelf);

        run.Find<Button>("consenttad_tickpanel").Click();
        Assert.False(controller.consenttad_tickpanel.ActiveSelf);
        Assert.True(controller.consentad_untickpanel.ActiveSelf);

        run.Find<Button>("TickBox").Click();
        Assert.True(controller.consenttad_tickpanel.ActiveSelf);
        Assert.False(controller.consentad_untickpanel.ActiveSelf);
        // Switching the panels changes only what is shown; nothing is stored until OK is pressed.
        Assert.False(run.Game.Store.HasKey(PreferenceKeys.ConsentAd));
    }

    [Fact]
    public void OK_after_one_second_records_consent_and_the_menu_still_comes_at_the_two_second_mark()
    {
        using var run = new ConsentGame().Start();
        run.RunSeconds(1f);
        run.Find<Button>("TickBox").Click();

        run.Find<Button>("OKButton").Click();

        Assert.Equal(1, run.Game.Store.GetInt(PreferenceKeys.ConsentAd));
        Assert.False(run.Controller.consenttad_tickpanel.ActiveSelf);
        Assert.True(run.Controller.UserSplash.ActiveSelf);
        // A box that FindObject does not return counts as hidden too.
        Assert.False(run.Game.Engine.Scenes.FindObject("ConsentBox")?.ActiveSelf ?? false);
        // Of the 121 frames 60 have run, so 61 remain, and one spare makes the limit 62. A wait
        // that began anew at the OK press would need about 120 and miss it.
        run.Game.RunUntil(() => run.ActiveBuildIndex == 1, FramesToMenu - 60 + 1, "the menu at the first wait's end");
    }

    [Theory]
    [InlineData(0, "ticked", 1)]
    [InlineData(1, "ticked, then unticked", 0)]
    [InlineData(1, "unticked", 0)]
    [InlineData(1, "untouched", 1)]
    [InlineData(0, "untouched", 0)]
    public void OK_records_what_the_box_shows_and_the_box_starts_as_stored(int stored, string box, int recorded)
    {
        using var run = new ConsentGame();
        run.Game.Store.SetInt(PreferenceKeys.ConsentAd, stored);
        run.Start();
        Assert.Equal(stored == 1, run.Controller.consenttad_tickpanel.ActiveSelf);
        // The box text is matched at both ends: "ticked, then unticked" presses both buttons,
        // "ticked" only the first, "unticked" only the second and "untouched" neither. "unticked"
        // alone can press the tick panel because a stored 1 has it showing from the start.
        if (box.StartsWith("ticked", StringComparison.Ordinal))
        {
            run.Find<Button>("TickBox").Click();
        }
        if (box.EndsWith("unticked", StringComparison.Ordinal))
        {
            run.Find<Button>("consenttad_tickpanel").Click();
        }

        run.Find<Button>("OKButton").Click();

        Assert.Equal(recorded, run.Game.Store.GetInt(PreferenceKeys.ConsentAd));
    }

    [Fact]
    public void Withdraw_after_an_earlier_acceptance_records_zero()
    {
        using var run = new ConsentGame();
        // Storing 1 first makes sure that the 0 read below is not merely the default for a key
        // never written.
        run.Game.Store.SetInt(PreferenceKeys.ConsentAd, 1);
        run.Start();

        run.Find<Button>("WithdrawButton").Click();

        Assert.Equal(0, run.Game.Store.GetInt(PreferenceKeys.ConsentAd));
    }

    [Fact]
    public void The_consent_button_elsewhere_records_acceptance()
    {
        using var run = new ConsentGame().Start();

        // Nothing has been ticked here, yet 1 is recorded: unlike OK, this button does not go by
        // what the box shows.
        run.Controller.On_consentokMainbutton();

        Assert.Equal(1, run.Game.Store.GetInt(PreferenceKeys.ConsentAd));
    }

    [Fact]
    public void The_game_id_is_stored_and_logged_when_the_scene_is_built()
    {
        using var run = new ConsentGame().Start();

        Assert.Equal(StartScreenScene.GameIdValue, run.Game.Store.GetString(PreferenceKeys.GameId));
        Assert.Contains(StartScreenScene.GameIdValue, run.Game.LogTexts);
    }

    [Fact]
    public void A_game_id_whose_write_is_refused_still_names_the_privacy_text_and_the_splash()
    {
        var folder = Directory.CreateTempSubdirectory("patrolpark-locked-").FullName;
        var path = Path.Combine(folder, PreferenceStoreOpener.FileName);
        var storeLog = new Logger { Capture = true };
        using (var store = new SqlitePreferenceStore(path, storeLog))
        using (var locker = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            // The second connection takes SQLite's write lock and holds it while the game runs, so
            // the store cannot write the game id to the file, and file names built from the id
            // must still come out right. Without pooling the connection really closes when
            // disposed, which ends the transaction and lets go of the file before the folder is
            // deleted.
            locker.Open();
            using (var begin = locker.CreateCommand())
            {
                begin.CommandText = "BEGIN IMMEDIATE;";
                begin.ExecuteNonQuery();
            }
            using var run = new ConsentGame(store: store).Start();
            run.Game.RunFrames(2);

            Assert.Equal(ConsentGame.Policy, run.PrivacyText);
            Assert.NotNull(run.Controller.UserSplash.GetComponent<Image>()!.Sprite);
            Assert.Empty(run.Game.Errors);
            // The refused write is reported in the store's own log, which is separate from the
            // game's, and only once.
            Assert.Single(storeLog.Lines);
        }
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_shipped_pictures_arrive_as_whole_texture_sprites()
    {
        using var run = new ConsentGame().Start();
        // The pictures come by request, so they are there only after frames have run.
        run.Game.RunFrames(2);

        var splash = run.Controller.UserSplash.GetComponent<Image>()!;
        var tick = run.Controller.consenttad_tickpanel.GetComponent<Image>()!;
        Assert.True(splash.Enabled);
        Assert.Equal((1280, 720), (splash.Sprite!.Rect.Width, splash.Sprite.Rect.Height));
        Assert.Equal(128f, splash.Sprite.PixelsPerUnit);
        Assert.Equal(new(0.5f, 0.5f), splash.Sprite.Pivot);
        Assert.Equal((256, 256), (tick.Sprite!.Texture.Width, tick.Sprite.Texture.Height));
        Assert.Empty(run.Game.Errors);
    }

    [Fact]
    public void A_missing_consent_picture_is_logged_and_the_flow_goes_on()
    {
        using var run = new ConsentGame();
        File.Delete(Path.Combine(run.StreamingAssets, ShippedFiles.GameId + "ConsentS2.jpg"));
        run.Start();
        var tick = run.Controller.consenttad_tickpanel.GetComponent<Image>()!;
        var sceneSprite = tick.Sprite;

        run.Game.RunFrames(3);
        Assert.Same(sceneSprite, tick.Sprite);
        // Three frames have run, so 118 remain, and one spare makes 119: the failed picture must
        // not delay the menu.
        run.Game.RunUntil(() => run.ActiveBuildIndex == 1, FramesToMenu - 3 + 1, "the menu on time");

        var line = Assert.Single(run.Game.LogTexts, static t => t.StartsWith("filenotfound", StringComparison.Ordinal));
        Assert.Contains("ConsentS2.jpg", line);
    }

    [Fact]
    public void A_missing_splash_and_a_consent_picture_that_is_no_picture_both_log_and_change_nothing()
    {
        using var run = new ConsentGame();
        File.Delete(Path.Combine(run.StreamingAssets, ShippedFiles.GameId + "UserSplash.jpg"));
        File.WriteAllText(Path.Combine(run.StreamingAssets, ShippedFiles.GameId + "ConsentS2.jpg"), "not a picture");
        run.Start();
        var tick = run.Controller.consenttad_tickpanel.GetComponent<Image>()!;
        var sceneSprite = tick.Sprite;

        run.Game.RunFrames(3);

        // The splash image is enabled only with its picture, so without one it stays off, although
        // its object is active.
        Assert.False(run.Controller.UserSplash.GetComponent<Image>()!.Enabled);
        Assert.Same(sceneSprite, tick.Sprite);
        // One line for each bad picture: a file that exists but does not decode is logged under
        // the same word as a missing one.
        Assert.Equal(2, run.Game.LogTexts.Count(static t => t.StartsWith("filenotfound", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, "")]
    [InlineData(RuntimePlatform.Desktop, "file:///")]
    public void Picture_address_puts_the_game_id_straight_before_the_file_name(RuntimePlatform platform, string prefix)
    {
        using var run = new ConsentGame(platform).Start();
        // Replaces the id that the scene stored while it was built. The direct call below reads
        // the store again, so "abc" and "UserSplash.jpg" become "abcUserSplash.jpg" with no
        // separator.
        run.Game.Store.SetString(PreferenceKeys.GameId, "abc");

        run.Controller.UserSplashScreen();

        Assert.Equal(prefix + run.StreamingAssets + "/abcUserSplash.jpg", run.Controller.imagePath2);
    }
}
