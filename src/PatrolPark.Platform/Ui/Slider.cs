using System.Numerics;
using PatrolPark.Platform.Rendering;

namespace PatrolPark.Platform.Ui;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing or dragging along it
/// (left is the minimum). Its change event runs only when the value really changes.
/// </summary>
public sealed class Slider : Control
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Value = _value;
        }
    }

    /// <summary>Rounds every value to a whole number.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>The value, kept in range (and whole when asked); a change calls the listeners.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var next = Constrain(value);
            if (next != _value)
            {
                _value = next;
                OnValueChanged.Invoke(next);
            }
        }
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => _maxValue > _minValue ? (_value - _minValue) / (_maxValue - _minValue) : 0f;
        set => Value = _minValue + (Math.Clamp(value, 0f, 1f) * (_maxValue - _minValue));
    }

    public Color TrackColor { get; set; } = Color.FromHex("#3A3F4B");

    public Color FillColor { get; set; } = Color.FromHex("#F2B705");

    public Color HandleColor { get; set; } = Color.White;

    /// <summary>Sets the range and the value without calling the listeners.</summary>
    public Slider Range(float min, float max, float value)
    {
        _minValue = min;
        _maxValue = max;
        _value = Constrain(value);
        return this;
    }

    public void SetValueWithoutNotify(float value) => _value = Constrain(value);

    internal override void PointerDown(Vector2 pointer) => PointerDrag(pointer);

    internal override void PointerDrag(Vector2 pointer)
    {
        var rect = ScreenRect;
        if (rect.Width > 0f)
        {
            NormalizedValue = (pointer.X - rect.X) / rect.Width;
        }
    }

    private float Constrain(float value)
    {
        if (float.IsNaN(value))
        {
            return _value;
        }
        var low = MathF.Min(_minValue, _maxValue);
        var high = MathF.Max(_minValue, _maxValue);
        var clamped = Math.Clamp(value, low, high);
        return WholeNumbers ? MathF.Round(clamped) : clamped;
    }
}
