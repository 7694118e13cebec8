/// <summary>The warning lights on a police car's roof.</summary>
public enum LightBar
{
    /// <summary>A red and a blue beacon on a short bar.</summary>
    Classic,

    /// <summary>A low bar across the whole roof, blue at both ends.</summary>
    Slimline,

    /// <summary>Two blue domes, one over each front seat.</summary>
    Domes,

    /// <summary>A long bar, blue outside and amber in the middle, for work at the roadside.</summary>
    Amber,

    /// <summary>A tall bar with four beacons over a van's cab.</summary>
    Tall,
}
