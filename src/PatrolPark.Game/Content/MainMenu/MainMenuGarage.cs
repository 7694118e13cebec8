/*
 * Builds the garage page from the Cars table, one data sheet for each row. Build creates the side
 * panel, has Sheet make the sheets, and gives them in table order to a PlayerCarsSpecUI component,
 * whose methods the two arrow buttons call. The sheets share one place on the panel and are
 * created inactive, so they must be shown one at a time. The back button reads the first page out
 * of handler.Menus, which has to be filled beforehand.
 */
using System.Globalization;
using System.Numerics;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using static PatrolPark.Game.Content.Common.GameStyle;

namespace PatrolPark.Game.Content.MainMenu;

/// <summary>The garage: the car on show behind, and at the left one data sheet per car with arrows between them.</summary>
public static class MainMenuGarage
{
    /// <summary>
    /// The three ratings are fractions that reach Bar unchanged as its value, so 0.95 stands for a
    /// nearly full bar. A new row needs no other change here: the sheets, CarCount and the "1 / 5"
    /// caption all follow the table's length.
    /// </summary>
    private static readonly (string Name, string Role, float Speed, float Handling, float Braking, string Text)[] Cars =
    [
        ("PATROL CRUISER", "Everyday patrol", 0.6f, 0.7f, 0.7f, "The car of every shift: easy to place between the lines."),
        ("INTERCEPTOR", "Highway pursuit", 0.95f, 0.55f, 0.65f, "A big engine for the motorway; it needs room to turn."),
        ("K-9 UNIT", "Dog handler", 0.55f, 0.65f, 0.75f, "Estate body with a cage in the back and a calm ride."),
        ("TRAFFIC UNIT", "Road policing", 0.8f, 0.75f, 0.8f, "Fast and sure-footed, with a boot full of cones."),
        ("RESPONSE VAN", "Public order", 0.45f, 0.45f, 0.6f, "Long, tall and heavy: the hardest to park."),
    ];

    /// <summary>How many cars the garage shows.</summary>
    public static int CarCount => Cars.Length;

    public static void Build(MainMenuHandler handler, SceneObject page)
    {
        // At the left, as on the first page, so that the car on show stays in view.
        var side = UiObjects.Panel(page, "SheetPanel", Night.WithAlpha(0.86f));
        side.Rect.Stretch(UiAnchor.TopLeft, UiAnchor.BottomLeft);
        side.Rect.Pivot = UiAnchor.Left;
        side.Rect.SizeDelta = new Vector2(480f, 0f);
        var panel = side.SceneObject;
        Label(panel, "Title", "GARAGE", 46f, Color.White, UiAnchor.Top, new Vector2(0f, 36f), new Vector2(420f, 60f));

        var browser = panel.AddComponent<PlayerCarsSpecUI>();
        // The list keeps the table's order, so a position in it is also the car's index in Cars.
        browser.List = [.. Cars.Select((car, i) => Sheet(panel, car, i))];
        // Each arrow is 64 wide and centred 170 from the middle, so its inner edge lies at 138;
        // the sheet's 270-unit name label reaches 135 and stays clear of it.
        Button(panel, "Previous", "<", Blue, UiAnchor.Top, new Vector2(-170f, 120f), new Vector2(64f, 64f), 36f)
            .Calls(handler, browser, nameof(PlayerCarsSpecUI.NegativeCarIndex));
        Button(panel, "Next", ">", Blue, UiAnchor.Top, new Vector2(170f, 120f), new Vector2(64f, 64f), 36f)
            .Calls(handler, browser, nameof(PlayerCarsSpecUI.PositiveCarIndex));

        // Both buttons count from the top of the banner: BACK covers 24 to 88 above it and this
        // one starts at 104, 16 higher.
        var unlock = Button(panel, "UnlockCars", "UNLOCK ALL CARS", Green, UiAnchor.Bottom, new Vector2(0f, -(MainMenuScene.BannerHeight + 104f)), new Vector2(400f, 64f));
        Button(panel, "Back", "< BACK", Grey, UiAnchor.Bottom, new Vector2(0f, -(MainMenuScene.BannerHeight + 24f)), new Vector2(400f, 64f))
            .Calls(handler, handler, nameof(MainMenuHandler.EnableMenu), handler.Menus[MainMenuScene.FirstPage]);
        handler.unlockCarsBtn = unlock.SceneObject;
    }

    private static SceneObject Sheet(SceneObject panel, (string Name, string Role, float Speed, float Handling, float Braking, string Text) car, int index)
    {
        var sheet = UiObjects.Group(panel, "Car" + index.ToString(CultureInfo.InvariantCulture)).SceneObject;
        Label(sheet, "Name", car.Name, 30f, Color.White, UiAnchor.Top, new Vector2(0f, 122f), new Vector2(270f, 36f));
        Label(sheet, "Role", car.Role, 20f, Gold, UiAnchor.Top, new Vector2(0f, 160f), new Vector2(270f, 26f));
        // The object name counts from zero and the caption from one: index 0 gives "Car0" and "1 /
        // 5".
        Label(sheet, "Index", $"{index + 1} / {Cars.Length}", 18f, Muted, UiAnchor.Top, new Vector2(0f, 196f), new Vector2(270f, 24f));
        (string Label, float Value)[] stats = [("TOP SPEED", car.Speed), ("HANDLING", car.Handling), ("BRAKING", car.Braking)];
        for (var i = 0; i < stats.Length; i++)
        {
            // Rows start at 252, 314 and 376, each with its bar 30 lower; the last bar ends at 406
            // + 14 = 420, above the text at 446. A fourth row would run into that text.
            var y = 252f + (i * 62f);
            Label(sheet, stats[i].Label, stats[i].Label, 20f, Muted, UiAnchor.Top, new Vector2(0f, y), new Vector2(400f, 26f), TextAlignment.Left);
            Bar(sheet, stats[i].Label + " Bar", Gold, UiAnchor.Top, new Vector2(0f, y + 30f), new Vector2(400f, 14f), stats[i].Value);
        }
        Label(sheet, "Text", car.Text, 20f, Color.White, UiAnchor.Top, new Vector2(0f, 446f), new Vector2(400f, 60f));
        // All sheets lie on top of each other, so one left active here would show through the
        // chosen car's sheet.
        sheet.SetActive(false);
        return sheet;
    }
}
