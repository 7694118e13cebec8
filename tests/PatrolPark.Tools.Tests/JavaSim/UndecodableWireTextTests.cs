/*
 * Sends the game messages that its JSON reading cannot handle and checks that each costs no more
 * than itself. A real wire log writer runs during the test, so the bad text also passes through
 * logging, and the message sent after it must still arrive.
 */
using PatrolPark.Game.Content.Common;
using PatrolPark.Tools.JavaSim;

namespace PatrolPark.Tests.Tools.JavaSim;

/// <summary>Inbound texts the JSON library cannot decode, crossing the simulated wire with its log and inspector on.</summary>
public sealed class UndecodableWireTextTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("patrolpark-wire-text").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The rows cover an escaped lone surrogate, a raw one put in place of LONE, one inside the
    /// nested JSON of an ad event, and 500 nested arrays.
    /// </summary>
    public static TheoryData<string> Messages => new()
    {
        "{\"type\":7,\"msg\":\"\\udeee\"}",
        "{\"type\":7,\"msg\":\"LONE\"}",
        "{\"type\":14,\"msg\":\"{\\\"a\\\":\\\"\\\\udeee\\\"}\"}",
        "{\"type\":7,\"msg\":\"1\",\"deep\":" + new string('[', 500) + new string(']', 500) + "}",
    };

    [Fact]
    public void A_profile_with_a_lone_surrogate_escape_is_refused_naming_its_line()
    {
        var error = Assert.Throws<FormatException>(() => JavaSimProfileFile.Parse("{\n  \"operations\": { \"\\udeee\": {} }\n}"u8, "odd.json"));

        Assert.StartsWith("odd.json line 2:", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Messages))]
    public void The_message_is_dropped_logged_on_one_line_and_the_next_one_is_handled(string message)
    {
        var log = Path.Combine(_folder, "wire.jsonl");
        var sim = new JavaSimGame();
        // The using closes the log when the test method ends, before Dispose deletes the folder
        // that holds it.
        using var writer = WireLogWriter.Start(log, sim.Wire, JavaSimProfiles.Ok, true, sim.Game.Log);
        sim.Load(GameScenes.MainMenu).Settle();

        // A lone surrogate cannot stand in attribute data, so the raw one is put in here.
        sim.Layer.SendText(0, 0, message.Replace("LONE", "\udeee", StringComparison.Ordinal));
        sim.Layer.Send(0, 0, 8, "next");
        sim.Game.RunFrames(3);

        Assert.Contains(sim.Messages(), static m => m == (8, "next"));
        // Errors may be logged, but not with stack trace lines, which start with this text.
        Assert.DoesNotContain(sim.Game.Errors, static e => e.Contains("   at ", StringComparison.Ordinal));
    }
}
