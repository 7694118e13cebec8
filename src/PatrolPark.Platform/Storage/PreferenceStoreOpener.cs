using Microsoft.Data.Sqlite;
using PatrolPark.Platform.App;

namespace PatrolPark.Platform.Storage;

/// <summary>
/// Finds and opens the preference file. A damaged file is moved aside (never deleted) and play starts from defaults;
/// a folder or file that cannot be written, or one locked by another program, gives a store that lasts for this run only,
/// holding what the file could still be read for. Either way the log says so in one line.
/// </summary>
public static class PreferenceStoreOpener
{
    public const string FileName = "preferences.db";

    /// <summary>The data folder's name under the user's local application data on Windows.</summary>
    public const string WindowsFolderName = "PatrolPark";

    /// <summary>
    /// The data folder: the given one; on Windows %LOCALAPPDATA%\PatrolPark; elsewhere $XDG_DATA_HOME/patrolpark,
    /// else ~/.local/share/patrolpark.
    /// </summary>
    public static string DataFolder(string? given)
    {
        if (!string.IsNullOrWhiteSpace(given))
        {
            return Path.GetFullPath(given);
        }
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), WindowsFolderName);
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrWhiteSpace(xdg) || !Path.IsPathRooted(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, "patrolpark");
    }

    public static PreferenceStore Open(string folder, Logger log)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"The data folder {folder} cannot be made ({e.Message}); progress will not be kept after this run.");
            return new MemoryPreferenceStore();
        }
        try
        {
            return new SqlitePreferenceStore(path, log);
        }
        catch (SqliteException e) when (IsDamaged(e))
        {
            return OpenAfterMovingAside(path, e, log);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            log.Error(SqlitePreferenceStore.NotKeptLine(path, e.Message));
            return ReadCopyOrEmpty(path);
        }
    }

    private static MemoryPreferenceStore ReadCopyOrEmpty(string path)
    {
        try
        {
            return File.Exists(path) ? SqlitePreferenceStore.ReadCopy(path) : new MemoryPreferenceStore();
        }
        catch (SqliteException)
        {
            return new MemoryPreferenceStore();
        }
    }

    private static PreferenceStore OpenAfterMovingAside(string path, SqliteException cause, Logger log)
    {
        var aside = FreeAsideName(path);
        try
        {
            File.Move(path, aside);
            MoveIfPresent(path + "-wal", aside + "-wal");
            MoveIfPresent(path + "-shm", aside + "-shm");
            log.Error($"The preference file {path} was damaged ({cause.Message}); it was moved to {aside} and play starts from the defaults.");
            return new SqlitePreferenceStore(path, log);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            log.Error($"The preference file {path} is damaged and cannot be moved aside ({e.Message}); progress will not be kept after this run.");
            return new MemoryPreferenceStore();
        }
    }

    private static bool IsDamaged(SqliteException e) => e.SqliteErrorCode is 11 or 26;

    private static string FreeAsideName(string path)
    {
        for (var n = 1; ; n++)
        {
            var candidate = $"{path}.damaged-{n}";
            if (!File.Exists(candidate))
            {
                return candidate;
            }
        }
    }

    private static void MoveIfPresent(string from, string to)
    {
        if (File.Exists(from))
        {
            File.Move(from, to);
        }
    }
}
