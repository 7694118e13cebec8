/*
 * Follows the privacy policy from its enciphered file in the streaming assets into the panels that
 * show it, and checks what is left on screen and in the log when that file is missing, damaged,
 * huge or a pipe. Each test gets a ConsentGame with its own copy of the assets, changes files or
 * preferences first and then loads a scene, since the panel loads its text as the scene starts. A
 * panel keeps its scene text until a load or the class-wide text replaces it. That text is static
 * and shared by all panels, so these tests rely on running one at a time.
 */
using System.Numerics;
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

namespace PatrolPark.Tests.Consent;

public sealed class PrivacyTextLoaderTests
{
    [Fact]
    public void Start_screen_without_consent_shows_the_deciphered_policy()
    {
        using var run = new ConsentGame().Start();

        Assert.Equal(ConsentGame.Policy, run.PrivacyText);
        Assert.Equal(ConsentGame.Policy, Privacy_PolicyUIText.result);
        Assert.StartsWith("PatrolPark - Privacy Policy", run.Find<Text>("PrivacyText").Content);
        Assert.Empty(run.Game.Errors);
    }

    [Fact]
    public void With_consent_the_start_screen_loads_nothing_the_menu_loads_once_and_later_panels_copy_the_cache()
    {
        using var run = new ConsentGame();
        // Has to be stored before the start screen loads, because the decision to skip the privacy
        // text falls in that load.
        run.Game.Store.SetInt(PreferenceKeys.ConsentAd, 1);
        run.Start();
        Assert.Equal(PrivacyPolicyPanel.SceneText, run.PrivacyText);
        Assert.False(Privacy_PolicyUIText.check);

        run.Game.RunUntil(() => run.ActiveBuildIndex == 1, 200, "the menu");
        Assert.Equal(ConsentGame.Policy, run.PrivacyText);

        // With the file gone, the later panel can only get the policy from the class-wide text;
        // another read would also log an error.
        File.Delete(run.PrivacyFile);
        var later = PrivacyPolicyPanel.Add(UiObjects.Canvas("Later").SceneObject, Vector2.Zero, new Vector2(800f, 330f), "LaterPanel");
        run.Game.RunFrames(1);

        Assert.Equal(ConsentGame.Policy, later.GetComponent<Privacy_PolicyUIText>()!.privacyUI[0].Content);
        Assert.Empty(run.Game.Errors);
    }

    [Fact]
    public void Two_panels_in_one_scene_read_the_file_once_on_the_desktop()
    {
        using var run = new ConsentGame();
        run.Game.Store.SetInt(PreferenceKeys.ConsentAd, 1);
        run.Start();
        run.Game.RunUntil(() => run.ActiveBuildIndex == 1, 200, "the menu");
        // The menu's own panel has its text by now, so this one starts with the class-wide text
        // already filled, unlike the second panel in the Android case.
        var second = PrivacyPolicyPanel.Add(UiObjects.Canvas("Second").SceneObject, Vector2.Zero, new Vector2(800f, 330f), "SecondPanel");

        run.Game.RunFrames(1);

        Assert.Equal(ConsentGame.Policy, second.GetComponent<Privacy_PolicyUIText>()!.privacyUI[0].Content);
    }

    [Fact]
    public void On_android_the_text_arrives_by_request_and_a_second_panel_started_meanwhile_copies_the_empty_cache()
    {
        using var run = new ConsentGame(RuntimePlatform.Android);
        // Loading the menu directly skips the start screen, which otherwise stores the game id,
        // and the file's name begins with that id.
        run.Game.Store.SetString(PreferenceKeys.GameId, ShippedFiles.GameId);
        run.Game.Load(GameScenes.MainMenu);
        // Added before the first panel's request has completed: it copies the class-wide text
        // while that is still empty, and is not updated when the policy arrives.
        var second = PrivacyPolicyPanel.Add(UiObjects.Canvas("Second").SceneObject, Vector2.Zero, new Vector2(800f, 330f), "SecondPanel");
        var secondText = second.GetComponent<Privacy_PolicyUIText>()!.privacyUI[0];

        run.Game.RunFrames(2);

        Assert.Equal(ConsentGame.Policy, run.PrivacyText);
        Assert.Equal("", secondText.Content);
    }

    [Fact]
    public void On_android_a_missing_file_logs_filenotfound_alone()
    {
        using var run = new ConsentGame(RuntimePlatform.Android);
        File.Delete(run.PrivacyFile);

        run.Start();
        run.Game.RunFrames(2);

        // The line is exactly this word, without a path, and does not count as an error; on the
        // desktop the same missing file does log an error.
        Assert.Contains("filenotfound", run.Game.LogTexts);
        Assert.Empty(run.Game.Errors);
        Assert.Equal(PrivacyPolicyPanel.SceneText, run.PrivacyText);
    }

