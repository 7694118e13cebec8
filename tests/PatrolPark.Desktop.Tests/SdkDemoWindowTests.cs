/*
 * Drives the SDK demo scene to its ads panel and checks it twice, once as pixels in a real window
 * and once as the characters it shows. Both tests start from DemoWithAdsPanel, which builds a
 * fresh engine with an in-memory store and a capturing logger and clicks through the menu without
 * a window. The first then shows the banner, hands the same engine to WindowRun and samples the
 * saved screenshot. The second reads texts straight from the scene objects and so runs as a plain
 * fact.
 */
using System.Numerics;
using PatrolPark.Desktop.Cli;
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Storage;
using PatrolPark.Platform.Ui;

namespace PatrolPark.Desktop.Tests;

/// <summary>The SDK demo in a real window: the ads panel with a banner shown and the log filling the right side.</summary>
[Collection(WindowCollection.Name)]
public sealed class SdkDemoWindowTests(DisplayFixture display) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("patrolpark-demo").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void The_ads_panel_draws_its_buttons_the_log_and_the_banner_below_them()
    {
        // The display is chosen before WindowRun opens the window; everything up to that point
        // runs on the engine alone.
        display.Display.UseInThisProcess();
        var engine = DemoWithAdsPanel();
        Press(engine, "AdsPanel", "Btn_ShowBanner");
        var shot = Path.Combine(_folder, "ads.png");

        Assert.Equal(0, WindowRun.Run(engine, new Options { Frames = 3, Screenshot = shot }));

        Assert.DoesNotContain(engine.Logger.Lines, static l => l.Level == LogLevel.Error);
        var picture = new Picture(shot);
        // Blue buttons on the left, light log text on the dark right, the amber banner strip along the bottom.
        Assert.True(Count(picture, 40, 120, 760, 500, static p => p.B > 200 && p.R < 80 && p.G < 130) > 50_000, "the ads panel's buttons");
        Assert.True(Count(picture, 800, 100, 1250, 590, static p => p.R > 180 && p.G > 180 && p.B > 180) > 2_000, "the log's lines");
        Assert.True(Amber(picture.At(300, 700)), "the banner");
    }

    [Fact]
    public void Every_character_the_demo_shows_is_in_the_game_font()
    {
        // The trailing line break belongs to the file and not to the glyph list, so it is cut off.
        var glyphs = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "glyphs.txt")).TrimEnd('\n');
        // Inactive objects are searched too, so panels that are not open at the moment are
        // covered, as are input placeholders and the log lines captured so far.
        var engine = DemoWithAdsPanel();
        var texts = engine.Scenes.LoadedScenes().SelectMany(static s => s.RootObjects)
            .SelectMany(static r => r.GetComponentsInChildren<Text>(includeInactive: true)).Select(static t => t.Content)
            .Concat(engine.Scenes.LoadedScenes().SelectMany(static s => s.RootObjects)
                .SelectMany(static r => r.GetComponentsInChildren<TextInput>(includeInactive: true)).Select(static t => t.Placeholder))
            .Concat(engine.Logger.Lines.Select(static l => l.Text));

        // Only characters above '~' are looked up, so plain ASCII and line breaks are never
        // reported as missing.
        var missing = texts.SelectMany(static t => t).Where(c => c > '~' && !glyphs.Contains(c, StringComparison.Ordinal)).Distinct();

        Assert.Empty(missing);
    }

    private static Engine DemoWithAdsPanel()
    {
        var engine = new Engine(GameScenes.Catalogue(), new MemoryPreferenceStore(), new Logger { Capture = true });
        engine.Scenes.Load(GameScenes.SdkDemo);
        engine.RunFrame(1f / 60f);
        Press(engine, "MenuPanel", "Btn_Ads");
        engine.RunFrame(1f / 60f);
        return engine;
    }

    /// <summary>
    /// Clicks through the engine's input: the pointer goes down for one frame and up for the next.
    /// The parent's name is part of the search, and Single throws when no button or more than one
    /// matches, so a renamed or duplicated button fails here.
    /// </summary>
    private static void Press(Engine engine, string under, string name)
    {
        var button = engine.Scenes.LoadedScenes().SelectMany(static s => s.RootObjects)
            .SelectMany(static r => r.GetComponentsInChildren<Button>())
            .Single(b => b.Name == name && b.Transform.Parent!.SceneObject.Name == under);
        engine.Input.PointerPosition = button.ScreenRect.Center;
        engine.Input.PressPointer();
        engine.RunFrame(1f / 60f);
        engine.Input.ReleasePointer();
        engine.RunFrame(1f / 60f);
    }

    /// <summary>
    /// Counts matching pixels, with x1 and y1 excluded. The buttons' area of 720 by 380 holds
    /// 273,600 pixels, so its 50,000 threshold asks for about a fifth.
    /// </summary>
    private static int Count(Picture picture, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> matches)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (matches(picture.At(x, y)))
                {
                    count++;
                }
            }
        }
        return count;
    }

    private static bool Amber((byte R, byte G, byte B) pixel) => pixel.R > 200 && pixel.G is > 140 and < 220 && pixel.B < 100;
}
