namespace PatrolPark.Platform.App;

/// <summary>Text from outside (the command line, a script, a file) as it may be echoed in a one-line message.</summary>
public static class OutsideText
{
    /// <summary>The text with its control characters as "?", so an echo stays on its one line.</summary>
    public static string Shown(string text) =>
        string.Create(text.Length, text, static (chars, outside) =>
        {
            for (var i = 0; i < outside.Length; i++)
            {
                chars[i] = char.IsControl(outside[i]) ? '?' : outside[i];
            }
        });
}
