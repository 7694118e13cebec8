/*
 * Tests how the event bus registers, removes and calls listeners, above all when handlers change
 * the registrations during a dispatch. In the fixed cases, TestListener objects write each call to
 * a shared list, which is compared with the expected text. The property test uses ActingListener
 * objects that carry out random actions, and keeps its own record of calls and removals per
 * dispatch to judge the result. Every test makes a game before it touches the bus.
 */
using CsCheck;
using PatrolPark.Tests.Support;
using QelSDK;

namespace PatrolPark.Tests.Runtime;

public class EventManagerTests
{
    /// <summary>
    /// The call log shared by a test's listeners. xUnit makes a new instance of the class for each
    /// test, so it starts empty.
    /// </summary>
    private readonly List<string> _calls = [];

    [Fact]
    public void Listeners_are_called_newest_first_with_the_type_and_the_same_parameters()
    {
        _ = new TestGame();
        var a = Listener("A");
        var b = Listener("B");
        EventManager.Instance.RegisterClientEventListener(ClientEventType.OpenIcon, a);
        EventManager.Instance.RegisterClientEventListener(ClientEventType.OpenIcon, b);

        EventManager.Instance.DispatchClientEvent(ClientEventType.OpenIcon, [0.25f, 0.5f]);

        Assert.Equal(["B OpenIcon 0.25,0.5", "A OpenIcon 0.25,0.5"], _calls);
    }

    [Fact]
    public void A_listener_of_two_types_gets_each_with_its_type_and_other_types_stay_silent()
    {
        _ = new TestGame();
        var a = Listener("A");
        EventManager.Instance.RegisterClientEventListener(ClientEventType.OpenBanner, a);
        EventManager.Instance.RegisterClientEventListener(ClientEventType.HiddenBanner, a);

        EventManager.Instance.DispatchClientEvent(ClientEventType.OpenBanner, []);
        EventManager.Instance.DispatchClientEvent(ClientEventType.HiddenBanner, []);
        EventManager.Instance.DispatchClientEvent(ClientEventType.OpenInters, []);

        // The space at the end of each entry stays because the joined parameter list is empty.
        Assert.Equal(["A OpenBanner ", "A HiddenBanner "], _calls);
    }

    [Fact]
    public void A_second_registration_is_refused_with_one_log_line()
    {
        var game = new TestGame();
        var a = Listener("A");
        EventManager.Instance.RegisterClientEventListener(ClientEventType.OpenBanner, a);

        EventManager.Instance.RegisterClientEventListener(ClientEventType.OpenBanner, a);
        EventManager.Instance.DispatchClientEvent(ClientEventType.OpenBanner, []);

        // The name in the log line comes from the listener's ToString, which TestListener
        // overrides for this.
        Assert.Equal(["The listener(A) has been registered for Client Event(OpenBanner)."], game.LogTexts);
        Assert.Single(_calls);
    }

    [Fact]
    public void Unregistering_what_is_not_there_changes_nothing_and_an_emptied_type_dispatches_to_nobody()
    {
        var game = new TestGame();
        var a = Listener("A");
        EventManager.Instance.UnRegisterClientEventListener(ClientEventType.OpenBanner, a);
        EventManager.Instance.RegisterClientEventListener(ClientEventType.OpenBanner, a);
        // The listener is registered, but for another type. Removing it here must leave its
        // OpenBanner registration alone, which the next dispatch shows.
        EventManager.Instance.UnRegisterClientEventListener(ClientEventType.OpenInters, a);
        EventManager.Instance.DispatchClientEvent(ClientEventType.OpenBanner, []);

        EventManager.Instance.UnRegisterClientEventListener(ClientEventType.OpenBanner, a);
        EventManager.Instance.DispatchClientEvent(ClientEventType.OpenBanner, []);
        // Nobody ever registered for this type, while OpenBanner had a listener and lost it. Both
        // must dispatch quietly.
        EventManager.Instance.DispatchClientEvent(ClientEventType.SelectVideo, []);

        Assert.Equal(["A OpenBanner "], _calls);
        Assert.Empty(game.LogTexts);
    }

