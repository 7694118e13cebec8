using System.Text.Json;
using PatrolPark.Platform.App;

namespace PatrolPark.Tools.JavaSim;

/// <summary>
/// Writes every crossing of a wire to a file as one JSON line, flushed as it happens, so a killed run keeps
/// what was written. The first line names the profile. A write that fails is reported once and logging stops.
/// </summary>
public sealed class WireLogWriter : IDisposable
{
    private readonly Stream _file;
    private readonly Utf8JsonWriter _json;
    private readonly Logger _log;
    private readonly string _path;
    private Wire? _wire;
    private bool _stopped;

    private WireLogWriter(Stream file, string path, Logger log)
    {
        _file = file;
        _path = path;
        _log = log;
        _json = new Utf8JsonWriter(file, new JsonWriterOptions { Encoder = WireText.Readable.Encoder });
    }

    /// <summary>Starts a log at <paramref name="path"/> (replacing the file) for the wire; fails with the reason when it cannot be made.</summary>
    public static WireLogWriter Start(string path, Wire wire, string profile, bool reachable, Logger log)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(wire);
        ArgumentNullException.ThrowIfNull(log);
        // Unbuffered, and the writer's own buffer dropped when a write fails, so closing has nothing left to write.
        var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        var writer = new WireLogWriter(file, path, log);
        writer.Line(json =>
        {
            json.WriteString(WireLogFields.Direction, WireLogFields.Start);
            json.WriteString(WireLogFields.Profile, profile);
            json.WriteBoolean(WireLogFields.Reachable, reachable);
        });
        if (!writer._stopped)
        {
            writer._wire = wire;
            wire.Crossed += writer.Write;
        }
        return writer;
    }

    public void Dispose()
    {
        if (_wire is not null)
        {
            _wire.Crossed -= Write;
        }
        _json.Dispose();
        _file.Dispose();
    }

    private void Write(WireCrossing crossing) => Line(json => WireLogFields.Write(json, crossing));

    private void Line(Action<Utf8JsonWriter> fields)
    {
        try
        {
            _json.Reset();
            _json.WriteStartObject();
            fields(_json);
            _json.WriteEndObject();
            _json.Flush();
            _file.WriteByte((byte)'\n');
            _file.Flush();
        }
        catch (IOException e)
        {
            _stopped = true;
            _json.Reset();
            _log.Error($"The wire log {_path} could not be written ({e.Message}); it stops here.");
            if (_wire is not null)
            {
                _wire.Crossed -= Write;
            }
        }
    }
}
