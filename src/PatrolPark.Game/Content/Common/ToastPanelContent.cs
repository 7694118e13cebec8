using System.Numerics;
using PatrolPark.Platform.Native;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using QelSDK;

namespace PatrolPark.Game.Content.Common;

/// <summary>
/// The toast panel any scene can carry: a canvas above the others with a dark strip low in the middle, its text,
/// the scene's <see cref="ToastMgr"/> and a main-thread dispatcher for it. The strip hides itself after 2.5 s.
/// The SDK's toasts are Chinese; an English line under each tells the player the same.
/// </summary>
public static class ToastPanelContent
{
    public const int SortOrder = 1000;

    public static readonly IReadOnlyDictionary<string, string> EnglishLines = new Dictionary<string, string>
    {
        [QelSDKManager.NoNetwork] = "No internet connection.",
        [QelSDKManager.NoAdReady] = "No ad is available right now.",
    };

    public static ToastMgr Build()
    {
        var canvas = UiObjects.Canvas("ToastCanvas", SortOrder);
        canvas.SceneObject.AddComponent<MainThreadDispatcher>();
        var panel = UiObjects.Panel(canvas.SceneObject, "ToastPanel", Color.Black.WithAlpha(0.75f));
        panel.BlocksPointer = false;
        panel.Rect.At(UiAnchor.Bottom, new Vector2(0f, -120f), new Vector2(560f, 100f));
        var text = UiObjects.Text(panel.SceneObject, "ToastText", "", 30f);
        text.Color = Color.White;
        text.Rect.At(UiAnchor.Top, new Vector2(0f, 10f), new Vector2(536f, 44f));
        var english = UiObjects.Text(panel.SceneObject, "ToastEnglish", "", 24f);
        english.Color = Color.White;
        english.Rect.At(UiAnchor.Top, new Vector2(0f, 54f), new Vector2(536f, 36f));
        var hider = panel.SceneObject.AddComponent<ToastAutoHide>();
        hider.text = text;
        panel.SceneObject.SetActive(false);

        var toast = canvas.SceneObject.AddComponent<ToastMgr>();
        toast.panel = panel.SceneObject;
        toast.toastText = text;
        toast.englishText = english;
        toast.englishLines = EnglishLines;
        return toast;
    }
}
