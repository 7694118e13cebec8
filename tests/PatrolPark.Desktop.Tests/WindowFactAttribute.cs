namespace PatrolPark.Desktop.Tests;

/// <summary>A test that needs a real window; without a display it is skipped and the skip says why.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DisplayFixture.WhyNot is { } why)
        {
            Skip = "Skipped: " + why;
        }
    }
}
