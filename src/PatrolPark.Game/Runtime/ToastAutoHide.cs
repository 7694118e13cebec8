using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

/// <summary>Hides the toast panel it sits on after it has shown the same text for <see cref="seconds"/> of real time.</summary>
public class ToastAutoHide : Component
{
    public Text? text;
    public float seconds = 2.5f;

    private float _shown;
    private string? _lastText;

    protected override void OnEnable() => Restart();

    protected override void OnEveryFrame()
    {
        // A new text while showing gives it its own full time.
        if (text?.Content != _lastText)
        {
            Restart();
        }
        // Real time: toasts also appear while game time stands still.
        _shown += Time.UnscaledDelta;
        if (_shown >= seconds)
        {
            SceneObject.SetActive(false);
        }
    }

    /// <summary>Counts the time from now: a toast shown again, even with the same text, gets its full time.</summary>
    public void Restart()
    {
        _shown = 0f;
        _lastText = text?.Content;
    }
}
