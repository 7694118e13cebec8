using System.Globalization;
using System.Numerics;
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using static PatrolPark.Game.Content.Common.GameStyle;

namespace PatrolPark.Game.Content.MainMenu;

/// <summary>
/// The level page: ten level tiles in two rows, each with a lock overlay beside it that <see cref="SliderMenu"/>
/// shows or hides. It opens over the page that chose the mode; a tile stores its level and opens the loading page.
/// </summary>
public static class MainMenuLevelPage
{
    private const int Columns = 5;
    private static readonly Vector2 TileSize = new(190f, 170f);
    private const float Gap = 26f;

    public static void Build(MainMenuHandler handler, SceneObject page)
    {
        // Hides the mode page it opens over, and keeps the pointer off it.
        Shade(page, Night);
        var locks = page.AddComponent<SliderMenu>();
        // The page opened over the mode page (or the welcome page), so going back only hides it.
        TitleBar(page, "SELECT A LEVEL", "< BACK")
            .Calls(handler, locks, nameof(SliderMenu.BackToMode))
            .AlsoCalls(page.AddComponent<HidePanel>(), nameof(HidePanel.DeActive));
        var progress = page.AddComponent<ModeProgress>();
        progress.Format = "MODE {0}  —  {1} OF 10 LEVELS OPEN";
        progress.Label = Label(page, "ModeLine", "", 24f, Gold, UiAnchor.Top, new Vector2(0f, 100f), new Vector2(900f, 32f));

        var grid = UiObjects.Group(page, "Grid").SceneObject;
        var width = (Columns * TileSize.X) + ((Columns - 1) * Gap);
        var height = (2 * TileSize.Y) + Gap;
        grid.GetComponent<RectTransform>()!.At(UiAnchor.Center, new Vector2(0f, 10f), new Vector2(width, height));
        for (var level = 0; level < 10; level++)
        {
            var position = new Vector2((level % Columns) * (TileSize.X + Gap), (level / Columns) * (TileSize.Y + Gap));
            Tile(handler, grid, level, position);
            locks.Slide_Locks.Add(Lock(grid, level, position));
        }
        progress.HintWhileLocked = Label(page, "Hint", "Finish a level to open the next one.", 22f, Muted, UiAnchor.Bottom,
            new Vector2(0f, -(MainMenuScene.BannerHeight + 16f)), new Vector2(900f, 30f)).SceneObject;
    }

    private static void Tile(MainMenuHandler handler, SceneObject grid, int level, Vector2 position)
    {
        var number = (level + 1).ToString(CultureInfo.InvariantCulture);
        var tile = Button(grid, "Level" + number, "", Card, UiAnchor.TopLeft, position, TileSize)
            .Calls(handler, handler, nameof(MainMenuHandler.SelectLevel), level)
            .AlsoCalls(handler, nameof(MainMenuHandler.EnableMenu), handler.Menus[MainMenuScene.LoadingPage]);
        tile.IsDefault = level == 0;
        Label(tile.SceneObject, "Caption", "LEVEL", 20f, Muted, UiAnchor.Top, new Vector2(0f, 12f), new Vector2(170f, 26f));
        Label(tile.SceneObject, "Number", number, 58f, Color.White, UiAnchor.Center, new Vector2(0f, -12f), new Vector2(170f, 62f));
        Record(tile.SceneObject, level);
    }

    /// <summary>The tile's stars and best time under its number.</summary>
    private static void Record(SceneObject tile, int level)
    {
        var record = tile.AddComponent<LevelTileRecord>();
        record.Level = level;
        var star = GameIcons.Star();
        record.Stars = [.. Enumerable.Range(0, 3).Select(i =>
        {
            var image = UiObjects.Panel(tile, "Star" + (i + 1).ToString(CultureInfo.InvariantCulture), LevelScore.MissingStar).With(star);
            image.BlocksPointer = false;
            image.Rect.At(UiAnchor.Bottom, new Vector2((i - 1) * 32f, -38f), new Vector2(28f, 28f));
            return image;
        })];
        record.BestText = Label(tile, "Best", "", 17f, Muted, UiAnchor.Bottom, new Vector2(0f, -12f), new Vector2(180f, 22f));
    }

    /// <summary>
    /// The overlay over a tile: a sibling, not a child, so that a locked tile's clicks reach the cover, which shakes
    /// and names the level to finish first.
    /// </summary>
    private static SceneObject Lock(SceneObject grid, int level, Vector2 position)
    {
        var number = (level + 1).ToString(CultureInfo.InvariantCulture);
        var cover = Panel(grid, "Lock" + number, Color.FromHex("#111A2C"), UiAnchor.TopLeft, position, TileSize);
        Label(cover.SceneObject, "Caption", "LEVEL " + number, 20f, Muted, UiAnchor.Top, new Vector2(0f, 12f), new Vector2(170f, 26f));
        var padlock = UiObjects.Panel(cover.SceneObject, "Padlock", Gold).With(GameIcons.Padlock());
        padlock.Rect.At(UiAnchor.Center, new Vector2(0f, 8f), new Vector2(72f, 72f));
        var locked = Label(cover.SceneObject, "Locked", "LOCKED", 18f, Muted, UiAnchor.Bottom, new Vector2(0f, -14f), new Vector2(170f, 24f));
        cover.SceneObject.AddComponent<Button>();
        var note = cover.SceneObject.AddComponent<LockedLevelNote>();
        note.Label = locked;
        note.WaitText = level == 0 ? "LOCKED" : "FINISH LEVEL " + level.ToString(CultureInfo.InvariantCulture);
        return cover.SceneObject;
    }
}
