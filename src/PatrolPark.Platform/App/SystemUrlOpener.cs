using System.Diagnostics;
using System.Runtime.InteropServices;

namespace PatrolPark.Platform.App;

/// <summary>
/// Opens an address with the operating system's opener, passed as one argument and never through a shell.
/// <paramref name="notOpened"/> hears of an address that could not be opened: at once when there is no opener, or
/// from a worker thread when the opener gives up (no program for market:// links, say).
/// </summary>
public sealed class SystemUrlOpener(Logger log, Action<string>? notOpened = null) : IUrlOpener
{
    public void Open(string url)
    {
        var start = new ProcessStartInfo { FileName = OpenerProgram(), UseShellExecute = false };
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
        {
            start.ArgumentList.Add("/c");
            start.ArgumentList.Add("start");
            start.ArgumentList.Add("\"\"");
        }
        start.ArgumentList.Add(url);
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Error($"Could not open {url}: {e.Message}");
            notOpened?.Invoke(url);
            return;
        }
        if (process is not null)
        {
            _ = WatchAsync(process, url);
        }
    }

    private async Task WatchAsync(Process process, string url)
    {
        using (process)
        {
            await process.WaitForExitAsync().ConfigureAwait(false);
            if (process.ExitCode != 0)
            {
                notOpened?.Invoke(url);
            }
        }
    }

    private static string OpenerProgram()
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX))
        {
            return "open";
        }
        return RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "explorer.exe" : "xdg-open";
    }
}
