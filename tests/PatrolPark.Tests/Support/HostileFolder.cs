using System.Diagnostics;

namespace PatrolPark.Tests.Support;

/// <summary>
/// A folder whose writes really fail, for root too: a read-only bind mount, or a tiny file system filled to the brim.
/// Needs the right to mount (root on this machine and on CI); tests that use it are skipped elsewhere.
/// </summary>
public sealed class HostileFolder : IDisposable
{
    private static readonly Lazy<bool> MountWorks = new(TryMount);

    private HostileFolder(string path) => Path = path;

    public string Path { get; }

    public static bool CanMount => MountWorks.Value;

    /// <summary>Makes <paramref name="folder"/>, with what it holds now, read-only until disposed.</summary>
    public static HostileFolder ReadOnly(string folder)
    {
        Mount("--bind", folder, folder);
        Mount("-o", "remount,bind,ro", folder, folder);
        return new HostileFolder(folder);
    }

    /// <summary>A fresh, empty file system of <paramref name="kilobytes"/> KB at <paramref name="folder"/>.</summary>
    public static HostileFolder Small(string folder, int kilobytes)
    {
        Directory.CreateDirectory(folder);
        Mount("-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder);
        return new HostileFolder(folder);
    }

    /// <summary>Takes up every free byte, so the next write that needs room fails.</summary>
    public void Fill()
    {
        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush();
            }
        }
        catch (IOException)
        {
            // the disk is full: that was the point
        }
    }

    /// <summary>Gives back the room <see cref="Fill"/> took.</summary>
    public void Free() => File.Delete(System.IO.Path.Combine(Path, "filler"));

    public void Dispose() => Run("umount", "-l", Path);

    private static void Mount(params string[] args)
    {
        if (Run("mount", args) != 0)
        {
            throw new InvalidOperationException($"mount {string.Join(' ', args)} failed");
        }
    }

    private static int Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode;
    }

    private static bool TryMount()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        var probe = Directory.CreateTempSubdirectory("patrolpark-mount-").FullName;
        try
        {
            using (Small(probe, 64))
            {
                return true;
            }
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
        finally
        {
            Directory.Delete(probe, recursive: true);
        }
    }
}
