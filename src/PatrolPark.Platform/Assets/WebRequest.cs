using System.Text;
using PatrolPark.Platform.Time;

namespace PatrolPark.Platform.Assets;

/// <summary>
/// A request of a local path or a file:// address, read in the background. A sequence can wait on it
/// (<c>yield return request;</c>). It reports done from the frame after it started, so a game sees the same
/// timing whether the read took a microsecond or a few milliseconds. Failures never throw: <see cref="Error"/> says why.
/// </summary>
public sealed class WebRequest : IWaitCondition
{
    /// <summary>The largest file a request reads.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;
    private const string FileScheme = "file://";
    private readonly Task<byte[]> _read;
    private readonly bool _wantsPicture;
    private readonly int _startFrame;
    private bool _finished;
    private string? _error;
    private byte[] _bytes = [];
    private Texture? _texture;

    private WebRequest(string address, bool wantsPicture)
    {
        Address = address;
        _wantsPicture = wantsPicture;
        _startFrame = CurrentFrame();
        _read = Task.Run(() => Read(address));
    }

    public string Address { get; }

    /// <summary>True once the read has finished and at least one frame has begun since the request.</summary>
    public bool IsDone
    {
        get
        {
            if (!_finished && CurrentFrame() != _startFrame)
            {
                Finish();
            }
            return _finished;
        }
    }

    /// <summary>Why the request failed, or null while it runs and when it succeeded.</summary>
    public string? Error
    {
        get
        {
            _ = IsDone;
            return _error;
        }
    }

    public bool Succeeded => IsDone && _error is null;

    /// <summary>The received bytes; empty until done or when it failed.</summary>
    public byte[] Bytes
    {
        get
        {
            _ = IsDone;
            return _bytes;
        }
    }

    /// <summary>The received bytes as UTF-8 text.</summary>
    public string Text => Encoding.UTF8.GetString(Bytes);

    /// <summary>The decoded picture of a picture request, or null.</summary>
    public Texture? Texture
    {
        get
        {
            _ = IsDone;
            return _texture;
        }
    }

    /// <summary>Starts reading a text.</summary>
    public static WebRequest GetText(string address) => new(address ?? "", wantsPicture: false);

    /// <summary>Starts reading a picture; a file that is not a picture fails the request.</summary>
    public static WebRequest GetTexture(string address) => new(address ?? "", wantsPicture: true);

    /// <summary>Waits for the read and returns the request done, for callers outside the frame loop.</summary>
    public WebRequest WaitForCompletion()
    {
        Finish();
        return this;
    }

    /// <summary>The local path of an address: a plain path, or a file:// address with any number of slashes after the scheme.</summary>
    public static string? LocalPath(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!address.Contains("://", StringComparison.Ordinal))
        {
            return address.Length == 0 ? null : address;
        }
        if (!address.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }
        var rest = address[FileScheme.Length..];
        // "file:///" + "/abs/path" gives four slashes; the path is still the absolute one.
        var trimmed = rest.TrimStart('/');
        if (trimmed.Length == 0)
        {
            return null;
        }
        return OperatingSystem.IsWindows() ? trimmed : "/" + trimmed;
    }

    private static byte[] Read(string address)
    {
        var path = LocalPath(address) ?? throw new NotSupportedException($"Only local files and file:// addresses can be requested, not '{address}'.");
        return WholeFile.ReadRegularFile(path, MaxBytes);
    }

    private static int CurrentFrame() => AmbientEngine.Current?.Time.FrameCount ?? 0;

    private void Finish()
    {
        if (_finished)
        {
            return;
        }
        try
        {
            _bytes = _read.GetAwaiter().GetResult();
            if (_wantsPicture)
            {
                _texture = Assets.Texture.Decode(_bytes);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or InvalidDataException or ArgumentException)
        {
            _bytes = [];
            _error = Describe(e);
        }
        _finished = true;
    }

    private string Describe(Exception e) => e switch
    {
        FileNotFoundException or DirectoryNotFoundException => $"Cannot read '{Address}': no such file.",
        NotSupportedException => e.Message,
        InvalidDataException => $"Cannot read '{Address}' as a picture: {e.Message}",
        _ => $"Cannot read '{Address}': {e.Message}",
    };
}
