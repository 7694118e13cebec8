/*
 * Checks the two queues that bring work from elsewhere into the game's frames: messages addressed
 * by object and method name, and actions posted to MainThreadDispatcher. Posting only queues;
 * RunFrames, called on the test's own thread, delivers. Results are read from the probe's journal
 * or a local list, and failures are expected in game.Errors instead of as exceptions. The last
 * test covers the desktop Java bridge, which has to refuse to open a class.
 */
using PatrolPark.Platform.Native;
using PatrolPark.Platform.Scenes;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.EngineCore;

public class NativeMessageTests
{
    [Fact]
    public void Messages_from_other_threads_arrive_in_order_in_a_later_frame()
    {
        var game = new TestGame();
        var probe = new SceneObject("Receiver").AddComponent<StepRecorder>();
        // The first frame gets the probe's start-up steps out of the way, so the journal later
        // holds only the frame that delivers.
        game.RunFrames(1);
        probe.Journal.Clear();

        var sender = new Thread(() =>
        {
            game.Engine.Native.Post("Receiver", nameof(StepRecorder.Echo), "one");
            game.Engine.Native.Post("Receiver", nameof(StepRecorder.Echo), "two");
        });
        sender.Start();
        // Both messages are queued once the thread has ended, so the empty journal shows that
        // posting does not call the method itself.
        sender.Join();
        Assert.Empty(probe.Journal);
        game.RunFrames(1);

        // Messages come ahead of the every-frame and late steps of the same frame.
        Assert.Equal(["Receiver:echo one", "Receiver:echo two", "Receiver:every", "Receiver:late"], probe.Journal);
    }

    [Fact]
    public void A_message_posted_while_messages_are_delivered_waits_for_the_next_frame()
    {
        var game = new TestGame();
        var probe = new SceneObject("Receiver").AddComponent<StepRecorder>();
        // Each echo posts another, so a delivery that also took new messages would never finish
        // its frame.
        probe.OnEcho = text => game.Engine.Native.Post("Receiver", nameof(StepRecorder.Echo), text + "+");
        game.Engine.Native.Post("Receiver", nameof(StepRecorder.Echo), "one");

        game.RunFrames(1);
        Assert.Equal(["Receiver:echo one"], probe.Journal.Where(static j => j.Contains("echo", StringComparison.Ordinal)));
        Assert.Equal(1, game.Engine.Native.PendingCount);

        game.RunFrames(1);
        Assert.Equal(["Receiver:echo one", "Receiver:echo one+"], probe.Journal.Where(static j => j.Contains("echo", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The rows cover a missing object, a missing method and a method that throws. The "next"
    /// message queued behind each shows that one failure does not hold up the rest.
    /// </summary>
    [Theory]
    [InlineData("Nobody", "Echo", "no active object is named 'Nobody'")]
    [InlineData("Receiver", "NoSuchMethod", "no component of 'Receiver' has that method")]
    [InlineData("Receiver", "Fail", "failed on lost")]
    public void A_message_without_a_target_or_whose_method_throws_is_dropped_with_one_error_and_the_next_is_handled(
        string objectName, string method, string why)
    {
        var game = new TestGame();
        var probe = new SceneObject("Receiver").AddComponent<StepRecorder>();
        game.Engine.Native.Post(objectName, method, "lost");
        game.Engine.Native.Post("Receiver", nameof(StepRecorder.Echo), "next");
        game.RunFrames(1);

        var error = Assert.Single(game.Errors);
        Assert.Contains($"'{objectName}.{method}'", error, StringComparison.Ordinal);
        Assert.Contains(why, error, StringComparison.Ordinal);
        Assert.Contains("Receiver:echo next", probe.Journal);
    }

    [Fact]
    public void The_dispatcher_runs_posted_actions_in_order_on_the_main_thread()
    {
        var game = new TestGame();
        var dispatcher = new SceneObject("Dispatcher").AddComponent<MainThreadDispatcher>();
        var ran = new List<(int Value, int Thread)>();
        var poster = new Thread(() =>
        {
            for (var i = 0; i < 3; i++)
            {
                // The loop shares a single i among the lambdas, and they run after it has ended,
                // so without this copy they would all add 3.
                var value = i;
                MainThreadDispatcher.Current!.Post(() => ran.Add((value, Environment.CurrentManagedThreadId)));
            }
        });
        poster.Start();
        poster.Join();
        game.RunFrames(1);

        Assert.Same(dispatcher, MainThreadDispatcher.Current);
        Assert.Equal([0, 1, 2], ran.Select(static r => r.Value));
        // The frame runs on the test's thread, so that thread's id is expected here and not the
        // poster's.
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_next_runs_and_one_posted_from_an_action_waits_for_the_next_frame()
    {
        var game = new TestGame();
        var dispatcher = new SceneObject("Dispatcher").AddComponent<MainThreadDispatcher>();
        var ran = new List<string>();
        dispatcher.Post(static () => throw new InvalidOperationException("broken action"));
        dispatcher.Post(() =>
        {
            ran.Add("first");
            // Posted while the queue is being run, so it must not show up until the second frame.
            dispatcher.Post(() => ran.Add("posted from the first"));
        });

        game.RunFrames(1);
        Assert.Equal(["first"], ran);
        Assert.Contains("broken action", Assert.Single(game.Errors), StringComparison.Ordinal);

        game.RunFrames(1);
        Assert.Equal(["first", "posted from the first"], ran);
    }

    [Fact]
    public void The_desktop_java_bridge_fails_with_a_clear_message()
    {
        var error = Assert.Throws<JavaBridgeException>(() => new DesktopJavaBridge().OpenClass(JavaPlayer.ClassName));
        Assert.Contains("no Java runtime", error.Message, StringComparison.Ordinal);
    }
}
