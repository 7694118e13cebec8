/*
 * Keeps delayed calls and sequences in two lists that RunDue works through each frame. A delayed
 * call is due once elapsed game time reaches its stored time, while a sequence decides through
 * IsDue whether to go on. Cancelling and stopping only set a flag, and RunDue removes flagged
 * entries after each loop, so called methods and routines may schedule, cancel or stop meanwhile.
 */
using System.Collections;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Scenes;

namespace PatrolPark.Platform.Time;

/// <summary>Delayed calls by method name and frame-stepped sequences, all in game time.</summary>
public sealed class Scheduler
{
    private readonly List<DelayedCall> _calls = [];
    private readonly List<Sequence> _sequences = [];
    private readonly GameTime _time;
    private readonly Logger _log;

    internal Scheduler(GameTime time, Logger log)
    {
        _time = time;
        _log = log;
    }

    public int PendingCallCount => _calls.Count;

    public int RunningSequenceCount => _sequences.Count;

    internal void AddDelayedCall(Component target, string methodName, float delay, float repeatRate)
    {
        if (!MethodCaller.Has(target.GetType(), methodName))
        {
            _log.Error($"{target.GetType().Name} has no method '{methodName}' to call later.");
            return;
        }
        // A negative delay counts as zero, so the call falls due at the next RunDue.
        _calls.Add(new DelayedCall(target, methodName, _time.Elapsed + MathF.Max(0f, delay), repeatRate));
    }

    internal bool HasDelayedCall(Component target, string methodName)
    {
        foreach (var call in _calls)
        {
            if (call.Target == target && call.MethodName == methodName && !call.Cancelled)
            {
                return true;
            }
        }
        return false;
    }

    internal void CancelDelayedCalls(Component target, string? methodName)
    {
        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (call.Target == target && (methodName is null || call.MethodName == methodName))
            {
                _calls[i] = call with { Cancelled = true };
            }
        }
    }

    internal Sequence StartSequence(Component owner, IEnumerator routine)
    {
        var sequence = new Sequence(owner, routine);
        if (!owner.IsActiveAndEnabled)
        {
            _log.Error($"A sequence cannot start on '{owner.Name}' while it is inactive.");
            sequence.Stop();
            return sequence;
        }
        // Added before its first step, so a StopSequences made by the routine itself finds it.
        _sequences.Add(sequence);
        sequence.Step(_time);
        return sequence;
    }

    internal void StopSequences(Component owner)
    {
        foreach (var sequence in _sequences)
        {
            if (sequence.Owner == owner)
            {
                sequence.Stop();
            }
        }
    }

    /// <summary>Frame step 6: due delayed calls in the order they fall due, then resumed sequences.</summary>
    internal void RunDue()
    {
        // Fixed before the loop, so calls added by the called methods wait for the next RunDue,
        // even with no delay.
        var count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.Cancelled || call.DueAt > _time.Elapsed)
            {
                continue;
            }
            if (!EngineObject.IsAlive(call.Target))
            {
                _calls[i] = call with { Cancelled = true };
                continue;
            }
            if (call.RepeatRate <= 0f)
            {
                // Marked before the call, so HasDelayedCall no longer sees this entry when the
                // method schedules itself again.
                _calls[i] = call with { Cancelled = true };
                Call(call);
            }
            else if (call.Target.IsActiveAndEnabled)
            {
                // Stored before the call, or it would overwrite a cancel made by the method.
                // Counting from the old due time avoids drift: due at 1.0 with rate 0.5 and run at
                // 1.2, it is next due at 1.5.
                _calls[i] = call with { DueAt = call.DueAt + call.RepeatRate };
                Call(call);
            }
            else
            {
                // A repeating call keeps its beat but is held while its component is inactive or disabled.
                _calls[i] = call with { DueAt = NextBeatAfter(call.DueAt, call.RepeatRate, _time.Elapsed) };
            }
        }
        _calls.RemoveAll(static c => c.Cancelled);

        // Includes sequences started by the calls above, but IsDue holds them back because they
        // already stepped this frame.
        count = _sequences.Count;
        for (var i = 0; i < count; i++)
        {
            var sequence = _sequences[i];
            if (!EngineObject.IsAlive(sequence.Owner))
            {
                sequence.Stop();
            }
            if (sequence.IsDue(_time))
            {
                sequence.Step(_time);
            }
        }
        _sequences.RemoveAll(static s => s.IsFinished);
    }

    /// <summary>
    /// The first beat strictly after now, for a rate above 0. Due 2, rate 0.5, now 3.2: floor(2.4)
    /// + 1 = 3 beats, giving 3.5.
    /// </summary>
    private static double NextBeatAfter(double dueAt, float rate, double now) => dueAt + ((Math.Floor((now - dueAt) / rate) + 1) * rate);

    private void Call(DelayedCall call)
    {
        // A failing method is logged and the remaining calls still run; a repeating one stays
        // scheduled.
        try
        {
            MethodCaller.TryCall(call.Target, call.MethodName, null);
        }
        catch (Exception e)
        {
            _log.Error($"{call.Target.GetType().Name}.{call.MethodName} failed: {e}");
        }
    }

    private readonly record struct DelayedCall(Component Target, string MethodName, double DueAt, float RepeatRate, bool Cancelled = false);
}
