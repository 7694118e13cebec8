/*
 * Checks the helper components on panels: an overlay whose filling bar switches ads on part-way
 * and stops the world when it closes, a pop-up that shows its text, and a component that hides its
 * own object. The overlay tests share one helper that builds the panel switched off and shows it
 * last. The time scale is the state to watch, since showing the overlay sets it to 1 and only a
 * completed fill may set it to 0.
 */
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Gameplay;

public class PanelHelpersTests
{
    [Fact]
    public void The_panel_overlay_fires_its_panels_ads_once_at_70_percent_then_closes_and_freezes_the_world()
    {
        var game = new TestGame();
        var (panel, overlay, bar) = PanelWithOverlay(2f);
        var ads = panel.GetComponent<PanelAds>()!;
        var selection = panel.GetComponent<SelectionSceneAds>()!;

        game.RunUntil(() => ads.Enabled, 200, "the panel's ads switch on");
        // 70 percent of the two-second fill is reached after 1.4 seconds. The upper bound leaves
        // room for about one frame, which adds roughly 0.008 to the bar.
        Assert.InRange(bar.FillAmount, 0.7f, 0.72f);
        Assert.InRange(game.Engine.Time.Elapsed, 1.38, 1.45);
        Assert.True(selection.Enabled);
        Assert.Equal(1f, game.Engine.Time.Scale);

        game.RunUntil(() => !overlay.ActiveSelf, 60, "the overlay closes");
        Assert.InRange(game.Engine.Time.Elapsed, 1.98, 2.05);
        Assert.Equal(0f, game.Engine.Time.Scale);
        Assert.Equal(0f, bar.FillAmount);
        // Closing switches the selection ads off again but leaves the panel's ads on, so the two
        // must not be treated alike.
        Assert.False(selection.Enabled);
        Assert.True(ads.Enabled);

        // Showing the overlay again restarts the world and the fill, so the selection ads, now
        // off, must come on a second time.
        overlay.SetActive(true);
        Assert.Equal(1f, game.Engine.Time.Scale);
        game.RunUntil(() => selection.Enabled, 200, "the selection ads switch on again");
    }

    /// <summary>
    /// One case hides the panel before the 70 percent mark and the other after it, so the reset is
    /// tested both with the ads still to come and with them already switched on.
    /// </summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.9f)]
    public void A_panel_hidden_during_its_overlay_fill_fills_again_in_its_full_time_when_shown_and_leaves_the_time_scale_alone(float hiddenAt)
    {
        var game = new TestGame();
        var (panel, overlay, bar) = PanelWithOverlay(2f);
        game.RunUntil(() => bar.FillAmount >= hiddenAt, 200, "the bar fills part-way");

        panel.SetActive(false);
        // Hiding the panel early is not a finished fill, so the world must keep running; otherwise
        // the game would stand still with no panel in sight.
        Assert.Equal(1f, game.Engine.Time.Scale);
        // 90 frames are 1.5 seconds, longer than the 1.4 that were left at 0.3, so a fill that
        // went on while hidden would have ended.
        game.RunFrames(90);
        Assert.Equal(0f, bar.FillAmount);

        panel.SetActive(true);
        var start = game.Engine.Time.Elapsed;
        game.RunUntil(() => !overlay.ActiveSelf, 200, "the overlay closes");
        Assert.InRange(game.Engine.Time.Elapsed - start, 1.95, 2.05);
        Assert.Equal(0f, game.Engine.Time.Scale);
    }

    [Fact]
    public void The_pop_up_shows_its_panel_with_its_text_and_hide_panel_hides_its_object()
    {
        _ = new TestGame();
        var panel = new SceneObject("message");
        panel.SetActive(false);
        var text = UiObjects.Text(panel, "Text", "");
        var holder = new SceneObject("pop");
        // The holder is inactive while the fields are filled, because activating it is what makes
        // the pop-up show its panel.
        holder.SetActive(false);
        var popUp = holder.AddComponent<PopUp>();
        popUp.pop_up_panel = panel;
        popUp.pop_up_text = text;
        popUp.text_to_show = "Well parked!";
        holder.SetActive(true);
        Assert.True(panel.ActiveSelf);
        Assert.Equal("Well parked!", text.Content);

        panel.AddComponent<HidePanel>().DeActive();
        Assert.False(panel.ActiveSelf);
    }

    private static (SceneObject Panel, SceneObject Overlay, Image Bar) PanelWithOverlay(float seconds)
    {
        var panel = new SceneObject("panel");
        // Everything is wired while the panel is inactive, so the fill starts with its bar and
        // delay in place. Both ad components begin disabled, which lets the tests see when the
        // overlay enables them.
        panel.SetActive(false);
        panel.AddComponent<PanelAds>().Enabled = false;
        panel.AddComponent<SelectionSceneAds>().Enabled = false;
        var overlay = new SceneObject("overlay");
        overlay.Transform.SetParent(panel.Transform);
        var bar = UiObjects.Panel(overlay, "Bar", default).Filling(ImageFill.Horizontal, 0f);
        var delay = overlay.AddComponent<PanelDealy>();
        delay.Bar = bar;
        delay.TimeDelay = seconds;
        panel.SetActive(true);
        return (panel, overlay, bar);
    }
}
