using PatrolPark.Game.Content.Common;
using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Storage;
using PatrolPark.Tools.JavaSim;
using QelSDK;

namespace PatrolPark.GamePlayer;

/// <summary>
/// Buys the ads away in the menu over the simulated Java layer, on a real preference file, and stalls the moment
/// the game confirms the delivery to the Java side, before that side has it: whoever kills the process then kills
/// it between payment and confirmation. Prints "confirming ORDER" when it stalls.
/// </summary>
public static class StallBeforeConfirmation
{
    public static int Run(string dataFolder)
    {
        var log = new Logger();
        log.Written += static line => Console.Error.WriteLine(line.ToString());
        var engine = new Engine(GameScenes.Catalogue(), PreferenceStoreOpener.Open(dataFolder, log), log);
        GameTemplates.Register(engine.Templates);
        SimulatedJavaLayer.Install(engine, new Stalling(new PhoneScript(JavaSimProfiles.Get(JavaSimProfiles.Ok))));
        engine.Scenes.Load(GameScenes.MainMenu);
        for (var frame = 0; frame < 120; frame++)
        {
            engine.RunFrame(Monkey.FrameSeconds);
        }
        MainMenuHandler.Instance!.removeAds();
        for (var frame = 0; frame < 600; frame++)
        {
            engine.RunFrame(Monkey.FrameSeconds);
        }
        Console.Error.WriteLine("The purchase never reached its confirmation.");
        return 1;
    }

    private sealed class Stalling(IJavaLayerScript phone) : IJavaLayerScript
    {
        public void Start(SimulatedJavaLayer java) => phone.Start(java);

        public object? OnCall(SimulatedJavaLayer java, JavaCall call)
        {
            if (call.Code == SendAndroid.payOK)
            {
                Console.Out.WriteLine("confirming " + call.Text);
                Console.Out.Flush();
                Thread.Sleep(Timeout.Infinite);
            }
            return phone.OnCall(java, call);
        }
    }
}
