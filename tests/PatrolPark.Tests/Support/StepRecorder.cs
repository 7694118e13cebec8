/*
 * Turns engine callbacks and direct calls into text entries, so that a test can compare their
 * order as a list. Recorders that are given the same Journal interleave their entries, told apart
 * by Name. Hooks run after the entry is written, so whatever they cause appears behind it.
 */
using PatrolPark.Platform.Scenes;

namespace PatrolPark.Tests.Support;

/// <summary>Writes "name:step" to a shared journal at every engine moment.</summary>
public sealed class StepRecorder : Component
{
    /// <summary>
    /// Starts as a list of its own; entries made before another list is assigned stay in the old
    /// one.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public Action<StepRecorder>? OnFirst { get; set; }

    public Action<StepRecorder>? OnEvery { get; set; }

    /// <summary>Runs after an echo is noted, with its text.</summary>
    public Action<string>? OnEcho { get; set; }

    protected override void OnCreate() => Note("create");

    protected override void OnEnable() => Note("enable");

    protected override void OnFirstFrame()
    {
        Note("first");
        OnFirst?.Invoke(this);
    }

    protected override void OnEveryFrame()
    {
        Note("every");
        OnEvery?.Invoke(this);
    }

    protected override void OnLateFrame() => Note("late");

    protected override void OnDisable() => Note("disable");

    protected override void OnDestroy() => Note("destroy");

    public void Ping() => Note("ping");

    public void Echo(string text)
    {
        Note("echo " + text);
        OnEcho?.Invoke(text);
    }

    /// <summary>
    /// Throws before anything is noted, so the call leaves no entry in the journal.
    /// </summary>
    public void Fail(string text) => throw new InvalidOperationException("failed on " + text);

    private void Note(string step) => Journal.Add($"{Name}:{step}");
}
