/*
 * Sends Escape through the simulated keyboard and reads the panels' active state from the fields
 * of `MenuPanel`. One test expects the key to close whichever panel is open, the other that a
 * full-screen ad keeps it from reaching the panel behind.
 */
using PatrolPark.Platform.Input;
using PatrolPark.Platform.Scenes;
using QelSDK;

namespace PatrolPark.Tests.Sdk.Demo;

/// <summary>The demo on the desktop keyboard: Escape backs out of the open panel, as on the game's own pages.</summary>
public sealed class DemoKeysTests
{
    [Theory]
    [InlineData("Btn_Login")]
    [InlineData("Btn_Ads")]
    [InlineData("Btn_Pay")]
    [InlineData("Btn_Ios")]
    [InlineData("Btn_Others")]
    public void Escape_closes_the_open_panel_back_to_the_menu(string opener)
    {
        var demo = new DemoFixture();
        demo.Open(opener);
        // Proves the panel did open; otherwise the last check would pass without Escape having
        // done anything.
        Assert.Contains(Panels(demo.Menu), static p => p.ActiveSelf);

        Press(demo, Key.Escape);

        Assert.DoesNotContain(Panels(demo.Menu), static p => p.ActiveSelf);
    }

    [Fact]
    public void Escape_under_a_full_screen_ad_leaves_the_panel_behind_it_open()
    {
        var demo = new DemoFixture();
        demo.Open("Btn_Ads");
        demo.Press("AdsPanel", "Btn_ShowInters");
        Assert.True(demo.Find<UiCanvas_Inters>().SceneObject.ActiveSelf);

        Press(demo, Key.Escape);

        Assert.True(demo.Menu.ObjAdsPanel!.ActiveSelf);
    }

    private static SceneObject[] Panels(MenuPanel menu) =>
        [menu.ObjLoginPanel!, menu.ObjAdsPanel!, menu.ObjPayPanel!, menu.ObjIosPanel!, menu.ObjOthersPanel!];

    /// <summary>
    /// Press and release both come before the single frame, so that frame must still notice a key
    /// that is already up again.
    /// </summary>
    private static void Press(DemoFixture demo, Key key)
    {
        demo.Game.Engine.Input.Press(key);
        demo.Game.Engine.Input.Release(key);
        demo.Game.RunFrames(1);
    }
}
