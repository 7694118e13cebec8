using PatrolPark.Platform.Assets;

namespace PatrolPark.Platform.Storage;

/// <summary>
/// Checks a file the game is asked to write (a wire log, a screenshot) before anything opens it: it must not be
/// the preference file, one of its journals or the folder's lock file under any name (a link, hard or symbolic,
/// included), and it must be a regular file, since a pipe would stop the game until something reads it.
/// </summary>
public static class OutputFile
{
    /// <summary>Why <paramref name="path"/> cannot be written, as words to follow the option's name, or null.</summary>
    public static string? Problem(string path, string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(dataFolder);
        var full = Path.GetFullPath(path);
        // The player's own progress is guarded too when a run keeps its preferences elsewhere.
        if (IsStoreFile(full, dataFolder) || IsStoreFile(full, PreferenceStoreOpener.DataFolder(null)))
        {
            return "would overwrite the preference file; name another file.";
        }
        if (IsLockFile(full, dataFolder))
        {
            return "would overwrite the data folder's lock file; name another file.";
        }
        return SpecialFile.Is(full) ? "names a pipe or a device, not a regular file; name a file." : null;
    }

    /// <summary>Whether <paramref name="path"/> names the preference file in <paramref name="dataFolder"/> or one of its journal files.</summary>
    public static bool IsStoreFile(string path, string dataFolder)
    {
        var store = Path.Combine(dataFolder, PreferenceStoreOpener.FileName);
        var target = LinkTarget(path);
        return StoreFiles(store).Any(file => path == file || target == file || SpecialFile.Same(path, file));
    }

    // The running game holds the lock file open for itself, so a log there could not be opened once the game starts.
    private static bool IsLockFile(string path, string dataFolder)
    {
        var lockFile = Path.Combine(dataFolder, DataFolderLock.FileName);
        return path == lockFile || LinkTarget(path) == lockFile || SpecialFile.Same(path, lockFile);
    }

    // A link to a journal that is not there yet names it only by its target's path.
    private static string LinkTarget(string path)
    {
        try
        {
            var file = new FileInfo(path);
            return file.LinkTarget is null ? path : file.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
        }
        catch (IOException)
        {
            return path;
        }
    }

    private static string[] StoreFiles(string store) => [store, store + "-wal", store + "-shm", store + "-journal"];
}
