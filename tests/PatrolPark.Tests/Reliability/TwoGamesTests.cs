using System.Diagnostics;
using System.Globalization;
using PatrolPark.GamePlayer;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Storage;

namespace PatrolPark.Tests.Reliability;

/// <summary>
/// Two games started together on one data folder, a level completion and a purchase, in both orders, twenty times
/// each: the one that finds the folder taken leaves at once with its exit code and one line, and the file holds
/// every change of each game that ran (none undone by the other writing its own copy back).
/// </summary>
[Trait("Category", "Long")]
public sealed class TwoGamesTests : IDisposable
{
    private const int Rounds = 20;
    private readonly string _folder = Directory.CreateTempSubdirectory("patrolpark-two-games-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, PreferenceStoreOpener.FileName);

    [Fact]
    public void Two_games_on_one_folder_never_lose_a_completion_or_a_purchase()
    {
        Assert.Equal(0, Start("menu").Run().Exit);
        var refused = 0;
        foreach (var completionFirst in new[] { true, false })
        {
            for (var round = 0; round < Rounds; round++)
            {
                var before = NextRound();
                var games = completionFirst ? new[] { Start("completion"), Start("buy-diamond") } : [Start("buy-diamond"), Start("completion")];
                var expected = new Dictionary<string, int>(before);
                foreach (var (exit, changes, errors) in games.Select(static g => g.Run()))
                {
                    if (exit == OneAction.InUse)
                    {
                        refused++;
                        Assert.Single(errors, static l => l.StartsWith("Another game is running", StringComparison.Ordinal));
                        continue;
                    }
                    Assert.True(exit == 0, string.Join('\n', errors));
                    foreach (var (key, change) in changes)
                    {
                        expected[key] += change;
                    }
                }
                Assert.Equal(expected, Counted());
            }
        }
        // The games did meet on the folder, so the refusal was tried, not only games one after the other.
        Assert.True(refused >= Rounds, $"only {refused} of {2 * Rounds} pairs met on the folder");
    }

    /// <summary>A completion that raises the unlock counter again and coins enough for a diamond; the counts as they start.</summary>
    private Dictionary<string, int> NextRound()
    {
        using (var store = new SqlitePreferenceStore(FilePath, new Logger()))
        {
            store.Transaction(() =>
            {
                store.SetInt("Mode", 1);
                store.SetInt("SelectedLevelIndex", 9);
                store.SetInt("UnlockedLevels", 0);
                store.SetInt("Coins", 5000);
            });
        }
        return Counted();
    }

    private Dictionary<string, int> Counted()
    {
        using var store = new SqlitePreferenceStore(FilePath, new Logger());
        return OneAction.Counted.ToDictionary(static key => key, key => store.GetInt(key));
    }

    private Game Start(string action)
    {
        return new Game(Process.Start(PlayerProcess.Start(_folder, "act", action, "1"))!);
    }

    private sealed class Game(Process process)
    {
        private readonly Task<string> _output = process.StandardOutput.ReadToEndAsync();
        private readonly Task<string> _errors = process.StandardError.ReadToEndAsync();

        /// <summary>Waits for the game: its exit code, the changes it made as it saw them, and its error lines.</summary>
        public (int Exit, List<(string Key, int Change)> Changes, string[] Errors) Run()
        {
            using (process)
            {
                if (!process.WaitForExit(60_000))
                {
                    process.Kill();
                    Assert.Fail("a game ran for a minute");
                }
                var changes = _output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries)
                    .Select(static l => l.Split(' '))
                    .Where(static p => p.Length == 3 && p[0] == "changed")
                    .Select(static p => (p[1], int.Parse(p[2], CultureInfo.InvariantCulture)))
                    .ToList();
                var errors = _errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries);
                return (process.ExitCode, changes, process.ExitCode == OneAction.InUse ? errors : _errors.Result.Split('\n'));
            }
        }
    }
}