    [Fact]
    public void A_listener_that_leaves_during_a_dispatch_lets_every_other_run_once_and_a_newcomer_waits()
    {
        _ = new TestGame();
        var bus = EventManager.Instance;
        var newcomer = Listener("New");
        var a = Listener("A");
        // Declared before it is assigned because the lambda captures the variable itself. The
        // handler runs only during a dispatch, by which time it is set.
        TestListener? leaver = null;
        leaver = Listener("Leaver", () =>
        {
            bus.UnRegisterClientEventListener(ClientEventType.ShowPagePanel, leaver!);
            bus.RegisterClientEventListener(ClientEventType.ShowPagePanel, newcomer);
        });
        var c = Listener("C");
        bus.RegisterClientEventListener(ClientEventType.ShowPagePanel, a);
        bus.RegisterClientEventListener(ClientEventType.ShowPagePanel, leaver);
        bus.RegisterClientEventListener(ClientEventType.ShowPagePanel, c);

        bus.DispatchClientEvent(ClientEventType.ShowPagePanel, [2]);
        _calls.Add("--");
        bus.DispatchClientEvent(ClientEventType.ShowPagePanel, [3]);

        // In the first dispatch the newcomer is registered midway and waits, and A still runs
        // after the leaver has gone. In the second, the newcomer is the newest and so comes first.
        Assert.Equal(["C ShowPagePanel 2", "Leaver ShowPagePanel 2", "A ShowPagePanel 2", "--", "New ShowPagePanel 3", "C ShowPagePanel 3", "A ShowPagePanel 3"], _calls);
    }

    [Fact]
    public void A_handler_that_removes_others_cannot_break_the_walk()
    {
        _ = new TestGame();
        var bus = EventManager.Instance;
        var a = Listener("A");
        var b = Listener("B");
        var sweeper = Listener("Sweeper", () =>
        {
            bus.UnRegisterClientEventListener(ClientEventType.OpenInters, a);
            bus.UnRegisterClientEventListener(ClientEventType.OpenInters, b);
        });
        bus.RegisterClientEventListener(ClientEventType.OpenInters, a);
        bus.RegisterClientEventListener(ClientEventType.OpenInters, b);
        // Registered last, the sweeper is called first, so A and B are removed before their turn.
        // A walk that kept its old index would then point past the end of the shortened list.
        bus.RegisterClientEventListener(ClientEventType.OpenInters, sweeper);

        bus.DispatchClientEvent(ClientEventType.OpenInters, []);

        Assert.DoesNotContain("A OpenInters ", _calls);
        Assert.DoesNotContain("B OpenInters ", _calls);
    }

    [Fact]
    public void A_handler_that_removes_listeners_registered_before_it_makes_nobody_run_twice()
    {
        _ = new TestGame();
        var bus = EventManager.Instance;
        var a = Listener("A");
        var b = Listener("B");
        var c = Listener("C");
        // D runs first and removes the oldest entry, which shifts the rest down. With [A, B, C, D]
        // walked by index from 3, the list becomes [B, C, D] and index 2 is D again, so a plain
        // countdown would call D twice.
        var d = Listener("D", () => bus.UnRegisterClientEventListener(ClientEventType.OpenBanner, a));
        foreach (var listener in new[] { a, b, c, d })
        {
            bus.RegisterClientEventListener(ClientEventType.OpenBanner, listener);
        }

        bus.DispatchClientEvent(ClientEventType.OpenBanner, []);

        Assert.Equal(["D OpenBanner ", "C OpenBanner ", "B OpenBanner "], _calls);
    }

