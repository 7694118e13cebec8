namespace PatrolPark.Platform.Scenes;

/// <summary>An asynchronous scene load: its progress rises while it waits and it is done once the scene is in place.</summary>
public sealed class SceneLoadOperation : Time.IWaitCondition
{
    internal SceneLoadOperation(int buildIndex, int framesToWait)
    {
        BuildIndex = buildIndex;
        FramesLeft = framesToWait;
        TotalFrames = Math.Max(1, framesToWait);
    }

    public int BuildIndex { get; }

    /// <summary>0 to 1; 1 once the scene has loaded.</summary>
    public float Progress => IsDone ? 1f : 0.9f * (TotalFrames - FramesLeft) / TotalFrames;

    public bool IsDone { get; internal set; }

    internal int FramesLeft { get; set; }

    private int TotalFrames { get; }
}
