namespace PatrolPark.Tools.Autoplay;

/// <summary>How an attempt at a level ended.</summary>
public enum LevelResult
{
    /// <summary>Every car parked in time: "complete".</summary>
    Complete,

    /// <summary>A car touched an obstacle: "fail".</summary>
    Fail,

    /// <summary>The countdown ran out, or the run went well past the limit: "timeout".</summary>
    Timeout,
}
