using PatrolPark.Platform.App;

namespace PatrolPark.Platform.Kits;

/// <summary>The haptics kit. The desktop has no vibration hardware, so a request is logged and kept.</summary>
public sealed class HapticsKit(Logger log)
{
    private readonly List<HapticKind> _played = [];

    public IReadOnlyList<HapticKind> Played => _played;

    /// <summary>Plays a kind; with <paramref name="vibrateWithoutHaptics"/> a device without haptics gives a plain vibration instead.</summary>
    public void Play(HapticKind kind, bool vibrateWithoutHaptics)
    {
        _played.Add(kind);
        log.Info($"Haptic feedback {kind}{(vibrateWithoutHaptics ? " (plain vibration fallback on)" : "")}: no vibration hardware on the desktop.");
    }
}
