using PatrolPark.Platform.Assets;
using PatrolPark.Platform.Rendering;

namespace PatrolPark.Platform.Ui;

/// <summary>One segment of a <see cref="SegmentWheel"/>: its fill, the label and icon drawn on it, and the icon's tint.</summary>
public readonly record struct WheelSegment(Color Fill, string Label, Sprite? Icon, Color IconColor);
