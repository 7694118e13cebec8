using System.Numerics;

namespace PatrolPark.Desktop.Rendering;

/// <summary>A corner of a textured triangle: window pixels and the texture coordinates (0..1) there.</summary>
public readonly record struct FanVertex(Vector2 Position, Vector2 TexCoord);
