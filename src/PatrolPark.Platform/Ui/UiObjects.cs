using System.Numerics;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;

namespace PatrolPark.Platform.Ui;

/// <summary>
/// Makes the usual UI objects for scene builders, each a child of <c>parent</c> that fills it until placed:
/// <c>UiObjects.Button(panel, "Play", "PLAY").Rect.At(UiAnchor.Center, Vector2.Zero, new(320, 90))</c>.
/// </summary>
public static class UiObjects
{
    public static Color ButtonColor => Color.FromHex("#1F6FEB");

    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A plain object with a rectangle, for grouping and pages.</summary>
    public static RectTransform Group(SceneObject parent, string name) => Child(parent, name).AddComponent<RectTransform>().Fill();

    /// <summary>A coloured rectangle.</summary>
    public static Image Panel(SceneObject parent, string name, Color color)
    {
        var image = Element(parent, name).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Text Text(SceneObject parent, string name, string content, float fontSize = 24f)
    {
        var text = Element(parent, name).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        return text;
    }

    /// <summary>A button: a coloured image that tints with its state, and a centred label child named "Text".</summary>
    public static Button Button(SceneObject parent, string name, string label, float fontSize = 28f)
    {
        var sceneObject = Element(parent, name);
        sceneObject.AddComponent<Image>().Color = ButtonColor;
        var button = sceneObject.AddComponent<Button>();
        Text(sceneObject, "Text", label, fontSize).Color = Color.White;
        return button;
    }

    public static Slider Slider(SceneObject parent, string name, float min = 0f, float max = 1f, float value = 1f) =>
        Element(parent, name).AddComponent<Slider>().Range(min, max, value);

    /// <summary>A toggle: a tick box at the left of its rectangle and a left-aligned label child named "Label".</summary>
    public static Toggle Toggle(SceneObject parent, string name, string label, bool isOn, float fontSize = 24f)
    {
        var sceneObject = Element(parent, name);
        var toggle = sceneObject.AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(isOn);
        var text = Text(sceneObject, "Label", label, fontSize);
        text.Alignment = TextAlignment.Left;
        // The box is as wide as the toggle is high; the label starts after it.
        text.Rect.AnchorMin = UiAnchor.TopLeft;
        text.Rect.AnchorMax = UiAnchor.BottomRight;
        text.Rect.Pivot = UiAnchor.Right;
        text.Rect.SizeDelta = new Vector2(-fontSize * 2f, 0f);
        return toggle;
    }

    /// <summary>A text field on a white background.</summary>
    public static TextInput TextInput(SceneObject parent, string name, string placeholder = "", float fontSize = 24f)
    {
        var sceneObject = Element(parent, name);
        sceneObject.AddComponent<Image>().Color = Color.White;
        var input = sceneObject.AddComponent<TextInput>();
        input.Placeholder = placeholder;
        input.FontSize = fontSize;
        return input;
    }

    private static SceneObject Element(SceneObject parent, string name)
    {
        var sceneObject = Child(parent, name);
        sceneObject.AddComponent<RectTransform>().Fill();
        return sceneObject;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return sceneObject;
    }
}
