using System.Numerics;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

/// <summary>
/// The privacy text's scrollable panel, for the start screen and the main menu: a hidden source text that
/// <see cref="Privacy_PolicyUIText"/> fills, a view that shows one page of it, and up and down buttons.
/// </summary>
public static class PrivacyPolicyPanel
{
    public const string SceneText = "PatrolPark keeps your progress and settings on this device and is paid for by ads. " +
        "The full privacy policy can be read from the main menu.";

    private static readonly Color Paper = Color.FromHex("#F4F6FA");
    private static readonly Color Ink = Color.FromHex("#1B2333");

    /// <summary>Adds the panel under <paramref name="parent"/>; place it with the returned image's rectangle.</summary>
    public static Image Add(SceneObject parent, string name = "PrivacyPanel")
    {
        var panel = UiObjects.Panel(parent, name, Paper);
        var source = UiObjects.Text(panel.SceneObject, "PrivacySource", SceneText);
        source.SceneObject.SetActive(false);
        var view = UiObjects.Text(panel.SceneObject, "PrivacyText", "", 17f).Styled(17f, Ink, TextAlignment.TopLeft);
        view.Rect.Stretch(UiAnchor.TopLeft, UiAnchor.BottomRight, 14f);
        view.Rect.SizeDelta = new Vector2(-28f - 56f, -28f);
        view.Rect.AnchoredPosition = new Vector2(-28f, 0f);

        var loader = panel.SceneObject.AddComponent<Privacy_PolicyUIText>();
        loader.privacyUI = [source];
        var scroll = panel.SceneObject.AddComponent<PrivacyTextScroll>();
        scroll.source = source;
        scroll.view = view;
        ScrollButton(panel.SceneObject, "ScrollUp", "^", UiAnchor.TopRight, new Vector2(-10f, 10f)).OnClick.AddCall(scroll, nameof(PrivacyTextScroll.ScrollUp));
        ScrollButton(panel.SceneObject, "ScrollDown", "v", UiAnchor.BottomRight, new Vector2(-10f, -10f)).OnClick.AddCall(scroll, nameof(PrivacyTextScroll.ScrollDown));
        return panel;
    }

    private static Button ScrollButton(SceneObject panel, string name, string label, Vector2 anchor, Vector2 position)
    {
        var button = UiObjects.Button(panel, name, label, 26f);
        button.Rect.At(anchor, position, new Vector2(44f, 44f));
        return button;
    }
}
