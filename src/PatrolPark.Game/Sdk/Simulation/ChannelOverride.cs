using PatrolPark.Platform;

/// <summary>
/// A channel for one run that replaces the one the scenes' <see cref="GameSetting"/> holds, so a person can try
/// each backend on the desktop. It belongs to the running engine; set it before the SDK manager first needs a backend.
/// </summary>
public static class ChannelOverride
{
    /// <summary>The running engine's channel, or null to keep the scene's.</summary>
    public static GameSetting.ChannelType? Channel
    {
        get => AmbientEngine.Current?.Currents.Get<Choice>()?.Channel;
        set => AmbientEngine.Require().Currents.Set(value is { } channel ? new Choice(channel) : null);
    }

    /// <summary>The channel names, as the command line takes them.</summary>
    public static string ValidNames => string.Join(", ", Enum.GetNames<GameSetting.ChannelType>());

    /// <summary>Reads a channel name in any letter case; false for any other text, numbers included.</summary>
    public static bool TryParse(string name, out GameSetting.ChannelType channel)
    {
        foreach (var candidate in Enum.GetValues<GameSetting.ChannelType>())
        {
            if (string.Equals(candidate.ToString(), name, StringComparison.OrdinalIgnoreCase))
            {
                channel = candidate;
                return true;
            }
        }
        channel = default;
        return false;
    }

    /// <summary>Sets the running engine's channel by its name; false (and nothing set) for a name <see cref="TryParse"/> refuses.</summary>
    public static bool TrySet(string name)
    {
        if (!TryParse(name, out var channel))
        {
            return false;
        }
        Channel = channel;
        return true;
    }

    private sealed record Choice(GameSetting.ChannelType Channel);
}
