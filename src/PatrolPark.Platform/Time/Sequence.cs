using System.Collections;
using PatrolPark.Platform.Scenes;

namespace PatrolPark.Platform.Time;

/// <summary>
/// A frame-stepped routine owned by a component. It yields null (next frame), <see cref="WaitSeconds"/>,
/// <see cref="WaitRealSeconds"/>, an <see cref="IWaitCondition"/> or a nested routine.
/// </summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator> _stack = new();
    private double _resumeAt;
    private bool _realTime;
    private IWaitCondition? _condition;

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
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
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                if (_stack.Count == 0)
                {
                    IsFinished = true;
                }
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            SetWait(top.Current, time);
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
