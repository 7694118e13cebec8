namespace PatrolPark.Platform.Rendering;

public enum Projection
{
    Perspective,
    /// <summary>Parallel view; the top-down mini-map uses it.</summary>
    Orthographic,
}