    /// <summary>
    /// Handlers that register, unregister themselves or others and dispatch again, at random: within one dispatch
    /// nobody runs twice, only listeners there at its start run, in newest-first order, and each one nobody removed runs.
    /// </summary>
    [Fact]
    public void Whatever_the_handlers_do_each_listener_of_a_dispatch_runs_at_most_once_in_order()
    {
        // An action kind and the listener it aims at. Kind 0 matches no case below, so that
        // handler only records its call.
        var act = Gen.Select(Gen.Int[0, 4], Gen.Int[0, 7]);
        // The first number says how many of the eight listeners are registered at the start. The
        // others also get an action, since a handler may register them later.
        Gen.Select(Gen.Int[1, 8], act.Array[8]).Sample(
            (count, acts) =>
            {
                _ = new TestGame();
                var bus = EventManager.Instance;
                var calls = new List<(int Dispatch, int Listener)>();
                var removedDuring = new List<(int Dispatch, int Listener)>();
                // Numbers of the dispatches now running, innermost on top. Number 0 is the
                // outermost one.
                var dispatches = new Stack<int>();
                var nextDispatch = 0;
                var listeners = new List<ActingListener>();
                void Dispatch()
                {
                    // The number is pushed before the bus is called, so that each handler finds
                    // its own dispatch with Peek.
                    dispatches.Push(nextDispatch++);
                    bus.DispatchClientEvent(ClientEventType.OpenBanner, []);
                    dispatches.Pop();
                }
                void Remove(ActingListener who)
                {
                    bus.UnRegisterClientEventListener(ClientEventType.OpenBanner, who);
                    // A removal inside a nested dispatch also affects the outer ones still
                    // walking, so it is recorded for every open dispatch. With 0 and 1 open,
                    // removing listener 2 adds (1, 2) and (0, 2).
                    foreach (var open in dispatches)
                    {
                        removedDuring.Add((open, who.Id));
                    }
                }
                for (var i = 0; i < 8; i++)
                {
                    var (kind, target) = acts[i];
                    // The action may name a listener with a higher index than its own. That works
                    // because it runs only after the list is full.
                    listeners.Add(new ActingListener(i, self =>
                    {
                        calls.Add((dispatches.Peek(), self.Id));
                        switch (kind)
                        {
                            case 1:
                                Remove(listeners[target]);
                                break;
                            case 2:
                                Remove(self);
                                break;
                            case 3:
                                bus.RegisterClientEventListener(ClientEventType.OpenBanner, listeners[target]);
                                break;
                            // Caps the nesting at three dispatches. Without it, a listener that
                            // dispatches would call itself again without end.
                            case 4 when dispatches.Count < 3:
                                Dispatch();
                                break;
                        }
                    }));
                }
                // Registering in rising id order makes newest-first the same as falling id order,
                // which the order check below relies on.
                for (var i = 0; i < count; i++)
                {
                    bus.RegisterClientEventListener(ClientEventType.OpenBanner, listeners[i]);
                }

                Dispatch();

                var outer = calls.Where(static c => c.Dispatch == 0).Select(static c => c.Listener).ToList();
                Assert.Equal(outer.Distinct().Count(), outer.Count);
                Assert.All(outer, static id => Assert.InRange(id, 0, 7));
                Assert.Equal(outer.OrderByDescending(static id => id), outer);
                // With three listeners and no removals, the outer calls must be 2, 1, 0. A
                // listener removed during the dispatch is left out here, since it may or may not
                // have had its turn.
                Assert.All(Enumerable.Range(0, count).Where(id => !removedDuring.Contains((0, id))), id => Assert.Contains(id, outer));
                // Ids from count upwards were not registered at the start, so they can only have
                // joined through a handler and must wait.
                Assert.All(outer, id => Assert.True(id < count, $"listener {id} was registered during the dispatch and ran in it"));
                // Nested dispatches start from whatever the handlers have left, so they are held
                // only to the rule that nobody runs twice.
                foreach (var inner in calls.GroupBy(static c => c.Dispatch))
                {
                    Assert.Equal(inner.Select(static c => c.Listener).Distinct().Count(), inner.Count());
                }
            },
            iter: 5_000,
            threads: 1);
    }

    private TestListener Listener(string name, Action? during = null) => new(name, _calls, during);

    private sealed class ActingListener(int id, Action<ActingListener> act) : IClientEventListener
    {
        public int Id => id;

        public void OnClientEventHandler(ClientEventType type, object[] param) => act(this);
    }

    private sealed class TestListener(string name, List<string> calls, Action? during) : IClientEventListener
    {
        public void OnClientEventHandler(ClientEventType type, object[] param)
        {
            // The call is logged before the extra action runs, so the log keeps the order of calls
            // even if that action changes the registrations or fails.
            calls.Add($"{name} {type} {string.Join(',', param)}");
            during?.Invoke();
        }

        public override string ToString() => name;
    }
}
