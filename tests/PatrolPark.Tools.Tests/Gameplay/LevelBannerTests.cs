/*
 * Loads the driving scene with and without the simulated Java layer and checks that the banner is
 * active and that the five dashboard controls end above its strip. With the layer, the wire must
 * also have carried an inbound message reporting the banner as shown, which IsBannerShown
 * recognises.
 */
using System.Text.Json;
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Ui;
using PatrolPark.Platform.Vehicles;
using PatrolPark.Tests.Support;
using QelSDK;
using PatrolPark.Tools.JavaSim;

namespace PatrolPark.Tests.Gameplay;

/// <summary>The banner the driving dashboard asks for when a level opens: on screen, above the driving controls.</summary>
public class LevelBannerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_shows_the_banner_it_asks_for_and_keeps_the_controls_above_it(bool javaLayer)
    {
        var game = new TestGame(GameScenes.Catalogue());
        GameTemplates.Register(game.Engine.Templates);
        // The layer goes in before the scene loads, so it is there for the calls made while
        // loading. It stays null in the run without Java.
        var layer = javaLayer ? SimulatedJavaLayer.Install(game.Engine, new PhoneScript(JavaSimProfiles.Get(JavaSimProfiles.Ok))) : null;

        game.Load(GameScenes.GamePlay);
        // Without a layer the condition holds at once. With one, both queues must be empty, as an
        // answer can wait on either side.
        game.RunUntil(() => layer is null || (layer.PendingCount == 0 && game.Engine.Native.PendingCount == 0), 300, "the Java layer's answers");
        game.RunFrames(2);

        var banner = game.Engine.Scenes.FindObject("UiCanvas_Banner");
        Assert.NotNull(banner);
        Assert.True(banner.ActiveInHierarchy, "The banner the level asked for is not showing.");
        if (layer is not null)
        {
            Assert.Contains(Enumerable.Range(0, layer.Wire.Count).Select(layer.Wire.Recent), static c => c.Direction == WireDirection.In && IsBannerShown(c.Message));
        }
        var strip = banner.Find("Panel")!.GetComponent<RectTransform>()!.ScreenRect;
        var inputs = game.Engine.Scenes.FindObject("Car Controller")!.GetComponent<DashboardInputs>()!;
        foreach (var control in new[] { inputs.LeftControl, inputs.RightControl, inputs.GasControl, inputs.BrakeControl, inputs.HandbrakeControl })
        {
            // Screen Y grows downward here: with the strip at 620, a control ending at 620 passes
            // and one ending at 621 fails.
            Assert.True(control!.Rect.ScreenRect.Bottom <= strip.Y, $"{control.Name} reaches under the banner.");
        }
    }

    private static bool IsBannerShown(string? message)
    {
        // Other message types return early, so only ad results are parsed and asked for adType and
        // adStatus.
        if (!WireText.TryMessage(message, out var type, out var msg) || type != FromAndroid.onAdResult)
        {
            return false;
        }
        using var json = JsonDocument.Parse(msg);
        return json.RootElement.GetProperty("adType").GetInt32() == AdParams.AD_TYPE_BANNER && json.RootElement.GetProperty("adStatus").GetInt32() == AdParams.AD_SHOW_S;
    }
}
