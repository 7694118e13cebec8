using PatrolPark.Platform;
using PatrolPark.Tools.JavaSim;
using PatrolPark.Platform.App;

namespace PatrolPark.Tools.JavaSim;

/// <summary>
/// The simulated Java layer a run asked for on the command line: a profile (built in or from a file) or a
/// recording to replay, and the wire log to write. Files are read before the run starts, so a bad one is one
/// line on the command line, not a failure in the middle of the game.
/// </summary>
public sealed class JavaSimSetup
{
    private readonly IJavaLayerScript _script;
    private readonly string _profileName;
    private readonly bool _reachable;
    private readonly string? _wireLog;

    private JavaSimSetup(IJavaLayerScript script, string profileName, bool reachable, string? wireLog)
    {
        _script = script;
        _profileName = profileName;
        _reachable = reachable;
        _wireLog = wireLog;
    }

    /// <summary>The setup, none when the run has no Java layer, or the one line that says what is wrong.</summary>
    /// <param name="profile">--java-sim: a built-in profile's name or a profile file; "" for the default; null for none.</param>
    /// <param name="replay">--wire-replay: the wire log to replay, or null.</param>
    /// <param name="wireLog">--wire-log: the file to log the wire to, or null.</param>
    /// <param name="channel">--channel, or null.</param>
    public static (JavaSimSetup? Setup, string? Error) From(string? profile, string? replay, string? wireLog, string? channel)
    {
        var (setup, error) = Read(profile, replay, wireLog, channel);
        return (setup, error is null ? null : OutsideText.Shown(error));
    }

    private static (JavaSimSetup? Setup, string? Error) Read(string? profile, string? replay, string? wireLog, string? channel)
    {
        if (profile is null && replay is null)
        {
            return (null, null);
        }
        if (channel is not null && (channel.Equals("NoAd", StringComparison.OrdinalIgnoreCase) || channel.Equals("TiKTok", StringComparison.OrdinalIgnoreCase)))
        {
            return (null, $"The channel {channel} does not use the Android wire; --java-sim and --wire-replay need Android, Ios or WeiXin.");
        }
        try
        {
            if (replay is not null)
            {
                var recording = WireRecording.Read(replay);
                return Checked(new JavaSimSetup(new ReplayScript(recording), "replay of " + replay, recording.Reachable, wireLog));
            }
            var phone = Profile(profile!);
            return Checked(new JavaSimSetup(new PhoneScript(phone), phone.Name, phone.Reachable, wireLog));
        }
        catch (FormatException e)
        {
            return (null, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (null, $"{replay}: cannot be read ({e.Message}).");
        }
    }

    /// <summary>Plugs the Java layer into the engine and starts the wire log; fails with the reason when the log cannot be made.</summary>
    public SimulatedJavaLayer Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var layer = SimulatedJavaLayer.Install(engine, _script);
        if (_wireLog is not null)
        {
            WireLogWriter.Start(_wireLog, layer.Wire, _profileName, _reachable, engine.Logger);
        }
        engine.Logger.Info($"Simulated Java layer on the Android wire: {_profileName}.");
        return layer;
    }

    /// <summary>The setup once its wire log is known to be writable, so the run does not start without it.</summary>
    private static (JavaSimSetup? Setup, string? Error) Checked(JavaSimSetup setup)
    {
        if (setup._wireLog is null)
        {
            return (setup, null);
        }
        try
        {
            using var probe = new FileStream(setup._wireLog, FileMode.Create, FileAccess.Write, FileShare.Read);
            return (setup, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (null, $"--wire-log {setup._wireLog}: cannot be written ({e.Message}).");
        }
    }

    private static JavaSimProfile Profile(string nameOrFile)
    {
        if (nameOrFile.Length == 0)
        {
            return JavaSimProfiles.Get(JavaSimProfiles.Ok);
        }
        if (JavaSimProfiles.IsBuiltIn(nameOrFile))
        {
            return JavaSimProfiles.Get(nameOrFile);
        }
        if (!File.Exists(nameOrFile))
        {
            throw new FormatException($"No profile '{nameOrFile}': the profiles are {JavaSimProfiles.ValidNames}, or the path of a profile file (.json).");
        }
        return JavaSimProfileFile.Read(nameOrFile);
    }
}
