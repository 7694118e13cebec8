using PatrolPark.Platform.Rendering;

namespace PatrolPark.Platform.Ui;

/// <summary>
/// A round wheel of equal segments in the largest circle that fits the element's rectangle, turned by
/// <see cref="Angle"/>. Angles are degrees clockwise from twelve o'clock on screen. Segment i spans
/// [i·span, (i + 1)·span) on the wheel, so with <see cref="Angle"/> 0 segment 0 starts at the top and runs clockwise.
/// Each segment's label and icon stand upright at its middle, reading across the radius.
/// </summary>
public sealed class SegmentWheel : UiGraphic
{
    private float _angle;

    public IReadOnlyList<WheelSegment> Segments { get; set; } = [];

    /// <summary>How far the wheel is turned clockwise, kept in [0, 360).</summary>
    public float Angle
    {
        get => _angle;
        set => _angle = float.IsFinite(value) ? Normalised(value) : _angle;
    }

    /// <summary>Width of the rim round the segments, in canvas units.</summary>
    public float RimWidth { get; set; } = 14f;

    /// <summary>The rim's colour; <see cref="UiGraphic.Color"/> tints the whole wheel.</summary>
    public Color RimColor { get; set; } = Color.White;

    /// <summary>The dots on the rim at each border between segments, which a pointer ticks against.</summary>
    public Color PegColor { get; set; } = Color.White;

    public Color LabelColor { get; set; } = Color.White;

    /// <summary>Label height in canvas units.</summary>
    public float FontSize { get; set; } = 26f;

    public override bool BlocksPointer { get; set; } = true;

    /// <summary>Degrees each segment spans; 360 for an empty wheel.</summary>
    public float Span => 360f / Math.Max(1, Segments.Count);

    /// <summary>Where on the wheel segment <paramref name="index"/>'s middle lies, before the turn.</summary>
    public float MiddleOf(int index) => (index + 0.5f) * Span;

    /// <summary>The segment that lies under a screen direction (degrees clockwise from twelve o'clock); −1 for an empty wheel.</summary>
    public int SegmentUnder(float screenDegrees)
    {
        if (Segments.Count == 0)
        {
            return -1;
        }
        var onWheel = Normalised(screenDegrees - _angle);
        return Math.Min(Segments.Count - 1, (int)(onWheel / Span));
    }

    /// <summary>Degrees from a screen direction to the nearest border between segments.</summary>
    public float DistanceToBorder(float screenDegrees)
    {
        var within = Normalised(screenDegrees - _angle) % Span;
        return MathF.Min(within, Span - within);
    }

    private static float Normalised(float degrees)
    {
        var turned = degrees % 360f;
        if (turned < 0f)
        {
            turned += 360f;
        }
        // A tiny negative value rounds up to 360 itself.
        return turned >= 360f ? 0f : turned;
    }
}
