using PatrolPark.Platform.Rendering;

namespace PatrolPark.Platform.Ui;

/// <summary>An on/off box; a click flips it. Its change event runs only when the value really changes.</summary>
public sealed class Toggle : Control
{
    private bool _isOn;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn != value)
            {
                _isOn = value;
                OnValueChanged.Invoke(value);
            }
        }
    }

    public Color BoxColor { get; set; } = Color.White;

    public Color CheckColor { get; set; } = Color.FromHex("#1F6FEB");

    /// <summary>Sets the value without calling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    internal override void PointerClick() => IsOn = !IsOn;
}
