/*
 * Opens the SDK demo over the simulated wire, shows a banner, big native or icon ad, and clicks
 * its body. One click message must arrive and the ad's canvas must remain.
 */
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Ui;

namespace PatrolPark.Tests.Tools.JavaSim;

/// <summary>A click on an ad the Java layer shows (not on its close) reaches the game as the ad's click event.</summary>
public sealed class AdClickOverTheWireTests
{
    [Theory]
    [InlineData("Btn_ShowBanner", "UiCanvas_Banner", "Panel/AD", 2)]
    [InlineData("Btn_ShowBigNative", "UiCanvas_BigNative", "Panel/AD/Action", 5)]
    [InlineData("Btn_ShowIcon", "UiCanvas_Icon", "Icon", 6)]
    public void A_click_on_the_ad_sends_its_click_event_and_leaves_it_on_screen(string show, string canvas, string body, int adType)
    {
        var sim = new JavaSimGame();
        sim.Load(GameScenes.SdkDemo);
        sim.Settle();
        sim.Click("Btn_Ads");
        sim.Click(show);
        sim.Settle();
        // Taken after the ad has settled, so the messages from showing it are left out.
        var before = sim.Wire.Total;

        sim.Click(sim.Find(canvas).Find(body)!.GetComponent<RectTransform>()!);
        sim.Settle();

        // The list must hold exactly this one message; for the banner, adType 2 also gives the
        // adCode sim-2.
        Assert.Equal([(14, $"{{\"adCode\":\"sim-{adType}\",\"adSource\":1,\"adType\":{adType},\"adStatus\":506,\"error\":null}}")], sim.Messages(before));
        Assert.NotNull(sim.Game.Engine.Scenes.FindObject(canvas));
    }
}
