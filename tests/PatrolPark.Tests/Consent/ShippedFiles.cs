/*
 * Finds the shipped assets and the plain policy in the source tree, not in the build output, by
 * walking up from the running tests' folder to the one that holds PatrolPark.slnx.
 */
namespace PatrolPark.Tests.Consent;

/// <summary>Paths of the streaming assets and the plain privacy policy in the source tree.</summary>
internal static class ShippedFiles
{
    public const string GameId = "PatrolPark";

    public static string StreamingAssets => Path.Combine(RepositoryRoot(), "assets", "StreamingAssets");

    public static string PlainPolicy => Path.Combine(RepositoryRoot(), "tests", "PatrolPark.Tests", "Consent", "PrivacyPolicy.txt");

    /// <summary>
    /// Parent is null above the root folder, which ends the walk and leads to the exception.
    /// </summary>
    public static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "PatrolPark.slnx")))
            {
                return folder.FullName;
            }
        }
        throw new InvalidOperationException("The tests run outside the source tree.");
    }
}
