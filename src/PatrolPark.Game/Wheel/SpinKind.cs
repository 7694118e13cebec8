/// <summary>What paid for a spin of the reward wheel.</summary>
public enum SpinKind
{
    /// <summary>The day's free spin.</summary>
    Free,

    /// <summary>Bought with coins.</summary>
    Coins,

    /// <summary>Granted by a rewarded video that paid out.</summary>
    Video,
}
