namespace PatrolPark.Desktop.Tests;

/// <summary>A real-window test that plays with made-up X input; skipped, saying why, without a display or the X test library.</summary>
public sealed class ScriptedWindowFactAttribute : FactAttribute
{
    public ScriptedWindowFactAttribute()
    {
        if (DisplayFixture.WhyNot is { } why)
        {
            Skip = "Skipped: " + why;
        }
        else if (!XTestInput.IsAvailable)
        {
            Skip = "Skipped: the X test extension's library is not installed (apt-get install libxtst6)";
        }
    }
}
