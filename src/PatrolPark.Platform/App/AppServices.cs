using PatrolPark.Platform.Native;
using PatrolPark.Platform.Ui;

namespace PatrolPark.Platform.App;

/// <summary>Application services: platform, quit, frame rate, reachability, folders, URLs, quality levels, clock.</summary>
public sealed class AppServices
{
    private static readonly string[] DefaultQualityNames = ["Very Low", "Low", "Medium", "High", "Very High", "Ultra"];
    private int _qualityLevel = 2;

    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;

    /// <summary>True once something asked the application to quit; the host ends its loop.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Frames per second the host aims for; -1 leaves it to the host.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public NetworkReachability InternetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Folder of the read-only files that ship with the game.</summary>
    public string StreamingAssetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets", "StreamingAssets");

    public string ApplicationIdentifier { get; set; } = "com.patrolpark.police.parking";

    /// <summary>What opens an address; none in a headless run, where the address is only logged.</summary>
    public IUrlOpener? UrlOpener { get; set; }

    /// <summary>The way into Java; on the desktop every call fails. Tests and tools supply a working one.</summary>
    public IJavaBridge JavaBridge { get; set; } = new DesktopJavaBridge();

    /// <summary>Where opened addresses are logged.</summary>
    public Logger? Log { get; set; }

    /// <summary>Size of the screen (the window's drawing area) in pixels; the host keeps it current.</summary>
    public int ScreenWidth { get; set; } = ReferenceCanvas.Width;

    public int ScreenHeight { get; set; } = ReferenceCanvas.Height;

    /// <summary>Whether the game's window has the keyboard focus; the host keeps it current.</summary>
    public bool IsFocused { get; set; } = true;

    /// <summary>Local time now; tests set a fixed clock.</summary>
#pragma warning disable RS0030 // The clock service is the one place that reads the wall clock.
    public Func<DateTime> Clock { get; set; } = static () => DateTime.Now;
#pragma warning restore RS0030

    public IReadOnlyList<string> QualityNames { get; set; } = DefaultQualityNames;

    /// <summary>Index into <see cref="QualityNames"/>, clamped to the list.</summary>
    public int QualityLevel
    {
        get => _qualityLevel;
        set
        {
            var clamped = Math.Clamp(value, 0, QualityNames.Count - 1);
            if (clamped != _qualityLevel)
            {
                _qualityLevel = clamped;
                QualityChanged?.Invoke(clamped);
            }
        }
    }

    public event Action<int>? QualityChanged;

    /// <summary>
    /// Raised with an address the opener could not open (no opener program, none for that kind of address). It may
    /// be raised on any thread, after <see cref="OpenUrl"/> has returned.
    /// </summary>
    public event Action<string>? UrlNotOpened;

    /// <summary>Raised when something asks to free loaded assets that nothing references any more; the host drops them.</summary>
    public event Action? UnusedAssetsUnloadRequested;

    public DateTime Now => Clock();

    public void Quit() => QuitRequested = true;

    /// <summary>Hands the address to the opener and logs it.</summary>
    public void OpenUrl(string url)
    {
        Log?.Info($"Opening {url}");
        UrlOpener?.Open(url);
    }

    /// <summary>Tells the listeners of <see cref="UrlNotOpened"/>; openers call it from any thread.</summary>
    public void ReportUrlNotOpened(string url) => UrlNotOpened?.Invoke(url);

    public void UnloadUnusedAssets() => UnusedAssetsUnloadRequested?.Invoke();
}
