using System.Text;
using System.Text.RegularExpressions;
using PatrolPark.Desktop.Cli;

namespace PatrolPark.Desktop.Tests.Cli;

/// <summary>
/// The commands the README and the pages under docs/ show still work as written: every game command parses, every
/// flag they name is in --help, and every benchmark they run is one the bench knows.
/// </summary>
public sealed partial class DocumentedCommandsTests
{
    /// <summary>
    /// These texts must match the pages letter for letter. A command spelt another way gives no
    /// theory row and so goes unchecked.
    /// </summary>
    private const string GameRun = "dotnet run --project src/PatrolPark.Desktop";
    private const string PublishedGame = "out/patrolpark/PatrolPark";
    private const string BenchRun = "dotnet run -c Release --project bench/PatrolPark.Bench --";

    public static TheoryData<string, string> GameCommands() => Commands(static line => GameArguments(line) is not null);

    public static TheoryData<string, string> BenchCommands() => Commands(static line => line.StartsWith(BenchRun, StringComparison.Ordinal));

    [Theory]
    [MemberData(nameof(GameCommands))]
    public void A_documented_game_command_parses_and_help_lists_its_flags(string where, string line)
    {
        var arguments = GameArguments(line)!;
        // The cipher tool has its own parser, so its words after "cipher" go there and not to the
        // game's options.
        if (arguments is ["cipher", .. var cipher])
        {
            Assert.True(CipherCommand.TryParse([.. cipher], out _, out _, out _, out _), $"{where}: {line}");
            return;
        }
        var (options, error) = OptionsParser.Parse(arguments);
        Assert.True(options is not null, $"{where}: {line} does not parse: {error}");
        // Two spaces before and one after ask for the whole flag set apart in the usage text, not
        // a longer flag or a mention within a sentence.
        Assert.All(arguments.Where(static a => a.StartsWith("--", StringComparison.Ordinal)), flag => Assert.Contains("  " + flag + " ", OptionsParser.Usage, StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(BenchCommands))]
    public void A_documented_benchmark_is_one_the_bench_runs(string where, string line)
    {
        // The known names are taken from the case labels in the bench's source text, so a new
        // bench is recognised once it has such a label.
        var benches = BenchCase().Matches(File.ReadAllText(Path.Combine(Root, "bench", "PatrolPark.Bench", "Program.cs"))).Select(static m => m.Groups[1].Value);
        var name = Words(line[BenchRun.Length..]).FirstOrDefault() ?? "";
        Assert.True(benches.Contains(name), $"{where}: no bench '{name}'");
    }

    [Fact]
    public void The_command_line_page_names_exactly_the_flags_of_help()
    {
        // The run command is cut out first because its own --project would count as a flag of the
        // game.
        var page = File.ReadAllText(Path.Combine(Root, "docs", "command-line.md")).Replace(GameRun, "", StringComparison.Ordinal);
        var named = Flag().Matches(page).Select(static m => m.Value).ToHashSet();
        var listed = Flag().Matches(OptionsParser.Usage).Select(static m => m.Value).ToHashSet();
        // One check for each direction, so a failure shows whether help or the page lacks the
        // flag.
        Assert.Empty(named.Except(listed));
        Assert.Empty(listed.Except(named));
    }

    [Fact]
    public void The_readme_fits_on_one_screen_and_shows_the_two_commands()
    {
        var readme = File.ReadAllLines(Path.Combine(Root, "README.md"));
        Assert.InRange(readme.Length, 1, 80);
        // On an array, Contains compares whole lines, so the indent must be exactly four spaces
        // with nothing after the command.
        Assert.Contains("    " + GameRun, readme);
        Assert.Contains("    dotnet test PatrolPark.slnx", readme);
        Assert.Contains("dotnet test PatrolPark.slnx", File.ReadAllText(Path.Combine(Root, ".ci", "run")), StringComparison.Ordinal);
    }

    /// <summary>
    /// Climbs from the test's output folder to the first parent that holds the solution file.
    /// </summary>
    private static string Root
    {
        get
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

    /// <summary>The indented command lines of the README and docs/, each with its file and line, that <paramref name="keep"/> takes.</summary>
    private static TheoryData<string, string> Commands(Func<string, bool> keep)
    {
        var data = new TheoryData<string, string>();
        var pages = Directory.GetFiles(Path.Combine(Root, "docs"), "*.md").Append(Path.Combine(Root, "README.md"));
        // Directory.GetFiles promises no order, so sorting keeps the rows the same on each
        // machine.
        foreach (var page in pages.Order(StringComparer.Ordinal))
        {
            var lines = File.ReadAllLines(page);
            for (var i = 0; i < lines.Length; i++)
            {
                var line = Command(lines, i);
                // A line after a trailing backslash is skipped, as Command has already joined it
                // to the line it continues.
                if (lines[i].StartsWith("    ", StringComparison.Ordinal) && !lines[i - 1].EndsWith('\\') && keep(line))
                {
                    data.Add($"{Path.GetFileName(page)}:{i + 1}", line);
                }
            }
        }
        return data;
    }

    /// <summary>Line <paramref name="i"/> as a command: indent and comment off, continued lines joined.</summary>
    private static string Command(string[] lines, int i)
    {
        // For example, the lines "a \" and "b  # note" become "a b  # note" and then "a b".
        var text = new StringBuilder(lines[i].Trim());
        while (text.Length > 0 && text[^1] == '\\' && i + 1 < lines.Length)
        {
            text.Length--;
            text.Append(lines[++i].Trim());
        }
        var line = text.ToString();
        var comment = line.IndexOf("  # ", StringComparison.Ordinal);
        return comment < 0 ? line : line[..comment].TrimEnd();
    }

    /// <summary>The game's own words of a command line that runs the game, after a pipe into it; null for any other line.</summary>
    private static string[]? GameArguments(string line)
    {
        // Only the part after the last pipe counts: "echo x | A=b out/patrolpark/PatrolPark
        // --quiet" gives just "--quiet".
        var pipe = line.LastIndexOf(" | ", StringComparison.Ordinal);
        var command = pipe < 0 ? line : line[(pipe + 3)..];
        command = EnvironmentPrefix().Replace(command, "");
        // An empty array, not null: a run without options is still a game command.
        if (command == GameRun || command == PublishedGame)
        {
            return [];
        }
        if (command.StartsWith(GameRun + " -- ", StringComparison.Ordinal))
        {
            // The 4 skips " -- ", which separates the words for dotnet from those for the game.
            return Words(command[(GameRun.Length + 4)..]);
        }
        return command.StartsWith(PublishedGame + " ", StringComparison.Ordinal) ? Words(command[(PublishedGame.Length + 1)..]) : null;
    }

    /// <summary>Shell words: split at spaces, single and double quotes kept together and taken off.</summary>
    private static string[] Words(string text) =>
        [.. ShellWord().Matches(text).Select(static m => m.Value.Length > 1 && m.Value[0] is '"' or '\'' ? m.Value[1..^1] : m.Value)];

    /// <summary>
    /// The quoted forms come first because the first alternative that fits wins; \S+ would break "b
    /// c" at its space.
    /// </summary>
    [GeneratedRegex("\"[^\"]*\"|'[^']*'|\\S+")]
    private static partial Regex ShellWord();

    [GeneratedRegex("^([A-Z_]+=\\S+ )+")]
    private static partial Regex EnvironmentPrefix();

    [GeneratedRegex("case \"([a-z]+)\":")]
    private static partial Regex BenchCase();

    /// <summary>
    /// Needs a letter and at least one more character after the dashes, so a bare "--" is not taken
    /// for a flag.
    /// </summary>
    [GeneratedRegex("--[a-z][a-z-]+")]
    private static partial Regex Flag();
}
