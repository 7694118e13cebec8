using PatrolPark.Platform.Rendering;

namespace PatrolPark.Platform.Ui;

/// <summary>A text in the element's rectangle, in the game's font (Latin and the Chinese the game shows).</summary>
public sealed class Text : UiGraphic
{
    public Text() => Color = Color.Black;

    public string Content { get; set; } = "";

    /// <summary>Line height in canvas units.</summary>
    public float FontSize { get; set; } = 24f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Breaks lines at spaces (or between Chinese characters) to fit the width.</summary>
    public bool Wrap { get; set; } = true;

    public override bool BlocksPointer { get; set; }

    public Text Styled(float fontSize, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        FontSize = fontSize;
        Color = color;
        Alignment = alignment;
        return this;
    }
}
