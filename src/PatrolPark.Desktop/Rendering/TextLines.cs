namespace PatrolPark.Desktop.Rendering;

/// <summary>A text element's lines as last laid out, with their drawn widths; made again only when what decides them changes.</summary>
internal sealed class TextLines
{
    public string Text { get; set; } = "";

    public float Size { get; set; }

    public float Width { get; set; }

    public bool Wrap { get; set; }

    // Room for a few lines, so that a text laid out again allocates nothing.
    public List<string> Lines { get; } = new(4);

    public List<float> Widths { get; } = new(4);

    /// <summary>The drawn frame that last showed them.</summary>
    public int Frame { get; set; }

    public bool Fits(string text, float size, float width, bool wrap) => Size == size && Width == width && Wrap == wrap && Text == text;
}
