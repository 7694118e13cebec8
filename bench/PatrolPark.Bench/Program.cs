/*
 * Runs the bench named by the first argument and turns its outcome into the process's exit code. A
 * missing or unknown name prints the usage and gives 2. The frame and gameplay benches run in this
 * process first, then go through InShippedBuildToo, which decides whether to repeat them in the
 * shipped build.
 */
using PatrolPark.Game.Content.Common;
namespace PatrolPark.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        var name = args.Length > 0 ? args[0] : "";
        switch (name)
        {
            case "frame":
                FrameBench.Run();
                // ThisProcessOnly anywhere in the arguments ends the run here with 0, which keeps
                // a repeated run from starting another. Otherwise a false from Repeat gives 1.
                return InShippedBuildToo(name, args);
            case "render":
                // The name matched, so there is at least one argument; "render" alone passes on an
                // empty array.
                return RenderBench.Run(args[1..]);
            case "gameplay":
                GameplayBench.Run();
                return InShippedBuildToo(name, args);
            case "messages":
                MessagesBench.Run();
                JavaSimMessagesBench.Run();
                return 0;
            case "restart":
                RestartBench.Run();
                return 0;
            case "longrun":
                return LongRunBench.Run(args[1..]);
            case "memory":
                return MemoryBench.Run();
            case "startup":
                return StartupBench.Run();
            case "scaling":
                ScalingBench.Run();
                return 0;
            case "economy":
                return Economy.EconomyBench.Run(args[1..]);
            case "physics":
                PhysicsBench.Run();
                return 0;
            default:
                Console.Error.WriteLine("Usage: PatrolPark.Bench <gameplay | scaling | render [SCENE] [--quality Q] | longrun [SECONDS] | memory | startup | restart | messages | frame | physics | economy [PNG]>");
                return 2;
        }
    }

    /// <summary>Runs the headless bench again in the shipped (natively compiled) build, unless this is that run.</summary>
    private static int InShippedBuildToo(string bench, string[] args) =>
        args.Contains(ShippedBuild.ThisProcessOnly) || ShippedBuild.Repeat(bench) ? 0 : 1;
}
