using System.Collections;
using PatrolPark.Platform.Scenes;

namespace PatrolPark.Platform.Time;

/// <summary>
/// A frame-stepped routine owned by a component. It yields null (next frame), <see cref="WaitSeconds"/>,
/// <see cref="WaitRealSeconds"/>, an <see cref="IWaitCondition"/> or a nested routine.
/// </summary>
public sealed class Sequence
{
    private IEnumerator _current;

    // The routines the current one was started from; most sequences never nest, and so never need it.
    private Stack<IEnumerator>? _outer;
    private double _resumeAt;
    private bool _realTime;
    private IWaitCondition? _condition;

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _current = routine;
    }

    public Component Owner { get; }

    public bool IsFinished { get; private set; }

    internal int LastStepFrame { get; private set; }

    public void Stop() => IsFinished = true;

    /// <summary>Runs the routine until its next wait; finishes it when the routine ends.</summary>
    internal void Step(GameTime time)
    {
        LastStepFrame = time.FrameCount;
        while (!IsFinished)
        {
            if (!_current.MoveNext())
            {
                if (_outer is not { Count: > 0 })
                {
                    IsFinished = true;
                    continue;
                }
                _current = _outer.Pop();
                continue;
            }
            if (_current.Current is IEnumerator nested)
            {
                (_outer ??= new Stack<IEnumerator>()).Push(_current);
                _current = nested;
                continue;
            }
            SetWait(_current.Current, time);
            return;
        }
    }

    internal bool IsDue(GameTime time)
    {
        if (IsFinished || LastStepFrame == time.FrameCount)
        {
            return false;
        }
        if (_condition is not null)
        {
            return _condition.IsDone;
        }
        return (_realTime ? time.UnscaledElapsed : time.Elapsed) >= _resumeAt;
    }

    private void SetWait(object? wait, GameTime time)
    {
        _condition = null;
        _realTime = false;
        switch (wait)
        {
            case WaitSeconds seconds:
                _resumeAt = seconds.Seconds <= 0f ? double.MinValue : time.Elapsed + seconds.Seconds;
                break;
            case WaitRealSeconds real:
                _realTime = true;
                _resumeAt = time.UnscaledElapsed + real.Seconds;
                break;
            case IWaitCondition condition:
                _condition = condition;
                break;
            default:
                _resumeAt = double.MinValue;
                break;
        }
    }
}
