using System.Globalization;
using System.Numerics;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using static PatrolPark.Game.Content.Common.GameStyle;

namespace PatrolPark.Game.Content.MainMenu;

/// <summary>
/// The garage: the car on show on the turntable behind, and at the left the balances, one data sheet per car with
/// arrows between them, and the button that buys the car on show or makes it the one driven.
/// </summary>
public static class MainMenuGarage
{
    /// <summary>Top speed, in km/h, that fills a sheet's bar.</summary>
    private const float FullSpeed = 80f;

    /// <summary>Kilograms that fill a sheet's weight bar.</summary>
    private const float FullMass = 3000f;

    public static PlayerCarsSpecUI Build(MainMenuHandler handler, SceneObject page)
    {
        // At the left, as on the first page, so that the car on show stays in view.
        var side = UiObjects.Panel(page, "SheetPanel", Night.WithAlpha(0.86f));
        side.Rect.Stretch(UiAnchor.TopLeft, UiAnchor.BottomLeft);
        side.Rect.Pivot = UiAnchor.Left;
        side.Rect.SizeDelta = new Vector2(480f, 0f);
        var panel = side.SceneObject;
        Label(panel, "Title", "GARAGE", 42f, Color.White, UiAnchor.Top, new Vector2(0f, 22f), new Vector2(420f, 52f));
        BalanceRow.Build(panel, CurrencyLook.Icons(), UiAnchor.Top, new Vector2(0f, 80f), new Vector2(400f, 40f), 19f);

        var browser = panel.AddComponent<PlayerCarsSpecUI>();
        browser.List = [.. PoliceCarModels.All.Select((car, i) => Sheet(panel, car, i))];
        Button(panel, "Previous", "<", Blue, UiAnchor.Top, new Vector2(-170f, 134f), new Vector2(60f, 60f), 34f)
            .Calls(handler, browser, nameof(PlayerCarsSpecUI.NegativeCarIndex));
        Button(panel, "Next", ">", Blue, UiAnchor.Top, new Vector2(170f, 134f), new Vector2(60f, 60f), 34f)
            .Calls(handler, browser, nameof(PlayerCarsSpecUI.PositiveCarIndex));

        var desk = panel.AddComponent<GarageDesk>();
        desk.browser = browser;
        var action = Button(panel, "BuyOrDrive", "", Gold, UiAnchor.Bottom, new Vector2(0f, -(MainMenuScene.BannerHeight + 104f)), new Vector2(400f, 64f), 24f)
            .Calls(handler, desk, nameof(GarageDesk.BuyOrDrive));
        desk.label = action.SceneObject.Find("Text")!.GetComponent<Text>()!;
        desk.label.Color = Night;

        // Hidden from the start and opened by nothing: the garage's own button stands in its place.
        var unlock = Button(panel, "UnlockCars", "UNLOCK ALL CARS", Green, UiAnchor.Bottom, new Vector2(0f, -(MainMenuScene.BannerHeight + 104f)), new Vector2(400f, 64f));
        Button(panel, "Back", "< BACK", Grey, UiAnchor.Bottom, new Vector2(0f, -(MainMenuScene.BannerHeight + 24f)), new Vector2(400f, 64f))
            .Calls(handler, handler, nameof(MainMenuHandler.EnableMenu), handler.Menus[MainMenuScene.FirstPage]);
        handler.unlockCarsBtn = unlock.SceneObject;
        return browser;
    }

    private static SceneObject Sheet(SceneObject panel, PoliceCarModel car, int index)
    {
        var sheet = UiObjects.Group(panel, "Car" + index.ToString(CultureInfo.InvariantCulture)).SceneObject;
        Label(sheet, "Name", car.Name, 30f, Color.White, UiAnchor.Top, new Vector2(0f, 134f), new Vector2(270f, 34f));
        Label(sheet, "Role", car.Role, 20f, Gold, UiAnchor.Top, new Vector2(0f, 168f), new Vector2(270f, 24f));
        Label(sheet, "Index", $"{index + 1} / {PoliceCarModels.Count}", 18f, Muted, UiAnchor.Top, new Vector2(0f, 192f), new Vector2(270f, 22f));
        (string Label, string Value, float Share)[] stats =
        [
            ("TOP SPEED", Number(car.TopSpeedKmh) + " km/h", car.TopSpeedKmh / FullSpeed),
            ("GRIP", Number(car.Grip * 100f) + " %", car.Grip),
            ("STEERING", Number(car.SteerAngle) + " deg lock", car.SteerAngle / 45f),
            ("WEIGHT", Number(car.Mass) + " kg", car.Mass / FullMass),
        ];
        for (var i = 0; i < stats.Length; i++)
        {
            var y = 222f + (i * 42f);
            Label(sheet, stats[i].Label, stats[i].Label, 18f, Muted, UiAnchor.Top, new Vector2(0f, y), new Vector2(400f, 24f), TextAlignment.Left);
            Label(sheet, stats[i].Label + " Value", stats[i].Value, 18f, Color.White, UiAnchor.Top, new Vector2(0f, y), new Vector2(400f, 24f), TextAlignment.Right);
            Bar(sheet, stats[i].Label + " Bar", Gold, UiAnchor.Top, new Vector2(0f, y + 24f), new Vector2(400f, 10f), Math.Clamp(stats[i].Share, 0f, 1f));
        }
        Label(sheet, "Text", car.Text, 18f, Color.White, UiAnchor.Top, new Vector2(0f, 394f), new Vector2(400f, 46f));
        sheet.SetActive(false);
        return sheet;
    }

    private static string Number(float value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
