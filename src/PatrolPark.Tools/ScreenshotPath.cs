using PatrolPark.Platform.App;

namespace PatrolPark.Tools;

/// <summary>Where a screenshot may go: a .png file in a folder that is there, so a typo never makes folders anywhere on the disk.</summary>
public static class ScreenshotPath
{
    /// <summary>Why the path cannot take a screenshot, or null.</summary>
    public static string? Problem(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return "a screenshot needs the path of a .png file.";
        }
        try
        {
            if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder && !Directory.Exists(folder))
            {
                return $"the folder {OutsideText.Shown(folder)} does not exist.";
            }
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"the path cannot be used: {e.Message}";
        }
        return null;
    }
}
