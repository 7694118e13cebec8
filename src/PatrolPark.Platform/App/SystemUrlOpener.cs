using System.Diagnostics;
using System.Runtime.InteropServices;

namespace PatrolPark.Platform.App;

/// <summary>Opens an address with the operating system's opener, passed as one argument and never through a shell.</summary>
public sealed class SystemUrlOpener(Logger log) : IUrlOpener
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
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Error($"Could not open {url}: {e.Message}");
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
