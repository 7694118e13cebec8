using System.Numerics;
using Raylib_cs;

namespace PatrolPark.Desktop.Rendering;

/// <summary>
/// One recorded call of a drawn frame with its arguments worked out, for playing back (see
/// <see cref="DrawCalls.Recording"/>). Each kind uses the fields its <see cref="DrawCalls"/> method takes.
/// </summary>
public readonly record struct RecordedDrawCall(DrawCallKind Kind)
{
    public Rectangle Area { get; init; }

    public Rectangle Source { get; init; }

    public Vector4 Numbers { get; init; }

    public Vector4 MoreNumbers { get; init; }

    public Color Color { get; init; }

    public Matrix4x4 First { get; init; }

    public Matrix4x4 Second { get; init; }

    public Font Font { get; init; }

    public Texture2D Texture { get; init; }

    public RenderTexture2D Picture { get; init; }

    public Mesh Mesh { get; init; }

    public string Text { get; init; } = "";

    public FanVertex[] Vertices { get; init; } = [];
}
