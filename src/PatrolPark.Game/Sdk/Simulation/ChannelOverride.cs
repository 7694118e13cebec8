/// <summary>
/// A channel for one run that replaces the one the scenes' <see cref="GameSetting"/> holds, so a person can try
/// each backend on the desktop. Set it before the SDK manager first needs a backend.
/// </summary>
public static class ChannelOverride
{
    /// <summary>The run's channel, or null to keep the scene's.</summary>
    public static GameSetting.ChannelType? Channel { get; set; }

    /// <summary>The channel names, as the command line takes them.</summary>
    public static string ValidNames => string.Join(", ", Enum.GetNames<GameSetting.ChannelType>());

    /// <summary>Sets the channel by its name in any letter case; false (and nothing set) for any other text, numbers included.</summary>
    public static bool TrySet(string name)
    {
        foreach (var channel in Enum.GetValues<GameSetting.ChannelType>())
        {
            if (string.Equals(channel.ToString(), name, StringComparison.OrdinalIgnoreCase))
            {
                Channel = channel;
                return true;
            }
        }
        return false;
    }
}
