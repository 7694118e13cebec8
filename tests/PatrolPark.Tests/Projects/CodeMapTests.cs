using System.Text.RegularExpressions;
using PatrolPark.Tests.Consent;

namespace PatrolPark.Tests.Projects;

/// <summary>The newcomer's maps stay true: every file and folder they name in backticks is where they say.</summary>
public sealed partial class CodeMapTests
{
    // The short forms the maps use for the four projects.
    private static readonly (string Short, string Full)[] Projects =
    [
        ("Platform/", "src/PatrolPark.Platform/"), ("Desktop/", "src/PatrolPark.Desktop/"), ("Tools/", "src/PatrolPark.Tools/"),
    ];

    [Theory]
    [InlineData("architecture.md")]
    [InlineData("engine.md")]
    public void Every_path_a_map_names_is_there(string page)
    {
        var root = ShippedFiles.RepositoryRoot();
        var paths = Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(root, p).Replace('\\', '/'))
            .Where(static p => !p.Contains("/bin/", StringComparison.Ordinal) && !p.Contains("/obj/", StringComparison.Ordinal) && !p.StartsWith(".git/", StringComparison.Ordinal))
            .ToList();
        var named = CodePath().Matches(File.ReadAllText(Path.Combine(root, "docs", page))).Select(static m => Expanded(m.Groups[1].Value).TrimEnd('/')).Distinct();
        var missing = named.Where(name => !paths.Any(path => Names(path, name))).ToList();
        Assert.Empty(missing);
    }

    private static string Expanded(string name) =>
        Projects.FirstOrDefault(p => name.StartsWith(p.Short, StringComparison.Ordinal)) is { Short: not null } project
            ? project.Full + name[project.Short.Length..]
            : name;

    /// <summary>Whether <paramref name="path"/> is the named file or folder, or the named type's file.</summary>
    private static bool Names(string path, string name) =>
        path == name || path.EndsWith("/" + name, StringComparison.Ordinal) || path == name + ".cs" || path.EndsWith("/" + name + ".cs", StringComparison.Ordinal);

    // A path in backticks: folders and .cs files, not flags, wire texts or placeholders.
    [GeneratedRegex("`([A-Za-z][A-Za-z0-9_.]*/[A-Za-z0-9_./-]*|[A-Z][A-Za-z0-9_]*\\.cs)`")]
    private static partial Regex CodePath();
}
