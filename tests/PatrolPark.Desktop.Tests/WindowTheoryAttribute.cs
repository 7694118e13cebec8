namespace PatrolPark.Desktop.Tests;

/// <summary>A table of cases that needs a real window; without a display it is skipped and the skip says why.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (DisplayFixture.WhyNot is { } why)
        {
            Skip = "Skipped: " + why;
        }
    }
}
