using System.Numerics;
using PatrolPark.Platform.Assets;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

namespace PatrolPark.Game.Content.Common;

/// <summary>The main menu's colours and the pieces its pages are made of: rounded panels, buttons that click, labels.</summary>
public static class GameStyle
{
    public static readonly Color Night = Color.FromHex("#0B1220");
    public static readonly Color PanelColor = Color.FromHex("#101C33F2");
    public static readonly Color Card = Color.FromHex("#1A2B4C");
    public static readonly Color Dim = Color.FromHex("#060B16B8");
    public static readonly Color Blue = Color.FromHex("#1F6FEB");
    public static readonly Color Green = Color.FromHex("#23A559");
    public static readonly Color Red = Color.FromHex("#D64545");
    public static readonly Color Grey = Color.FromHex("#3A475E");
    public static readonly Color Gold = Color.FromHex("#F2B705");
    public static readonly Color Muted = Color.FromHex("#A9B4C8");
    public static readonly Color Track = Color.FromHex("#2C3A56");

    /// <summary>A page: a full-window group, hidden until the menu shows it.</summary>
    public static SceneObject Page(SceneObject canvas, string name, bool shown = false)
    {
        var page = UiObjects.Group(canvas, name).SceneObject;
        page.SetActive(shown);
        return page;
    }

    /// <summary>A full-window shade that also keeps the pointer off whatever lies under the page.</summary>
    public static Image Shade(SceneObject page, Color color) => UiObjects.Panel(page, "Shade", color);

    /// <summary>A rounded panel of a fixed size at an anchor point of its parent.</summary>
    public static Image Panel(SceneObject parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size, int radius = 18)
    {
        var panel = UiObjects.Panel(parent, name, color).With(Rounded(size, radius));
        panel.Rect.At(anchor, position, size);
        return panel;
    }

    /// <summary>A rounded button of a fixed size at an anchor point; bind its clicks with <see cref="Calls"/>.</summary>
    public static Button Button(SceneObject parent, string name, string label, Color color, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 28f)
    {
        var button = UiObjects.Button(parent, name, label, fontSize);
        button.GetComponent<Image>()!.Colored(color).With(Rounded(size, (int)MathF.Min(16f, size.Y / 2f)));
        button.Rect.At(anchor, position, size);
        return button;
    }

    /// <summary>A round button with an icon in it and a caption under it.</summary>
    public static (Button Button, Image Icon) IconButton(SceneObject parent, string name, Sprite icon, string caption, Vector2 anchor, Vector2 position)
    {
        var size = new Vector2(64f, 64f);
        var button = Button(parent, name, "", Grey, anchor, position, size);
        button.GetComponent<Image>()!.Sprite = Rounded(size, 32);
        var image = UiObjects.Panel(button.SceneObject, "Icon", Color.White).With(icon);
        image.Rect.Fill(12f);
        var text = Label(button.SceneObject, "Caption", caption, 15f, Muted);
        text.Rect.At(UiAnchor.Bottom, new Vector2(0f, 26f), new Vector2(96f, 20f));
        return (button, image);
    }

    /// <summary>Binds a click to the button sound and an operation of a component, by name as the scene does.</summary>
    public static Button Calls(this Button button, MainMenuHandler handler, Component target, string operation, object? argument = null)
    {
        button.OnClick.AddCall(handler, nameof(MainMenuHandler.ButtonClip));
        button.OnClick.AddCall(target, operation, argument);
        return button;
    }

    /// <summary>Makes this the button the first navigation key selects on its page.</summary>
    public static Button Default(this Button button)
    {
        button.IsDefault = true;
        return button;
    }

    /// <summary>A second operation for the same click.</summary>
    public static Button AlsoCalls(this Button button, Component target, string operation, object? argument = null)
    {
        button.OnClick.AddCall(target, operation, argument);
        return button;
    }

    public static Text Label(SceneObject parent, string name, string content, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center) =>
        UiObjects.Text(parent, name, content, fontSize).Styled(fontSize, color, alignment);

    /// <summary>A label of a fixed size at an anchor point of its parent.</summary>
    public static Text Label(SceneObject parent, string name, string content, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size, TextAlignment alignment = TextAlignment.Center)
    {
        var text = Label(parent, name, content, fontSize, color, alignment);
        text.Rect.At(anchor, position, size);
        return text;
    }

    /// <summary>A page title with the usual back button at the top left.</summary>
    public static Button TitleBar(SceneObject page, string title, string back)
    {
        Label(page, "Title", title, 46f, Color.White, UiAnchor.Top, new Vector2(0f, 36f), new Vector2(900f, 60f));
        return BackButton(page, back);
    }

    public static Button BackButton(SceneObject page, string label) =>
        Button(page, "Back", label, Grey, UiAnchor.TopLeft, new Vector2(32f, 36f), new Vector2(190f, 60f), 24f);

    /// <summary>A horizontal bar: a rounded track and a fill image on it, returned.</summary>
    public static Image Bar(SceneObject parent, string name, Color fill, Vector2 anchor, Vector2 position, Vector2 size, float amount = 0f)
    {
        var track = Panel(parent, name, Track, anchor, position, size, (int)(size.Y / 2f));
        var bar = UiObjects.Panel(track.SceneObject, "Fill", fill).With(Rounded(size, (int)(size.Y / 2f))).Filling(ImageFill.Horizontal, amount);
        bar.BlocksPointer = false;
        track.BlocksPointer = false;
        return bar;
    }

    private static Sprite Rounded(Vector2 size, int radius) => GameIcons.RoundedPanel((int)size.X, (int)size.Y, radius);
}
