using PatrolPark.Platform.Input;
using PatrolPark.Platform.Rendering;

namespace PatrolPark.Platform.Ui;

/// <summary>
/// A one-line text field: a click focuses it, typed characters add to it, backspace removes the last one,
/// Enter submits and leaves it. A click elsewhere leaves it too.
/// </summary>
public sealed class TextInput : Control
{
    private string _content = "";

    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Enter was pressed; gets the content.</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    public string Content
    {
        get => _content;
        set
        {
            var next = Limit(value ?? "");
            if (next != _content)
            {
                _content = next;
                OnValueChanged.Invoke(next);
            }
        }
    }

    /// <summary>Shown greyed while the content is empty.</summary>
    public string Placeholder { get; set; } = "";

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public float FontSize { get; set; } = 24f;

    public Color TextColor { get; set; } = Color.Black;

    public Color PlaceholderColor { get; set; } = new(0.45f, 0.45f, 0.45f);

    public bool IsFocused => Engine.Ui.Focused == this;

    public void Focus() => Engine.Ui.Focus(this);

    internal override void PointerClick() => Focus();

    /// <summary>Applies this frame's typing while focused.</summary>
    internal void ApplyTyping(InputState input)
    {
        var text = _content;
        foreach (var character in input.TypedText)
        {
            if (!char.IsControl(character))
            {
                text += character;
            }
        }
        if (input.WentDown(Key.Backspace) && text.Length > 0)
        {
            // Drop a whole surrogate pair, never half of one.
            var cut = text.Length >= 2 && char.IsLowSurrogate(text[^1]) ? 2 : 1;
            text = text[..^cut];
        }
        Content = text;
        if (input.WentDown(Key.Enter))
        {
            Engine.Ui.Focus(null);
            OnSubmit.Invoke(_content);
        }
    }

    private string Limit(string text)
    {
        if (CharacterLimit <= 0 || text.Length <= CharacterLimit)
        {
            return text;
        }
        var cut = char.IsHighSurrogate(text[CharacterLimit - 1]) ? CharacterLimit - 1 : CharacterLimit;
        return text[..cut];
    }
}
