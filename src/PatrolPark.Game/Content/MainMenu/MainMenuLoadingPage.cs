/*
 * Builds the loading page's texts and progress bar, then hands the moving parts to a
 * ParkingLoading component on the same page. The bar's speed is worked out from
 * MainMenuHandler.LevelStartDelay, which keeps the two in step.
 */
using System.Numerics;
using PatrolPark.Game.Content.Gameplay;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using static PatrolPark.Game.Content.Common.GameStyle;

namespace PatrolPark.Game.Content.MainMenu;

/// <summary>The page shown during the wait before gameplay: tips and a bar that fills in exactly that wait.</summary>
public static class MainMenuLoadingPage
{
    public static void Build(SceneObject page)
    {
        Shade(page, Night.WithAlpha(0.97f));
        Label(page, "Title", "GET READY", 60f, Color.White, UiAnchor.Center, new Vector2(0f, -200f), new Vector2(900f, 76f));
        Label(page, "Goal", "Drive each police car into its yellow bay before the clock runs out. Touching another vehicle ends the level.",
            26f, Color.White, UiAnchor.Center, new Vector2(0f, -92f), new Vector2(820f, 72f));
        Label(page, "Keys", GameplayHud.ControlsLine,
            22f, Muted, UiAnchor.Center, new Vector2(0f, -16f), new Vector2(820f, 60f));

        var loading = page.AddComponent<ParkingLoading>();
        // Speed is in percent per second: a delay of 4 seconds would give 25, reaching 100 just as
        // the wait ends.
        loading.Speed = 100f / MainMenuHandler.LevelStartDelay;
        // Caption and percentage line up with the ends of the bar: 270 + 220 / 2 = 380, which is
        // half of its 760 units.
        var caption = Label(page, "Loading", "Loading…", 24f, Gold, UiAnchor.Center, new Vector2(-270f, 96f), new Vector2(220f, 32f), TextAlignment.Left);
        var percent = Label(page, "Percent", "0%", 24f, Color.White, UiAnchor.Center, new Vector2(270f, 96f), new Vector2(220f, 32f), TextAlignment.Right);
        var bar = Bar(page, "LoadingBar", Gold, UiAnchor.Center, new Vector2(0f, 140f), new Vector2(760f, 26f));
        loading.LoadingBar = bar.Transform;
        loading.TextIndicator = percent.Transform;
        loading.TextLoading = caption.Transform;
    }
}
