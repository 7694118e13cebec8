using System.Diagnostics;

namespace PatrolPark.Desktop.Tests;

/// <summary>
/// How tests start the game as a program: the built one through dotnet, or, when PATROLPARK_EXECUTABLE names it,
/// a published executable (the shipped build) as a player starts it.
/// </summary>
public static class GameProgram
{
    public const string ExecutableVariable = "PATROLPARK_EXECUTABLE";

    /// <summary>The published executable the tests run, or null for the built game.</summary>
    public static string? Published => Environment.GetEnvironmentVariable(ExecutableVariable) is { Length: > 0 } path ? Path.GetFullPath(path) : null;

    /// <summary>A start of the game with these arguments, its output and errors redirected.</summary>
    public static ProcessStartInfo Start(params string[] arguments)
    {
        var start = Published is { } executable ? new ProcessStartInfo(executable) : new ProcessStartInfo("dotnet");
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        if (Published is null)
        {
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PatrolPark.dll"));
        }
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        return start;
    }
}
