using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Storage;

namespace PatrolPark.Desktop.Tests;

/// <summary>
/// Windows opened one right after another on the test display, as the window tests do. Each close leaves the
/// display without a client; a display that reset itself then would refuse the next window, or lose it mid-test.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowAfterWindowTests(DisplayFixture display)
{
    [WindowFact]
    public void Ten_windows_in_a_row_each_open_draw_and_close()
    {
        display.Display.UseInThisProcess();
        for (var round = 0; round < 10; round++)
        {
            var engine = new Engine(new SceneCatalogue().Add("Empty", static _ => new SceneObject("Camera").AddComponent<Camera>()), new MemoryPreferenceStore(), new Logger());
            engine.Scenes.Load(0);
            using var window = GameWindow.Open(engine);

            Assert.True(window is not null, $"window {round + 1} of 10 did not open on {display.Display.Name}");
            window.Step(1f / 60f);
            Assert.Equal(1, window.Frames);
        }
    }
}
