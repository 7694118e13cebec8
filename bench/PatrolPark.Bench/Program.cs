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
                return 0;
            case "render":
                return RenderBench.Run(args.Length > 1 ? args[1] : GameScenes.GamePlay);
            case "gameplay":
                GameplayBench.Run();
                return 0;
            case "messages":
                MessagesBench.Run();
                JavaSimMessagesBench.Run();
                return 0;
            case "restart":
                RestartBench.Run();
                return 0;
            case "startup":
                return StartupBench.Run();
            case BareWindow.Name:
                return BareWindow.Run();
            case "physics":
                PhysicsBench.Run();
                return 0;
            default:
                Console.Error.WriteLine("Usage: PatrolPark.Bench <gameplay | render [SCENE] | startup | restart | messages | frame | physics>");
                return 2;
        }
    }
}