    /// <summary>
    /// Each case turns the good file text into a bad one. The second swaps three characters for
    /// three outside the Base64 alphabet and keeps the length. The third cuts at a multiple of
    /// four, for example 1002 characters to 1002 / 2 / 4 * 4 = 500, so that what remains is still
    /// whole Base64 groups and the failure comes from the deciphering.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Unreadable() => new()
    {
        // A fixed salt and vector, so this case is the same text on every run.
        { "wrong pass phrase", static _ => StringCipher.Encrypt("Another game's policy.", "AnotherGame12345", new byte[32], new byte[32]) },
        { "damaged Base64", static good => good[..40] + "#%&" + good[43..] },
        { "truncated", static good => good[..(good.Length / 2 / 4 * 4)] },
        { "empty", static _ => "" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_file_that_does_not_decipher_shows_no_text_logs_one_line_and_the_game_goes_on(string what, Func<string, string> damage)
    {
        using var run = new ConsentGame();
        File.WriteAllText(run.PrivacyFile, damage(File.ReadAllText(run.PrivacyFile)));

        run.Start();

        Assert.Equal(PrivacyPolicyPanel.SceneText, run.PrivacyText);
        Assert.Equal("", Privacy_PolicyUIText.result);
        var error = Assert.Single(run.Game.Errors);
        Assert.Contains("UserContent.txt cannot be shown", error);
        run.Game.RunUntil(() => run.ActiveBuildIndex == 1, 200, $"the menu after a {what} file");
        // The failed load left the class-wide text empty, and the menu's panel ends up with that,
        // whereas the start screen's panel kept its scene text.
        Assert.Equal("", run.PrivacyText);
    }

    [Fact]
    public void A_huge_file_is_refused_without_reading_it_with_one_line()
    {
        using var run = new ConsentGame();
        using (var huge = File.Create(run.PrivacyFile))
        {
            // Only the length is set, to 1,153,433,600 bytes, so a load that checks the length
            // first answers at once.
            huge.SetLength(1100L * 1024 * 1024);
        }
        var clock = System.Diagnostics.Stopwatch.StartNew();

        run.Start();

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(3), $"the start screen's first frame took {clock.Elapsed}");
        Assert.Equal(PrivacyPolicyPanel.SceneText, run.PrivacyText);
        Assert.Contains("larger than", Assert.Single(run.Game.Errors));
    }

    [Fact]
    public void A_missing_file_on_the_desktop_logs_one_line_and_keeps_the_scene_text()
    {
        using var run = new ConsentGame();
        File.Delete(run.PrivacyFile);

        run.Start();

        Assert.Equal(PrivacyPolicyPanel.SceneText, run.PrivacyText);
        Assert.Contains("cannot be read", Assert.Single(run.Game.Errors));
    }

    [Fact]
    public void The_getter_deciphers_into_its_class_wide_text_and_loads_the_splash()
    {
        using var run = new ConsentGame();
        run.Game.Store.SetString(PreferenceKeys.GameId, ShippedFiles.GameId);
        var target = new SceneObject("LoadingSplash");
        // Starts disabled, so that finding it enabled later proves the splash has arrived.
        target.AddComponent<Image>().Enabled = false;
        var getter = new SceneObject("Getter").AddComponent<PrivacyTextGetter>();
        getter.G_loadingsplash = target;

        getter.onloadprivacycontent();
        run.Game.RunFrames(2);

        Assert.Equal(ConsentGame.Policy, PrivacyTextGetter.privacy_Content);
        // The parts are joined with a plain slash and the id stands straight before the file name.
        // Only the picture's path carries the file prefix.
        Assert.Equal(run.StreamingAssets + "/PatrolParkUserContent.txt", getter.filePath);
        Assert.Equal("file:///" + run.StreamingAssets + "/PatrolParkUserSplash.jpg", getter.imagePath);
        var image = target.GetComponent<Image>()!;
        Assert.True(image.Enabled);
        Assert.Same(image.Sprite, getter.tempaddsprite);
    }

    [Theory]
    [InlineData("../../../../../../../etc/")]
    [InlineData("/etc/")]
    [InlineData("a/../")]
    [InlineData("Patrol Park")]
    [InlineData("PatrolPark//")]
    public void A_stored_game_id_that_is_no_plain_name_is_left_out_of_the_path_with_one_line(string stored)
    {
        using var run = new ConsentGame();
        run.Game.Store.SetString(PreferenceKeys.GameId, stored);
        var getter = new SceneObject("Getter").AddComponent<PrivacyTextGetter>();

        getter.onloadprivacycontent();

        // A refused id is dropped whole, not cleaned up, so the file name starts directly after
        // the folder.
        Assert.Equal(run.StreamingAssets + "/UserContent.txt", getter.filePath);
        Assert.Contains(run.Game.Errors, static e => e.Contains("not a plain name", StringComparison.Ordinal));
    }

    /// <summary>
    /// The closing slash needs a name before it, so "sub/" passes and "/" does not. The empty id
    /// passes too, while "é" shows that letters outside ASCII do not.
    /// </summary>
    [Theory]
    [InlineData("PatrolPark", true)]
    [InlineData("Police_2-b", true)]
    [InlineData("sub/", true)]
    [InlineData("", true)]
    [InlineData("/", false)]
    [InlineData("..", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("é", false)]
    public void A_plain_game_id_is_letters_digits_underscores_and_dashes_with_one_folder_slash_at_most(string gameId, bool plain) =>
        Assert.Equal(plain, StreamingAssetLoads.IsPlainName(gameId));

    [Fact]
    public void A_pipe_in_place_of_the_privacy_text_is_refused_at_once_with_one_line()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using var run = new ConsentGame();
        File.Delete(run.PrivacyFile);
        // Opening a pipe for reading blocks until someone writes to it, so the load must look at
        // the kind of file before opening it. The regular file is deleted first because mkfifo
        // fails on an existing path.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", run.PrivacyFile)!)
        {
            mkfifo.WaitForExit();
        }
        var clock = System.Diagnostics.Stopwatch.StartNew();

        run.Start();

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(3), $"the start screen's first frame took {clock.Elapsed}");
        Assert.Contains("not a regular file", Assert.Single(run.Game.Errors));
        Assert.Equal(PrivacyPolicyPanel.SceneText, run.PrivacyText);
    }

    [Fact]
    public void Privacy_end_writes_its_log_line()
    {
        using var run = new ConsentGame().Start();

        run.Game.Engine.Scenes.FindFirst<Privacy_PolicyUIText>()!.PrivacyEnd();

        Assert.Contains("PrivacyEnd", run.Game.LogTexts);
    }
}
