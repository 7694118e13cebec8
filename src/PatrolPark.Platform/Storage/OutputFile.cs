using PatrolPark.Platform.Assets;

namespace PatrolPark.Platform.Storage;

/// <summary>
/// Checks a file the game is asked to write (a wire log, a screenshot) before anything opens it: it must not be
/// the preference file, one of its journals or the data folder's lock under any name (a link, hard or symbolic,
/// included; the game takes the lock after this check, and then could not open the file), and it must be
/// a regular file, since a pipe would stop the game until something reads it.
/// </summary>
public static class OutputFile
{
    /// <summary>Why <paramref name="path"/> cannot be written, as words to follow the option's name, or null.</summary>
    public static string? Problem(string path, string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(dataFolder);
        var full = Path.GetFullPath(path);
        if (IsStoreFile(full, dataFolder))
        {
            return "would overwrite the preference file; name another file.";
        }
        return SpecialFile.Is(full) ? "names a pipe or a device, not a regular file; name a file." : null;
    }

    /// <summary>Whether <paramref name="path"/> names the preference file in <paramref name="dataFolder"/>, one of its journal files or the folder's lock.</summary>
    public static bool IsStoreFile(string path, string dataFolder)
    {
        var store = Path.Combine(dataFolder, PreferenceStoreOpener.FileName);
        var target = LinkTarget(path);
        return StoreFiles(store).Append(Path.Combine(dataFolder, DataFolderLock.FileName)).Any(file => path == file || target == file || SpecialFile.Same(path, file));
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
