/*
 * Checks toasts from the request to the panel on screen. Most tests build the panel with
 * ToastPanelContent, call Show, and then run frames, because the request takes effect in a later
 * frame and not inside the call. Durations are counted in frames of a sixtieth of a second, so 150
 * frames make the two and a half seconds a toast stays up. The last tests take away the panel or
 * the dispatcher and read the logged errors instead.
 */
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Scenes;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Runtime;

public class ToastTests
{
    [Fact]
    public void A_toast_posted_from_a_worker_thread_shows_on_the_main_thread_in_the_next_frame()
    {
        var game = new TestGame();
        var toast = ToastPanelContent.Build();
        game.RunFrames(1);
        var shownOnThread = -1;
        // The probe runs on whichever thread activates the panel, so it records where the
        // activation happened. The starting value of -1 cannot match a managed thread id, so a
        // missed activation fails the test.
        toast.panel!.AddComponent<ActivationProbe>().Activated = () => shownOnThread = Environment.CurrentManagedThreadId;

        var worker = new Thread(() => toast.Show("暂时没有广告！", null));
        worker.Start();
        worker.Join();
        // Join has ensured that Show returned, so a panel still hidden here proves the worker only
        // queued the toast.
        Assert.False(toast.panel.ActiveSelf);
        game.RunFrames(1);

        Assert.True(toast.panel.ActiveSelf);
        Assert.Equal("暂时没有广告！", toast.toastText!.Content);
        Assert.Equal(Environment.CurrentManagedThreadId, shownOnThread);
    }

    [Theory]
    [InlineData("请连接网络！", "No internet connection.")]
    [InlineData("暂时没有广告！", "No ad is available right now.")]
    [InlineData("Saved", "")]
    public void A_toast_keeps_its_exact_text_with_its_english_line_under_it(string message, string english)
    {
        var game = new TestGame();
        var toast = ToastPanelContent.Build();
        // This first toast fills the English line, so the "Saved" case also proves that a message
        // without a translation clears the old one.
        toast.Show("暂时没有广告！", null);
        game.RunFrames(1);

        toast.Show(message, null);
        game.RunFrames(1);

        Assert.Equal((message, english), (toast.toastText!.Content, toast.englishText!.Content));
        Assert.True(toast.englishText.Rect.Rect.Y >= toast.toastText.Rect.Rect.Bottom, "the English line is under the message");
    }

    [Fact]
    public void Two_toasts_in_one_frame_leave_the_second_text_and_a_showing_panel_only_changes_its_text()
    {
        var game = new TestGame();
        var toast = ToastPanelContent.Build();

        ToastMgr.Instance.Show("A", null);
        ToastMgr.Instance.Show("B", null);
        game.RunFrames(1);
        Assert.Equal(("B", true), (toast.toastText!.Content, toast.panel!.ActiveSelf));
        ToastMgr.Instance.Show("C", null);
        game.RunFrames(1);

        Assert.Equal(("C", true), (toast.toastText.Content, toast.panel.ActiveSelf));
        Assert.Same(toast, ToastMgr.Instance);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_panel_hides_after_two_and_a_half_real_seconds_even_with_game_time_stopped()
    {
        var game = new TestGame();
        var toast = ToastPanelContent.Build();
        // With the scale at zero, a timer on game time would never run out and the panel would
        // stay.
        game.Engine.Time.Scale = 0f;

        toast.Show("请连接网络！", null);
        game.RunFrames(140);
        Assert.True(toast.panel!.ActiveSelf);
        // The second toast comes at 140 frames (2.33 s). After 140 more, 4.67 s have passed since
        // the first but only 2.33 s since the second, so the panel still shows; 20 more make 2.67
        // s and it hides.
        toast.Show("暂时没有广告！", null);
        game.RunFrames(140);
        Assert.True(toast.panel.ActiveSelf);
        game.RunFrames(20);

        Assert.False(toast.panel.ActiveSelf);
    }

    [Fact]
    public void The_same_toast_shown_again_while_on_screen_gets_its_full_time()
    {
        var game = new TestGame();
        var toast = ToastPanelContent.Build();

        toast.Show("暂时没有广告！", null);
        game.RunFrames(140);
        // Repeating the same text must restart the timer too, which a check for changed text alone
        // would miss.
        toast.Show("暂时没有广告！", null);
        game.RunFrames(140);
        Assert.True(toast.panel!.ActiveSelf);
        game.RunFrames(20);

        Assert.False(toast.panel.ActiveSelf);
    }

    [Fact]
    public void A_scene_without_a_toast_panel_gets_an_empty_toast_manager_that_shows_nothing()
    {
        var game = new TestGame();
        // Added by hand because no panel is built here; without it the test would meet the
        // missing-dispatcher error instead.
        new SceneObject("Dispatcher").AddComponent<PatrolPark.Platform.Native.MainThreadDispatcher>();

        ToastMgr.Instance.Show("A", null);
        game.RunFrames(1);

        Assert.Equal(["ToastMgris nothing"], game.Errors);
        Assert.Null(ToastMgr.Instance.panel);
    }

    [Fact]
    public void Without_a_dispatcher_the_toast_is_dropped_with_an_error()
    {
        var game = new TestGame();
        var toast = new SceneObject("Toast").AddComponent<ToastMgr>();

        toast.Show("A", null);

        Assert.Single(game.Errors, static e => e.Contains("no main-thread dispatcher", StringComparison.Ordinal));
    }

    private sealed class ActivationProbe : Component
    {
        public Action? Activated { get; set; }

        protected override void OnEnable() => Activated?.Invoke();
    }
}
