using System.Diagnostics;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using PatrolPark.Platform.Ui;

namespace PatrolPark.Tools;

/// <summary>
/// A display for window tests and benchmarks: the one in DISPLAY, or else a private Xvfb server (1280 × 720,
/// 24-bit) that lives as long as this object.
/// </summary>
public sealed partial class VirtualDisplay : IDisposable
{
    private readonly Process? _server;

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        _server = server;
    }

    /// <summary>The X display name, such as ":99".</summary>
    public string Name { get; }

    /// <summary>A display to draw on, or null with the reason there is none.</summary>
    public static (VirtualDisplay? Display, string? WhyNot) Open()
    {
        if (!OperatingSystem.IsLinux())
        {
            return (null, "window tests run on Linux under Xvfb");
        }
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } existing)
        {
            return (new VirtualDisplay(existing, null), null);
        }
        var xvfb = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);
        if (xvfb is null)
        {
            return (null, "no display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb)");
        }
        for (var number = 90 + (Environment.ProcessId % 100); number < 400; number++)
        {
            if (!IsFree(number))
            {
                continue;
            }
            var server = Process.Start(new ProcessStartInfo(xvfb, $":{number} -screen 0 {ReferenceCanvas.Width}x{ReferenceCanvas.Height}x24 -nolisten tcp -noreset")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            server.ErrorDataReceived += static (_, _) => { };
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var socket = $"/tmp/.X11-unix/X{number}";
            var waited = Stopwatch.StartNew();
            // The socket's file appears before the server takes connections; a window opened in between fails, and
            // drawing into a window that failed ends the process.
            while (!Accepts(socket) && !server.HasExited && waited.Elapsed < TimeSpan.FromSeconds(10))
            {
                Thread.Sleep(20);
            }
            if (!server.HasExited && Accepts(socket))
            {
                return (new VirtualDisplay($":{number}", server), null);
            }
            if (!server.HasExited)
            {
                server.Kill();
            }
            server.Dispose();
        }
        return (null, "Xvfb did not start");
    }

    /// <summary>Points this process's windows at the display.</summary>
    public void UseInThisProcess()
    {
        Environment.SetEnvironmentVariable("DISPLAY", Name);
        // The window library reads the C environment, which the managed one does not reach on Linux.
        _ = SetNativeVariable("DISPLAY", Name, 1);
    }

    public void Dispose()
    {
        if (_server is { HasExited: false })
        {
            // Asked to stop, Xvfb removes its lock and socket; killed, it leaves them behind for good.
            _ = SendSignal(_server.Id, Terminate);
            if (!_server.WaitForExit(5000))
            {
                _server.Kill();
                _server.WaitForExit(5000);
            }
        }
        _server?.Dispose();
    }

    /// <summary>Whether an X server takes connections on <paramref name="socket"/>.</summary>
    private static bool Accepts(string socket)
    {
        if (!File.Exists(socket))
        {
            return false;
        }
        try
        {
            using var probe = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            probe.Connect(new UnixDomainSocketEndPoint(socket));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    /// <summary>
    /// Whether display <paramref name="number"/> can be taken. The files of a server that has died (a killed run)
    /// are cleared, so they do not use up the numbers of every later run on the machine.
    /// </summary>
    private static bool IsFree(int number)
    {
        var socket = $"/tmp/.X11-unix/X{number}";
        var lockFile = $"/tmp/.X{number}-lock";
        if (!File.Exists(lockFile))
        {
            return !File.Exists(socket);
        }
        try
        {
            if (int.TryParse(File.ReadAllText(lockFile).Trim(), out var owner) && owner > 0 && !IsRunning(owner))
            {
                File.Delete(lockFile);
                File.Delete(socket);
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Someone else's files: leave the number to them.
        }
        return false;
    }

    private const int Terminate = 15;
    private const int NoSuchProcess = 3;

    /// <summary>Whether process <paramref name="pid"/> exists (one of another user's counts too).</summary>
    private static bool IsRunning(int pid) => SendSignal(pid, 0) == 0 || Marshal.GetLastPInvokeError() != NoSuchProcess;

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int SendSignal(int pid, int signal);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeVariable(string name, string value, int overwrite);
}
