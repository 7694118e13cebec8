using System.Diagnostics;
using System.Runtime.InteropServices;

namespace PatrolPark.Bench;

/// <summary>
/// The build as it ships (natively compiled and trimmed, docs/shipped-build.md's publish command): publishing a project, and
/// running a headless bench again inside the bench published that way, its figures printed with "shipped_" before
/// their names beside the in-process (JIT) ones.
/// </summary>
public static class ShippedBuild
{
    /// <summary>Given after a bench's name, it runs in this process only: the published bench's own run.</summary>
    public const string ThisProcessOnly = "--this-process";

    /// <summary>Publishes the bench natively compiled and runs <paramref name="bench"/> in it; false when that failed.</summary>
    public static bool Repeat(string bench, params string[] arguments)
    {
        var output = Path.Combine(RepositoryRoot(), "bench", "PatrolPark.Bench", "bin", "shipped");
        string executable;
        try
        {
            executable = Publish(Path.Combine(RepositoryRoot(), "bench", "PatrolPark.Bench"), output, "PatrolPark.Bench", "-p:PublishAot=true");
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return false;
        }
        var start = new ProcessStartInfo(executable) { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(bench);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        start.ArgumentList.Add(ThisProcessOnly);
        using var process = Process.Start(start)!;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            Console.WriteLine("shipped_" + line);
        }
        process.WaitForExit();
        return process.ExitCode == 0;
    }

    /// <summary>Publishes a project as docs/shipped-build.md ships the game, into <paramref name="output"/>; returns its executable.</summary>
    public static string Publish(string project, string output, string executable, params string[] properties)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in new[] { "publish", project, "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "-o", output }.Concat(properties))
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start)!;
        var log = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"Publishing {Path.GetFileName(project)} failed with exit code {process.ExitCode}:\n{log}");
        }
        return Path.Combine(output, executable);
    }

    public static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "PatrolPark.slnx")))
            {
                return folder.FullName;
            }
        }
        throw new InvalidOperationException("The benches run from the repository; PatrolPark.slnx was not found above " + AppContext.BaseDirectory);
    }
}
