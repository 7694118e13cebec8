using System.Numerics;
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using PatrolPark.Tests.Support;
using PatrolPark.Tools.JavaSim;

namespace PatrolPark.Tests.Tools.JavaSim;

/// <summary>
/// The game's own scenes in a test game with the simulated Java layer as its Java bridge, so the SDK runs on the
/// Android backend and its wire. Clicks go through the pointer; waits are bounded.
/// </summary>
internal sealed class JavaSimGame
{
    public JavaSimGame(IJavaLayerScript script, Action<TestGame>? before = null)
    {
        Game = new TestGame(GameScenes.Catalogue());
        GameTemplates.Register(Game.Engine.Templates);
        before?.Invoke(Game);
        Layer = SimulatedJavaLayer.Install(Game.Engine, script);
    }

    public JavaSimGame(string profile = JavaSimProfiles.Ok, Action<TestGame>? before = null)
        : this(new PhoneScript(JavaSimProfiles.Get(profile)), before)
    {
    }

    public TestGame Game { get; }

    /// <summary>A built-in profile by name, or a profile file's "operations" object given as JSON.</summary>
    public static JavaSimProfile Profile(string profile) => profile.StartsWith('{')
        ? JavaSimProfileFile.Parse(System.Text.Encoding.UTF8.GetBytes("{\"operations\":" + profile + "}"), "test.json")
        : JavaSimProfiles.Get(profile);

    public SimulatedJavaLayer Layer { get; }

    public Wire Wire => Layer.Wire;

    public IEnumerable<WireCrossing> Crossings => Enumerable.Range(0, Wire.Count).Select(Wire.Recent);

    /// <summary>The inbound messages as (type, msg), from crossing <paramref name="from"/> on.</summary>
    public List<(int Type, string Msg)> Messages(int from = 0) => Crossings
        .Where(c => c.Number > from && c.Direction == WireDirection.In)
        .Select(static c => WireText.TryMessage(c.Message, out var type, out var msg) ? (type, msg) : (-1, c.Message ?? ""))
        .ToList();

    public JavaSimGame Load(string scene)
    {
        Game.Load(scene);
        Game.RunFrames(1);
        return this;
    }

    /// <summary>
    /// Runs frames until every answer waiting on the Java side has been handed over and delivered (answers that
    /// lead to further calls included), and no splash is up.
    /// </summary>
    public void Settle(int maxFrames = 600)
    {
        Game.RunUntil(() => Layer.PendingCount == 0 && Game.Engine.Native.PendingCount == 0 && Game.Engine.Scenes.FindObject("UiCanvas_Splash") is null, maxFrames, "the Java layer's answers");
        Game.RunFrames(2);
    }

    /// <summary>The active object of that name, failing the test when there is none.</summary>
    public SceneObject Find(string name) => Game.Engine.Scenes.FindObject(name) ?? throw new InvalidOperationException($"No active object '{name}'.");

    public void Click(string name) => Click(Find(name).GetComponent<RectTransform>()!);

    /// <summary>Presses and releases the pointer over the middle of the rectangle, a frame each.</summary>
    public void Click(RectTransform target)
    {
        var rect = target.ScreenRect;
        var input = Game.Engine.Input;
        input.PointerPosition = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        input.PressPointer();
        Game.RunFrames(1);
        input.ReleasePointer();
        Game.RunFrames(1);
    }

    /// <summary>Waits for the full-screen ad's play-through, then presses its close button.</summary>
    public void WatchAndClose(string canvas)
    {
        var ad = Find(canvas);
        var countdown = ad.GetComponentInChildren<QelSDK.SimulatedAdCountdown>()!;
        Game.RunUntil(() => countdown.Finished, 600, canvas + " played through");
        Click(ad.Find("Panel/AD/Close")!.GetComponent<RectTransform>()!);
    }
}
