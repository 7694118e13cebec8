/*
 * Checks the bars that cover loading: a percentage bar that ends in "Done", and a delay bar that
 * hides its own overlay and switches on an ad component when full. Both fill with game time, so
 * the tests compare frames run at 60 a second with fill amounts and elapsed time. The delay tests
 * share a helper that builds the panel switched off and shows it when all is wired. A last test
 * covers the button that loads the first scene.
 */
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Gameplay;

public class LoadingScreensTests
{
    [Fact]
    public void The_percentage_bar_reads_Done_one_frame_after_it_reaches_100()
    {
        var game = new TestGame();
        var root = new SceneObject("loading");
        var bar = UiObjects.Panel(root, "Bar", default).Filling(ImageFill.Horizontal, 0f);
        var label = UiObjects.Text(root, "Label", "");
        var caption = new SceneObject("Caption");
        caption.SetActive(false);
        var loading = root.AddComponent<ParkingLoading>();
        loading.LoadingBar = bar.Transform;
        loading.TextIndicator = label.Transform;
        loading.TextLoading = caption.Transform;
        loading.Speed = 12.5f;

        // Four seconds at 12.5 a second make 50, and the extra frame carries the amount safely
        // past it. The label shows whole percents, so a little over 50 still reads "50%".
        game.RunFrames((60 * 4) + 1);
        Assert.Equal("50%", label.Content);
        Assert.Equal(loading.CurrentAmount / 100f, bar.FillAmount);
        Assert.InRange(bar.FillAmount, 0.5f, 0.51f);
        Assert.True(caption.ActiveSelf);
        game.RunUntil(() => loading.CurrentAmount >= 100f, 60 * 5, "the bar fills");
        Assert.EndsWith("%", label.Content);
        // The frame that reaches 100 still writes a percentage; the one after it writes "Done" and
        // hides the caption.
        game.RunFrames(1);
        Assert.Equal("Done", label.Content);
        Assert.False(caption.ActiveSelf);
        Assert.Equal(1f, bar.FillAmount);
        // 100 divided by 12.5 gives 8 seconds, with room for the odd frame at either end.
        Assert.InRange(game.Engine.Time.Elapsed, 7.9, 8.2);
    }

    [Fact]
    public void The_delay_bar_hides_itself_after_its_time_and_fills_again_when_shown()
    {
        var game = new TestGame();
        var (overlay, bar, ad) = DelayBarOnPanel(2f);

        game.RunUntil(() => !overlay.ActiveSelf, 200, "the bar hides itself");
        Assert.InRange(game.Engine.Time.Elapsed, 1.95, 2.1);
        Assert.True(ad.Enabled);
        Assert.Equal(0f, bar.FillAmount);

        // Showing the overlay in a stopped world has to set the scale back to 1, or the bar could
        // never fill.
        game.Engine.Time.Scale = 0f;
        overlay.SetActive(true);
        Assert.Equal(1f, game.Engine.Time.Scale);
        // 30 frames are half a second, a quarter of the two-second delay, so the bar stands near
        // 0.25.
        game.RunFrames(30);
        Assert.InRange(bar.FillAmount, 0.2f, 0.3f);
    }

    [Fact]
    public void A_delay_bar_hidden_mid_fill_stands_still_while_hidden_and_fills_in_its_full_time_when_shown_again()
    {
        var game = new TestGame();
        var (overlay, bar, ad) = DelayBarOnPanel(2f);
        game.RunUntil(() => bar.FillAmount >= 0.5f, 200, "the bar fills half-way");

        overlay.SetActive(false);
        // Two seconds pass while hidden, enough to finish the fill had it gone on. The empty bar
        // and the disabled ad show that it was dropped.
        game.RunFrames(120);
        Assert.Equal(0f, bar.FillAmount);
        Assert.False(ad.Enabled);

        overlay.SetActive(true);
        // The time is measured from the second showing. A fill resumed at half would end after
        // about one second and miss the range.
        var start = game.Engine.Time.Elapsed;
        game.RunUntil(() => !overlay.ActiveSelf, 200, "the bar hides itself");
        Assert.InRange(game.Engine.Time.Elapsed - start, 1.95, 2.1);
        Assert.True(ad.Enabled);
    }

    [Fact]
    public void The_mini_game_button_loads_the_first_scene()
    {
        var game = new TestGame(GameScenes.Catalogue());
        game.Load(GameScenes.MainMenu);
        new SceneObject("button").AddComponent<MiniGameIndex>().LoadScene();
        game.RunFrames(1);
        Assert.Equal(0, game.Engine.Scenes.ActiveBuildIndex);
    }

    /// <summary>A shown panel with a disabled loading ad and a delay bar of <paramref name="seconds"/> on an overlay.</summary>
    private static (SceneObject Overlay, Image Bar, LoadingAd Ad) DelayBarOnPanel(float seconds)
    {
        var parent = new SceneObject("panel");
        // The parent stays inactive until the bar and its delay are set, so the fill cannot begin
        // without them. Activating it at the end starts the fill, and the ad begins disabled so
        // that its being enabled marks the end.
        parent.SetActive(false);
        var ad = parent.AddComponent<LoadingAd>();
        ad.Enabled = false;
        var overlay = new SceneObject("overlay");
        overlay.Transform.SetParent(parent.Transform);
        var bar = UiObjects.Panel(overlay, "Bar", default).Filling(ImageFill.Horizontal, 0f);
        var delay = overlay.AddComponent<LoadingDelay>();
        delay.Bar = bar;
        delay.TimeDelay = seconds;
        parent.SetActive(true);
        return (overlay, bar, ad);
    }
}
