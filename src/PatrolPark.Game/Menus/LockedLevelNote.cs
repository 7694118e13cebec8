using System.Numerics;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

/// <summary>
/// The cover of a locked level tile: clicked, it shakes and for a moment names the level that opens it, then reads
/// as before. It works in real time, so it shakes whatever the time scale.
/// </summary>
public sealed class LockedLevelNote : Component
{
    public const float NoteSeconds = 1.5f;
    private const float ShakeSeconds = 0.4f;
    private const float ShakePixels = 10f;
    private const float ShakeRate = 50f;

    public Text? Label;

    /// <summary>The text the label shows while the note is up, such as "FINISH LEVEL 3".</summary>
    public string WaitText = "";

    public Color WaitColor = Color.FromHex("#FF8A80");

    private RectTransform? _rect;
    private Vector2 _rest;
    private string _restText = "";
    private Color _restColor;
    private float _shown = -1f;

    /// <summary>Whether the note is up.</summary>
    public bool Showing => _shown >= 0f;

    protected override void OnCreate()
    {
        _rect = GetComponent<RectTransform>();
        _rest = _rect?.AnchoredPosition ?? Vector2.Zero;
        GetComponent<Button>()?.OnClick.AddListener(Nudge);
    }

    /// <summary>Shakes the cover and shows <see cref="WaitText"/>.</summary>
    public void Nudge()
    {
        if (!Showing && Label is not null)
        {
            _restText = Label.Content;
            _restColor = Label.Color;
            Label.Content = WaitText;
            Label.Color = WaitColor;
        }
        _shown = 0f;
    }

    protected override void OnEveryFrame()
    {
        if (!Showing)
        {
            return;
        }
        _shown += Time.UnscaledDelta;
        var shake = _shown < ShakeSeconds ? MathF.Sin(_shown * ShakeRate) * ShakePixels * (1f - (_shown / ShakeSeconds)) : 0f;
        _rect?.AnchoredPosition = _rest + new Vector2(shake, 0f);
        if (_shown >= NoteSeconds)
        {
            Settle();
        }
    }

    protected override void OnDisable() => Settle();

    private void Settle()
    {
        if (!Showing)
        {
            return;
        }
        _shown = -1f;
        _rect?.AnchoredPosition = _rest;
        if (Label is not null)
        {
            Label.Content = _restText;
            Label.Color = _restColor;
        }
    }
}
