using Raylib_cs;

namespace PatrolPark.Desktop.Rendering;

/// <summary>The render settings behind the six quality levels of the application's quality names, 0 the lowest.</summary>
public static class QualityPresets
{
    public static IReadOnlyList<QualityPreset> All { get; } =
    [
        new(0.5f, 8, false, TextureFilter.Point, true),
        new(0.75f, 10, false, TextureFilter.Bilinear, false),
        new(1f, 14, false, TextureFilter.Bilinear, false),
        new(1f, 20, true, TextureFilter.Bilinear, false),
        new(1.25f, 28, true, TextureFilter.Trilinear, false),
        new(1.5f, 40, true, TextureFilter.Trilinear, false),
    ];

    public static QualityPreset For(int level) => All[Math.Clamp(level, 0, All.Count - 1)];
}
