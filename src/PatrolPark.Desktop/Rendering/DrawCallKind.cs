namespace PatrolPark.Desktop.Rendering;

/// <summary>The Raylib primitives a drawn frame is made of, one per <see cref="DrawCalls"/> method.</summary>
public enum DrawCallKind
{
    Clear,
    BeginScaled,
    EndScaled,
    BeginView,
    Solids,
    BeginPicture,
    EndPicture,
    PictureQuad,
    BeginHalos,
    EndHalos,
    EndView,
    Rectangle,
    Texture,
    TurnedTexture,
    Triangles,
    Text,
    TurnedText,
    RoundedRectangle,
    RoundedOutline,
    Circle,
    Sector,
    CircleOutline,
    Line,
    Outline,
    BeginClip,
    EndClip,
}
