using PatrolPark.Platform.Assets;

namespace PatrolPark.Platform.Storage;

/// <summary>
/// One game per data folder: an exclusive lock on <see cref="FileName"/> in the folder, held while the game runs and
/// let go by the system however the process ends. Two games on one folder would each keep their own copy of the
/// progress and write it back over the other's. A folder where the lock file cannot be made (read-only, missing,
/// the name taken by a pipe or a device) holds no lock: a game there cannot write its progress either.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "patrolpark.lock";

    // What .NET reports when another open file holds the lock: the errno of the refused flock (EWOULDBLOCK) on
    // Linux, the sharing violation on Windows.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file, bool heldElsewhere)
    {
        _file = file;
        HeldElsewhere = heldElsewhere;
    }

    /// <summary>True when another process holds the folder: this one must not open its preference file.</summary>
    public bool HeldElsewhere { get; }

    /// <summary>Takes the lock of <paramref name="folder"/> if it can; never waits and never throws.</summary>
    public static DataFolderLock Take(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (SpecialFile.Is(path))
            {
                return new DataFolderLock(null, heldElsewhere: false);
            }
            // FileShare.None is an exclusive flock on Linux, refused at once while another open file holds it.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), heldElsewhere: false);
        }
        catch (IOException e) when (e.HResult is WouldBlock or SharingViolation)
        {
            return new DataFolderLock(null, heldElsewhere: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new DataFolderLock(null, heldElsewhere: false);
        }
    }

    public void Dispose() => _file?.Dispose();
}
