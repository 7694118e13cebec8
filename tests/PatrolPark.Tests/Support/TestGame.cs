using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Storage;

namespace PatrolPark.Tests.Support;

/// <summary>
/// A headless engine with an in-memory store and a captured log, stepped at a fixed 1/60 s. Being a new engine, it
/// starts the game's class-wide fields afresh, as a new run of the process would.
/// </summary>
public sealed class TestGame
{
    public const float FrameSeconds = 1f / 60f;

    public TestGame(SceneCatalogue? catalogue = null, PreferenceStore? store = null)
    {
        Catalogue = catalogue ?? new SceneCatalogue().Add("Empty", static _ => { });
        Store = store ?? new MemoryPreferenceStore();
        Log = new Logger { Capture = true };
        Urls = new RecordingUrlOpener();
        Engine = new Engine(Catalogue, Store, Log, new AppServices { UrlOpener = Urls, Clock = () => Now });
    }

    /// <summary>The application's clock: it starts at a fixed moment and moves on with every frame run.</summary>
    public DateTime Now { get; private set; } = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    public SceneCatalogue Catalogue { get; }

    public Engine Engine { get; }

    public PreferenceStore Store { get; }

    public Logger Log { get; }

    public RecordingUrlOpener Urls { get; }

    public IEnumerable<string> LogTexts => Log.Lines.Select(static l => l.Text);

    public IEnumerable<string> Errors => Log.Lines.Where(static l => l.Level == LogLevel.Error).Select(static l => l.Text);

    /// <summary>Asks for a scene and runs the frame that loads it.</summary>
    public TestGame Load(string sceneName)
    {
        Engine.Scenes.Load(sceneName);
        RunFrames(1);
        return this;
    }

    public void RunFrames(int count, float seconds = FrameSeconds)
    {
        for (var i = 0; i < count; i++)
        {
            RunFrame(seconds);
        }
    }

    /// <summary>Moves the clock on without running a frame, as a long stall of the host would.</summary>
    public void AdvanceClock(TimeSpan by) => Now += by;

    /// <summary>Runs frames until the condition holds; fails the test after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string? what = null)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (condition())
            {
                return frame;
            }
            RunFrame(FrameSeconds);
        }
        Assert.Fail($"Not reached within {maxFrames} frames: {what ?? "condition"}.");
        return maxFrames;
    }

    private void RunFrame(float seconds)
    {
        Now += TimeSpan.FromSeconds(seconds);
        Engine.RunFrame(seconds);
    }
}
