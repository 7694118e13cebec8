using System.Numerics;
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

namespace PatrolPark.Game.Content.SdkDemo;

/// <summary>
/// The look of the SDK demo at 1280 × 720: the stage on the left holds the menu and the panels, each panel a card
/// over the menu with a back button, a title and a grid of buttons in two columns; the log takes the right side.
/// The strip along the bottom stays free for the simulated banner, so a banner never hides a button or a log line.
/// </summary>
public static class SdkDemoStyle
{
    public const float StageWidth = 790f;
    public const float BannerSpace = SimulatedAdCanvases.BannerHeight;
    public const float Margin = 20f;
    public const float CardPadding = 22f;
    public const float CellHeight = 62f;
    public const float CellGap = 14f;
    public const float GridTop = 104f;

    public static Color Background => Color.FromHex("#0B1220");

    public static Color Card => Color.FromHex("#1E293B");

    public static Color Heading => Color.FromHex("#F8FAFC");

    public static Color Muted => Color.FromHex("#94A3B8");

    public static Color ShowButton => Color.FromHex("#2563EB");

    public static Color HideButton => Color.FromHex("#475569");

    public static Color BackButton => Color.FromHex("#334155");

    public static Color Accent => Color.FromHex("#F59E0B");

    /// <summary>A card that fills the stage with a margin.</summary>
    public static Image StageCard(SceneObject stage, string name)
    {
        var card = UiObjects.Panel(stage, name, Card);
        card.Rect.Fill(Margin);
        return card;
    }

    /// <summary>The back button and title at the top of a panel card.</summary>
    public static Button Header(SceneObject card, string title)
    {
        var back = UiObjects.Button(card, "Btn_Back", "← 返回 Back", 22f);
        Tint(back, BackButton);
        back.Rect.At(UiAnchor.TopLeft, new Vector2(CardPadding, CardPadding), new Vector2(170f, 56f));
        var heading = UiObjects.Text(card, "Title", title, 30f).Styled(30f, Heading, TextAlignment.Left);
        heading.Rect.At(UiAnchor.TopLeft, new Vector2(CardPadding + 196f, CardPadding), new Vector2(480f, 56f));
        return back;
    }

    /// <summary>A button in the grid of a card: column 0 or 1, rows from the top of the grid.</summary>
    public static Button Cell(SceneObject card, string name, string label, int column, int row, Color color, float top = GridTop)
    {
        var button = UiObjects.Button(card, name, label, 22f);
        Tint(button, color);
        Place(button.Rect, column, row, top);
        return button;
    }

    /// <summary>Puts an element on a cell of the grid.</summary>
    public static void Place(RectTransform rect, int column, int row, float top = GridTop)
    {
        var width = (StageWidth - (2f * Margin) - (2f * CardPadding) - CellGap) / 2f;
        var position = new Vector2(CardPadding + (column * (width + CellGap)), top + (row * (CellHeight + CellGap)));
        rect.At(UiAnchor.TopLeft, position, new Vector2(width, CellHeight));
    }

    /// <summary>A small grey note under a card's grid.</summary>
    public static Text Note(SceneObject card, string content, float top)
    {
        var note = UiObjects.Text(card, "Note", content, 18f).Styled(18f, Muted, TextAlignment.Left);
        note.Rect.At(UiAnchor.TopLeft, new Vector2(CardPadding, top), new Vector2(StageWidth - (2f * Margin) - (2f * CardPadding), 60f));
        return note;
    }

    public static void Tint(Button button, Color color) => button.GetComponent<Image>()!.Color = color;
}
