namespace PatrolPark.Platform.Time;

/// <summary>
/// Game time, handed in by the host each frame. Scaled time drives gameplay, delayed calls and sequences and
/// stands still at scale 0 and while something holds the game (as a phone's app stands still behind a full-screen
/// ad); unscaled time keeps running. Seconds throughout.
/// </summary>
public sealed class GameTime
{
    /// <summary>A frame longer than this counts as this long, so a stall does not teleport the world.</summary>
    public const float MaxFrameSeconds = 0.1f;

    /// <summary>One frame at the game's 60 frames a second: the step of headless, scripted and driven runs, and the window's first frame.</summary>
    public const float SteadyFrameSeconds = 1f / 60f;

    private readonly List<object> _holders = [];
    private float _scale = 1f;

    /// <summary>Global time scale; 0 stops the world, 1 is normal speed. Never negative.</summary>
    public float Scale
    {
        get => _scale;
        set => _scale = float.IsFinite(value) ? MathF.Max(0f, value) : 1f;
    }

    /// <summary>
    /// Whether something holds the game: game time then stands still from the next frame on, whatever the scale,
    /// and the scale set meanwhile takes effect once the last holder lets go.
    /// </summary>
    public bool IsHeld => _holders.Count > 0;

    /// <summary>Holds the game until <paramref name="holder"/> lets go; holding twice counts once.</summary>
    public void Hold(object holder)
    {
        if (!_holders.Contains(holder))
        {
            _holders.Add(holder);
        }
    }

    public void Release(object holder) => _holders.Remove(holder);

    /// <summary>Game seconds this frame (unscaled delta × scale; 0 while held).</summary>
    public float Delta { get; private set; }

    /// <summary>Real seconds this frame, after the stall cap.</summary>
    public float UnscaledDelta { get; private set; }

    /// <summary>Game seconds since the engine started.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Real seconds since the engine started.</summary>
    public double UnscaledElapsed { get; private set; }

    /// <summary>Frames begun since the engine started; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    internal void BeginFrame(float realSeconds)
    {
        var capped = float.IsFinite(realSeconds) ? Math.Clamp(realSeconds, 0f, MaxFrameSeconds) : 0f;
        FrameCount++;
        UnscaledDelta = capped;
        Delta = IsHeld ? 0f : capped * _scale;
        UnscaledElapsed += capped;
        Elapsed += Delta;
    }
}
