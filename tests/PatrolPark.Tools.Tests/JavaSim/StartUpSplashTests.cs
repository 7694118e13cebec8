using PatrolPark.Game.Content.Common;

namespace PatrolPark.Tests.Tools.JavaSim;

/// <summary>The splash the SDK demo asks for as it starts is put on screen and closes, as a phone's does.</summary>
public sealed class StartUpSplashTests
{
    [Fact]
    public void The_demo_s_start_up_splash_shows_on_its_canvas_and_reports_its_close()
    {
        var sim = new JavaSimGame();
        sim.Load(GameScenes.SdkDemo);
        sim.Game.RunFrames(2);
        Assert.NotNull(sim.Game.Engine.Scenes.FindObject("UiCanvas_Splash"));

        sim.Settle();

        Assert.Contains(sim.Messages(), static m => m.Type == 14 && m.Msg.Contains("\"adType\":1,\"adStatus\":507", StringComparison.Ordinal));
    }
}
