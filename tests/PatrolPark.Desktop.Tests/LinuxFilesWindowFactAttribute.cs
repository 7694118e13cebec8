namespace PatrolPark.Desktop.Tests;

/// <summary>
/// A window test of what the game asks Linux itself: whether a path is a pipe or a device, whether anyone still
/// reads its standard output. The Windows build, run here through a launcher, does without; the skip says so.
/// </summary>
public sealed class LinuxFilesWindowFactAttribute : FactAttribute
{
    public LinuxFilesWindowFactAttribute()
    {
        if (DisplayFixture.WhyNot is { } why)
        {
            Skip = "Skipped: " + why;
        }
        else if (GameProgram.Launched)
        {
            Skip = "Skipped: the Windows build tells no pipes or devices from files and does not watch its output's reader";
        }
    }
}
