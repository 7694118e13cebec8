using System.Numerics;
using PatrolPark.Game.Content.Common;
using PatrolPark.Game.Content.StartScreen;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Storage;
using PatrolPark.Platform.Ui;
using PatrolPark.Tests.Support;

namespace PatrolPark.Tests.Consent;

/// <summary>
/// The start screen at build index 0 and a menu with the privacy panel at index 1, over a copy of the shipped
/// streaming assets that a test may change.
/// </summary>
public sealed class ConsentGame : IDisposable
{
    public ConsentGame(RuntimePlatform platform = RuntimePlatform.Desktop, PreferenceStore? store = null)
    {
        StreamingAssets = Directory.CreateTempSubdirectory("patrolpark-assets-").FullName;
        foreach (var file in Directory.GetFiles(ShippedFiles.StreamingAssets))
        {
            File.Copy(file, Path.Combine(StreamingAssets, Path.GetFileName(file)));
        }
        var catalogue = new SceneCatalogue()
            .Add(GameScenes.StartScreen, StartScreenScene.Build)
            .Add(GameScenes.MainMenu, static _ => PrivacyPolicyPanel.Add(UiObjects.Canvas("MenuCanvas").SceneObject, new Vector2(0f, 80f), new Vector2(820f, 380f)));
        Game = new TestGame(catalogue, store);
        Game.Engine.App.StreamingAssetsPath = StreamingAssets;
        Game.Engine.App.Platform = platform;
    }

    public TestGame Game { get; }

    public string StreamingAssets { get; }

    public static string Policy => File.ReadAllText(ShippedFiles.PlainPolicy);

    public string PrivacyFile => Path.Combine(StreamingAssets, ShippedFiles.GameId + "UserContent.txt");

    public int ActiveBuildIndex => Game.Engine.Scenes.ActiveBuildIndex;

    public AdsConsentFirstController Controller => Game.Engine.Scenes.FindFirst<AdsConsentFirstController>()!;

    /// <summary>The hidden source text of the first privacy panel of the active scene.</summary>
    public string PrivacyText => Game.Engine.Scenes.FindFirst<Privacy_PolicyUIText>()!.privacyUI[0].Content;

    public ConsentGame Start()
    {
        Game.Load(GameScenes.StartScreen);
        return this;
    }

    /// <summary>Runs whole frames of game time.</summary>
    public void RunSeconds(float seconds) => Game.RunFrames((int)MathF.Round(seconds / TestGame.FrameSeconds));

    public T Find<T>(string objectName)
        where T : class => Game.Engine.Scenes.FindObject(objectName)!.GetComponent<T>()!;

    public void Dispose() => Directory.Delete(StreamingAssets, recursive: true);
}
