/*
 * Starts PatrolPark.GamePlayer.dll as a separate process and judges it by the lines it prints and
 * the store it leaves behind. The first test reads the counters of a finished tiktok run. The
 * second waits for the child to announce a confirmation, kills it, then opens the same folder in
 * this process and starts a game on the surviving store. The child must be gone before that store
 * is opened, because both use the same files.
 */
using System.Diagnostics;
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Storage;
using PatrolPark.Tests.Support;
using PatrolPark.Tools.JavaSim;
using QelSDK;

namespace PatrolPark.Tests.Reliability;

/// <summary>
/// The money paths in a process of their own (the game player, which carries no test classes): the TiKTok channel
/// with no backend class, and a purchase killed with SIGKILL between its payment and its confirmation.
/// </summary>
[Trait("Category", "Long")]
public sealed class MoneyInAChildProcessTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("patrolpark-money-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void TiKTok_without_its_class_grants_nothing_over_a_hundred_presses_with_one_error_line_per_access()
    {
        using var child = Start("tiktok");
        var lines = child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(child.WaitForExit(TimeSpan.FromSeconds(60)), "the probe did not finish");

        Assert.Equal(0, child.ExitCode);
        Assert.Contains("rewards 0", lines);
        Assert.Contains("unlocked 0", lines);
        // The prefix "accesses " is nine characters long, so [9..] leaves the number: "accesses
        // 100" gives 100. The count may exceed the presses, but the error count below must equal
        // it exactly.
        var accesses = int.Parse(lines.Single(static l => l.StartsWith("accesses ", StringComparison.Ordinal))[9..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(accesses >= 100, $"only {accesses} accesses for 100 presses");
        Assert.Contains($"errors {accesses}", lines);
        Assert.All(lines.Where(static l => l.StartsWith("error ", StringComparison.Ordinal)), static l => Assert.Contains("No class named TiTokInterfaceMini", l, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_purchase_killed_between_payment_and_confirmation_is_confirmed_at_the_next_start()
    {
        using (var child = Start("remove-ads", _folder))
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            // This line is the signal that the payment is stored and the confirmation is about to
            // go out. The token ends the wait after 60 seconds if the child never prints it.
            var line = await child.StandardOutput.ReadLineAsync(timeout.Token);
            Assert.Equal("confirming SIM-000001", line);
            // SIGKILL on Linux: nothing of the game runs any more.
            child.Kill();
            // Kill only sends the signal; waiting makes sure the process has ended before its
            // store is opened.
            child.WaitForExit();
        }

        var log = new Logger { Capture = true };
        // The type check makes sure the values below come from the SQLite store on disk and not
        // from another kind of store that the opener might return.
        using var store = Assert.IsType<SqlitePreferenceStore>(PreferenceStoreOpener.Open(_folder, log));
        // The state the kill must leave: the purchase is already granted and its order is still
        // noted as pending. That note is what lets the next start confirm it.
        Assert.Equal(1, store.GetInt(PreferenceKeys.InaapOff));
        Assert.Equal("SIM-000001", store.GetString(PreferenceKeys.PendingDeliveryOrder));

        var game = new TestGame(GameScenes.Catalogue(), store);
        GameTemplates.Register(game.Engine.Templates);
        // Installed before the scene loads, so that a confirmation sent during the start is
        // recorded on the wire.
        var layer = SimulatedJavaLayer.Install(game.Engine, new PhoneScript(JavaSimProfiles.Get(JavaSimProfiles.Ok)));
        game.Load(GameScenes.MainMenu);

        // Keeps the payOK commands among the crossings the wire still holds. The next check wants
        // exactly one, so confirming twice would fail as well.
        var confirmations = Enumerable.Range(0, layer.Wire.Count).Select(layer.Wire.Recent).Where(static c => c.CommandCode == SendAndroid.payOK);
        Assert.Equal(["SIM-000001"], confirmations.Select(static c => c.CommandText));
        Assert.False(store.HasKey(PreferenceKeys.PendingDeliveryOrder));
        Assert.Equal(1, store.GetInt(PreferenceKeys.InaapOff));
        Assert.Empty(game.Errors);
    }

    private static Process Start(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PatrolPark.GamePlayer.dll"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        var child = Process.Start(start)!;
        child.ErrorDataReceived += static (_, _) => { };
        // Error output is read and thrown away by the empty handler. Left unread, a redirected
        // pipe can fill up and block the child.
        child.BeginErrorReadLine();
        return child;
    }
}
