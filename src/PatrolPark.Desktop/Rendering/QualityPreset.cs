using Raylib_cs;

namespace PatrolPark.Desktop.Rendering;

/// <summary>The render settings of one quality level.</summary>
/// <param name="ResolutionScale">3D picture size against the window: below 1 draws fewer pixels, above 1 supersamples.</param>
/// <param name="Slices">Segments around cylinders, cones and spheres.</param>
/// <param name="Halos">Soft glows around emissive shapes.</param>
/// <param name="Filter">How pictures are sampled when scaled.</param>
/// <param name="SolidPanels">Panels nearly opaque are drawn opaque, so that the 3D view need not be drawn under them.</param>
public sealed record QualityPreset(float ResolutionScale, int Slices, bool Halos, TextureFilter Filter, bool SolidPanels);
