using System.Numerics;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;

namespace PatrolPark.Game.Content.Gameplay;

/// <summary>
/// Capital letters drawn as bars on a grid three cells wide and five tall, for signs and road paint without
/// textures. Only the letters the scenery writes are known.
/// </summary>
public static class BlockLetters
{
    // Each bar is (x1, y1, x2, y2) in cells, both ends included; y counts up from the letter's foot.
    private static readonly Dictionary<char, (int X1, int Y1, int X2, int Y2)[]> Bars = new()
    {
        ['P'] = [(0, 0, 0, 4), (1, 4, 2, 4), (2, 3, 2, 3), (1, 2, 2, 2)],
        ['O'] = [(0, 0, 0, 4), (2, 0, 2, 4), (1, 0, 1, 0), (1, 4, 1, 4)],
        ['L'] = [(0, 0, 0, 4), (1, 0, 2, 0)],
        ['I'] = [(1, 0, 1, 4), (0, 0, 0, 0), (2, 0, 2, 0), (0, 4, 0, 4), (2, 4, 2, 4)],
        ['C'] = [(0, 0, 0, 4), (1, 4, 2, 4), (1, 0, 2, 0)],
        ['E'] = [(0, 0, 0, 4), (1, 4, 2, 4), (1, 2, 1, 2), (1, 0, 2, 0)],
    };

    /// <summary>Width of <paramref name="text"/> in metres at a cell size: three cells a letter, one between letters.</summary>
    public static float Width(string text, float cell) => ((text.Length * 4) - 1) * cell;

    /// <summary>
    /// Writes <paramref name="text"/> from <paramref name="foot"/> (the first letter's lower left, local to the
    /// parent) along +X. Standing letters rise along +Y and face −Z; lying ones are painted on the ground, their
    /// tops towards +Z.
    /// </summary>
    public static void Write(SceneObject parent, string text, Vector3 foot, float cell, float thickness, bool lying, Color color)
    {
        for (var i = 0; i < text.Length; i++)
        {
            foreach (var (x1, y1, x2, y2) in Bars[text[i]])
            {
                var across = (x2 - x1 + 1) * cell;
                var up = (y2 - y1 + 1) * cell;
                var x = (((i * 4) + x1) * cell) + (across / 2f);
                var y = (y1 * cell) + (up / 2f);
                var offset = lying ? new Vector3(x, 0f, y) : new Vector3(x, y, 0f);
                var size = lying ? new Vector3(across, thickness, up) : new Vector3(across, up, thickness);
                GameplayModels.Part(parent, "Letter " + text[i], foot + offset).Box(size, color);
            }
        }
    }
}
