using System.Numerics;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using static PatrolPark.Game.Content.Common.GameStyle;

namespace PatrolPark.Game.Content.Common;

/// <summary>
/// The privacy text's scrollable panel, for the start screen and the main menu: a hidden source text that
/// <see cref="Privacy_PolicyUIText"/> fills, a view that shows one page of it, and up and down buttons.
/// </summary>
public static class PrivacyPolicyPanel
{
    public const string SceneText = "PatrolPark keeps your progress and settings on this device and is paid for by ads. " +
        "The full privacy policy can be read from the main menu.";

    private const float ButtonSide = 44f;
    private static readonly Color Ink = Color.FromHex("#DCE3EE");

    /// <summary>Adds the panel under <paramref name="parent"/>, <paramref name="size"/> large, its top centre at <paramref name="top"/>.</summary>
    public static Image Add(SceneObject parent, Vector2 top, Vector2 size, string name = "PrivacyPanel")
    {
        var panel = Panel(parent, name, Night, UiAnchor.Top, top, size, 14);
        var source = UiObjects.Text(panel.SceneObject, "PrivacySource", SceneText);
        source.SceneObject.SetActive(false);
        var view = Label(panel.SceneObject, "PrivacyText", "", 17f, Ink, TextAlignment.TopLeft);
        // The right-hand column is the scroll buttons'.
        view.Rect.Fill(16f);
        view.Rect.SizeDelta -= new Vector2(ButtonSide + 12f, 0f);
        view.Rect.AnchoredPosition = new Vector2(-(ButtonSide + 12f) / 2f, 0f);

        var loader = panel.SceneObject.AddComponent<Privacy_PolicyUIText>();
        loader.privacyUI = [source];
        var scroll = panel.SceneObject.AddComponent<PrivacyTextScroll>();
        scroll.source = source;
        scroll.view = view;
        ScrollButton(panel.SceneObject, "ScrollUp", up: true, UiAnchor.TopRight, new Vector2(-10f, 10f)).OnClick.AddCall(scroll, nameof(PrivacyTextScroll.ScrollUp));
        ScrollButton(panel.SceneObject, "ScrollDown", up: false, UiAnchor.BottomRight, new Vector2(-10f, -10f)).OnClick.AddCall(scroll, nameof(PrivacyTextScroll.ScrollDown));
        return panel;
    }

    private static Button ScrollButton(SceneObject panel, string name, bool up, Vector2 anchor, Vector2 position)
    {
        var button = Button(panel, name, "", Grey, anchor, position, new Vector2(ButtonSide, ButtonSide));
        UiObjects.Panel(button.SceneObject, "Icon", Color.White).With(GameIcons.Chevron(up)).Rect.Fill(6f);
        return button;
    }
}
