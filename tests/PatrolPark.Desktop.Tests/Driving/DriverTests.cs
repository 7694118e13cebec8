/*
 * Builds a small scene in the test process, opens it in a real window and calls Driver.Answer
 * directly, with no second process or pipes. The scene holds an object without a screen rectangle,
 * a labelled panel and two objects named Page, one of them hidden, so each kind of answer has
 * something to show it. Quit is asked last because it sets Finished.
 */
using System.Numerics;
using System.Text.Json;
using PatrolPark.Tools.Driving;
using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Storage;
using PatrolPark.Platform.Ui;

namespace PatrolPark.Desktop.Tests.Driving;

/// <summary>The driver's answers about a small scene in a real window, read back as a script reads them.</summary>
[Collection(WindowCollection.Name)]
public sealed class DriverTests(DisplayFixture display)
{
    [WindowFact]
    public void Answers_name_what_shows_and_keep_any_text_on_one_line()
    {
        // Holds what could break a one-line quoted answer: a line feed, quotes, a backslash and
        // half of a surrogate pair.
        const string awkward = "two\nlines, a \"quote\", a back\\slash, a lone \ud800 surrogate";
        // The display is set before GameWindow.Open, which needs it.
        display.Display.UseInThisProcess();
        var store = new MemoryPreferenceStore();
        store.SetInt("Coins", 1234);
        store.SetFloat("Volume", 0.5f);
        var engine = new Engine(new SceneCatalogue().Add("Test", _ =>
        {
            new SceneObject("Camera").AddComponent<Camera>();
            new SceneObject("Crate");
            var canvas = UiObjects.Canvas("Canvas");
            var panel = UiObjects.Panel(canvas.SceneObject, "Panel", Color.White);
            panel.Rect.At(UiAnchor.TopLeft, new Vector2(100f, 50f), new Vector2(200f, 80f));
            UiObjects.Text(panel.SceneObject, "Label", awkward);
            var hidden = UiObjects.Panel(canvas.SceneObject, "Page", Color.White);
            UiObjects.Text(hidden.SceneObject, "Note", "hidden");
            hidden.SceneObject.SetActive(false);
            UiObjects.Panel(canvas.SceneObject, "Page", Color.White).Rect.At(UiAnchor.TopLeft, new Vector2(10f, 20f), new Vector2(30f, 40f));
        }), store, new Logger { Capture = true });
        engine.Scenes.Load(0);
        using var window = GameWindow.Open(engine)!;
        var driver = new Driver(window, autopilotOn: false);

        Assert.Equal("ok", driver.Answer("step 2"));
        // The answer repeats the position (100, 50) and the size (200, 80) given to the panel
        // above.
        Assert.Equal("ok 100 50 200 80", driver.Answer("find Canvas/Panel"));
        // Crate is a plain scene object with no rectangle, so it is found but has no numbers to
        // give.
        Assert.Equal("ok", driver.Answer("find Crate"));
        Assert.Equal("none", driver.Answer("find Panel/Nothing"));
        // A hidden page does not answer, nor does what it holds; a showing one of the same name does.
        Assert.Equal("ok 10 20 30 40", driver.Answer("find Canvas/Page"));
        Assert.Equal("none", driver.Answer("find Canvas/Page/Note"));
        Assert.Equal("none", driver.Answer("text Canvas/Page/Note"));
        var text = driver.Answer("text Panel/Label");
        Assert.DoesNotContain('\n', text);
        // After "ok " comes a JSON string. A lone surrogate has no valid UTF-8 form, so U+FFFD is
        // expected in its place.
        Assert.Equal(awkward.Replace('\ud800', '\ufffd'), JsonDocument.Parse(text["ok ".Length..]).RootElement.GetString());
        // The panel exists, but the text belongs to its child Label, which is not searched.
        Assert.Equal("none", driver.Answer("text Panel"));
        Assert.Equal("ok 1234", driver.Answer("pref Coins"));
        // Volume is stored, but as a float, and gets the same answer as a missing key.
        Assert.Equal("none", driver.Answer("pref Volume"));
        Assert.Equal("ok \"Test\"", driver.Answer("scene"));
        Assert.Equal("none", driver.Answer("selected"));
        Assert.False(driver.Finished);
        Assert.Equal("ok", driver.Answer("quit"));
        Assert.True(driver.Finished);
    }
}
