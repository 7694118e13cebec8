using System.Diagnostics;

namespace PatrolPark.Desktop.Tests;

/// <summary>
/// How tests start the game as a program: the built one through dotnet, or, when PATROLPARK_EXECUTABLE names it,
/// a published executable (the shipped build) as a player starts it.
/// </summary>
public static class GameProgram
{
    public const string ExecutableVariable = "PATROLPARK_EXECUTABLE";

    /// <summary>What starts the published executable, such as "wine" for the Windows build; none starts it directly.</summary>
    public const string LauncherVariable = "PATROLPARK_LAUNCHER";

    /// <summary>The published executable the tests run, or null for the built game.</summary>
    public static string? Published => Environment.GetEnvironmentVariable(ExecutableVariable) is { Length: > 0 } path ? Path.GetFullPath(path) : null;

    /// <summary>Whether the game under test is started through a launcher (the Windows build under Wine).</summary>
    public static bool Launched => Published is not null && Launcher is not null;

    private static string? Launcher => Environment.GetEnvironmentVariable(LauncherVariable) is { Length: > 0 } launcher ? launcher : null;

    /// <summary>A start of the game with these arguments, its output and errors redirected.</summary>
    public static ProcessStartInfo Start(params string[] arguments)
    {
        var start = Published is null ? new ProcessStartInfo("dotnet") : new ProcessStartInfo(Launcher ?? Published);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        if (Published is null)
        {
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PatrolPark.dll"));
        }
        else if (Launcher is not null)
        {
            start.ArgumentList.Add(Published);
        }
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        return start;
    }
}
