using System.Numerics;

namespace PatrolPark.Desktop.Rendering;

/// <summary>
/// The world is left-handed (+Z forward), Raylib right-handed (the camera looks down −Z). Flipping Z on both sides
/// of every transform maps one onto the other without turning any shape inside out, so right stays right on screen.
/// </summary>
public static class WorldMirror
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>A world transform (row vectors, as System.Numerics) as a Raylib model matrix (column vectors).</summary>
    public static Matrix4x4 Model(Matrix4x4 world) => Matrix4x4.Transpose(FlipZ * world * FlipZ);
}
