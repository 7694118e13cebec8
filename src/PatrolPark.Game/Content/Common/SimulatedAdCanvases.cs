/*
 * Builds seven canvas trees and keeps no reference to them, so the only state here is constants
 * and colours. Each private builder gets a root object from CanvasObject, fills it through the
 * shared helpers for box, title, artwork, countdown and close button, and adds the matching
 * UiCanvas_ component to that root. The floating icon and the settings canvas also hand their
 * parts to that component through its fields. No click is bound here; the buttons are only created
 * and placed.
 */
using System.Numerics;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using QelSDK;

namespace PatrolPark.Game.Content.Common;

/// <summary>
/// The on-screen stand-ins for the publisher's ads: banner strip, interstitial, rewarded video, big native,
/// floating icon and the SDK settings canvas. Each is a canvas object with a canvas group that hides itself
/// when created and is shown by the desktop simulation backend's client events. Scenes that can show ads
/// include them by calling <see cref="Build"/> from their scene builder (inside the scene's build, so every
/// field is set before the canvases' creation steps run).
/// </summary>
public static class SimulatedAdCanvases
{
    /// <summary>Canvas units at the bottom of the window that the banner covers; the screens keep their controls out of them.</summary>
    public const float BannerHeight = 96f;

    /// <summary>
    /// Sets both the icon's size and the End marker's offset, so the two stay in step when it
    /// changes.
    /// </summary>
    private const float IconSize = 112f;
    private static readonly Color Dim = new(0f, 0f, 0f, 0.78f);
    private static readonly Color AdFace = Color.FromHex("#1E2A3A");
    private static readonly Color AdArtwork = Color.FromHex("#34506E");
    private static readonly Color Sponsored = Color.FromHex("#F2B632");
    private static readonly Color CloseColor = Color.FromHex("#C0392B");

    /// <summary>
    /// The order of these calls does not decide what covers what: each canvas passes its own sort
    /// order, from 90 for the banner up to 130 for the splash. A new canvas needs a number that
    /// fits between its neighbours.
    /// </summary>
    public static void Build()
    {
        Banner();
        Interstitial();
        RewardedVideo();
        BigNative();
        FloatingIcon();
        Settings();
        Splash();
    }

    /// <summary>A strip along the bottom edge; the game stays playable above it.</summary>
    private static void Banner()
    {
        var root = CanvasObject("UiCanvas_Banner", 90);
        var panel = UiObjects.Panel(root, "Panel", Color.FromHex("#101820"));
        // The anchors span the whole bottom edge, so a SizeDelta of 0 across means full width,
        // while both anchors share one height, so BannerHeight is the strip's real height. The
        // bottom pivot makes it grow upwards from the edge.
        panel.Rect.AnchorMin = UiAnchor.BottomLeft;
        panel.Rect.AnchorMax = UiAnchor.BottomRight;
        panel.Rect.Pivot = UiAnchor.Bottom;
        panel.Rect.SizeDelta = new Vector2(0f, BannerHeight);
        var ad = UiObjects.Panel(panel.SceneObject, "AD", Sponsored);
        ad.Rect.Fill(6f);
        // Makes the whole face clickable, with the close button as a separate child on top of it.
        ad.SceneObject.AddComponent<Button>();
        UiObjects.Text(ad.SceneObject, "Title", "模拟横幅广告 · Banner", 30f).Rect.Fill(8f);
        UiObjects.Text(ad.SceneObject, "Badge", "广告 AD", 18f).Rect.At(UiAnchor.TopLeft, new Vector2(8f, 6f), new Vector2(60f, 26f));
        CloseButton(ad.SceneObject, 52f, new Vector2(-14f, 0f), UiAnchor.Right);
        root.AddComponent<UiCanvas_Banner>();
    }

    /// <summary>
    /// FullScreenAd returns the box that takes the content and gives the root separately, because
    /// the canvas component belongs on the root.
    /// </summary>
    private static void Interstitial()
    {
        var ad = FullScreenAd("UiCanvas_Inters", 110, "插屏广告 · Interstitial", out var root);
        Artwork(ad, "这是一条模拟的插屏广告\nA simulated interstitial ad");
        Countdown(ad, "广告剩余 {0} 秒 · The ad ends in {0} s", "广告已播放完毕，可以关闭 · The ad is over: × closes it", 5f);
        root.AddComponent<UiCanvas_Inters>();
    }

    private static void RewardedVideo()
    {
        var ad = FullScreenAd("UiCanvas_RewardVideo", 120, "激励视频 · Rewarded video", out var root);
        Artwork(ad, "模拟视频播放中…\n关闭后即可获得奖励\nA simulated rewarded video:\nclose it to get the reward");
        // The counting text uses {0} twice, once for each language, so a single seconds value
        // fills both places. The promise about closing early is only wording at this point;
        // nothing in this method grants a reward.
        Countdown(ad, "剩余 {0} 秒，关闭也得奖励 · {0} s left; closing now still gives the reward", "视频播放完毕，点击 × 领取奖励 · × to claim the reward", 5f);
        root.AddComponent<UiCanvas_RewardVideo>();
    }

    /// <summary>Over everything, as a splash covers the app while it starts; only the simulated Java layer shows it.</summary>
    private static void Splash()
    {
        var ad = FullScreenAd("UiCanvas_Splash", 130, "开屏广告 · Splash", out var root);
        Artwork(ad, "模拟开屏广告\nA simulated splash ad");
        // The done text is empty, unlike the other two countdowns, and the run is 3 seconds
        // instead of 5.
        Countdown(ad, "{0} 秒后进入 · Starts in {0} s", "", 3f);
        root.AddComponent<UiCanvas_Splash>();
    }

    private static void BigNative()
    {
        // Sort order 100 puts it over the banner (90) and the floating icon (95) but under the
        // settings (105) and the full-screen ads.
        var root = CanvasObject("UiCanvas_BigNative", 100);
        var panel = UiObjects.Panel(root, "Panel", new Color(0f, 0f, 0f, 0.55f));
        var ad = UiObjects.Panel(panel.SceneObject, "AD", AdFace);
        ad.Rect.At(UiAnchor.Center, Vector2.Zero, new Vector2(720f, 520f));
        Title(ad.SceneObject, "原生大图广告 · Big native");
        var artwork = UiObjects.Panel(ad.SceneObject, "Artwork", AdArtwork);
        // Offsets grow downwards: in the 520-high box the artwork covers 80 to 380 and the action
        // button 422 to 492, which leaves 42 units between them.
        artwork.Rect.At(UiAnchor.Top, new Vector2(0f, 80f), new Vector2(640f, 300f));
        UiObjects.Text(artwork.SceneObject, "Label", "大图素材 · Artwork", 34f).Color = Color.White;
        artwork.SceneObject.AddComponent<Button>();
        var action = UiObjects.Panel(ad.SceneObject, "Action", Sponsored);
        action.SceneObject.AddComponent<Button>();
        action.Rect.At(UiAnchor.Bottom, new Vector2(0f, -28f), new Vector2(280f, 70f));
        UiObjects.Text(action.SceneObject, "Label", "立即体验 · Try it", 28f);
        CloseButton(ad.SceneObject, 56f, new Vector2(-12f, 12f), UiAnchor.TopRight);
        root.AddComponent<UiCanvas_BigNative>();
    }

    /// <summary>The icon's reference position is the far corner it can reach while staying whole on screen.</summary>
    private static void FloatingIcon()
    {
        var root = CanvasObject("UiCanvas_Icon", 95);
        var icon = UiObjects.Panel(root, "Icon", Sponsored);
        icon.SceneObject.AddComponent<Button>();
        icon.Rect.At(UiAnchor.TopLeft, Vector2.Zero, new Vector2(IconSize, IconSize));
        UiObjects.Text(icon.SceneObject, "Label", "广告\nAD", 26f).Rect.Fill(6f);
        var close = CloseButton(icon.SceneObject, 34f, new Vector2(-4f, 4f), UiAnchor.TopRight);
        // Both this marker and the icon are placed from the top left, so their positions compare
        // directly. On a canvas 1000 units wide the marker is at 1000 - 112 = 888, and an icon
        // moved there ends exactly at the right edge. The marker has no size since only its
        // position matters.
        var end = UiObjects.Group(root, "End").At(UiAnchor.TopLeft, ReferenceCanvas.Size - new Vector2(IconSize, IconSize), Vector2.Zero);
        // The fields are set after the component is added, which works only while its creation
        // step waits for the end of the scene's build.
        var canvas = root.AddComponent<UiCanvas_Icon>();
        canvas.BtnClose = close;
        canvas.IconRectTransform = icon.Rect;
        canvas.EndRectTransform = end;
        canvas.canvasRectTransform = root.AddComponent<RectTransform>();
    }

    private static void Settings()
    {
        var root = CanvasObject("UiCanvas_Setting", 105);
        // The SDK's own settings, not an ad.
        root.GetComponent<Canvas>()!.ShowsAd = false;
        var panel = UiObjects.Panel(root, "Panel", Dim);
        var box = UiObjects.Panel(panel.SceneObject, "Box", AdFace);
        box.Rect.At(UiAnchor.Center, Vector2.Zero, new Vector2(560f, 380f));
        Title(box.SceneObject, "SDK 设置 · Settings");
        var canvas = root.AddComponent<UiCanvas_Setting>();
        // The sign goes straight into the component through an out argument, so ObjSoundSign and
        // ObjVertialSign must remain fields; C# does not accept a property there.
        canvas.BtnToggleSound = SettingRow(box.SceneObject, "Sound", "声音 · Sound", 130f, out canvas.ObjSoundSign);
        canvas.BtnToggleVertial = SettingRow(box.SceneObject, "Vertial", "震动 · Vibration", 230f, out canvas.ObjVertialSign);
        canvas.BtnClose = CloseButton(box.SceneObject, 56f, new Vector2(-12f, 12f), UiAnchor.TopRight);
    }

    /// <summary>
    /// Shared root for every canvas here. The common reference size lets the builders use fixed
    /// units, and ShowsAd starts as true, so a canvas that is not an ad has to turn it off
    /// afterwards, as Settings does.
    /// </summary>
    private static SceneObject CanvasObject(string name, int sortOrder)
    {
        var canvas = UiObjects.Canvas(name, sortOrder);
        canvas.ReferenceSize = ReferenceCanvas.Size;
        canvas.ShowsAd = true;
        canvas.SceneObject.AddComponent<CanvasGroup>();
        return canvas.SceneObject;
    }

    /// <summary>A dimmed full-screen panel holding the ad box "AD" with its title and close button.</summary>
    private static SceneObject FullScreenAd(string name, int sortOrder, string title, out SceneObject root)
    {
        root = CanvasObject(name, sortOrder);
        var panel = UiObjects.Panel(root, "Panel", Dim);
        var ad = UiObjects.Panel(panel.SceneObject, "AD", AdFace);
        ad.Rect.At(UiAnchor.Center, Vector2.Zero, new Vector2(960f, 560f));
        Title(ad.SceneObject, title);
        CloseButton(ad.SceneObject, 56f, new Vector2(-12f, 12f), UiAnchor.TopRight);
        return ad.SceneObject;
    }

    private static void Title(SceneObject parent, string content)
    {
        var title = UiObjects.Text(parent, "Title", content, 32f);
        title.Color = Color.White;
        title.Rect.At(UiAnchor.Top, new Vector2(0f, 16f), new Vector2(600f, 48f));
    }

    private static void Artwork(SceneObject ad, string content)
    {
        var artwork = UiObjects.Panel(ad, "Artwork", AdArtwork);
        artwork.Rect.At(UiAnchor.Top, new Vector2(0f, 80f), new Vector2(880f, 330f));
        UiObjects.Text(artwork.SceneObject, "Label", content, 34f).Color = Color.White;
        // The artwork itself is the clickable part of a full-screen ad, apart from the close
        // button.
        artwork.SceneObject.AddComponent<Button>();
    }

    /// <summary>A progress bar and a seconds-left line under the artwork; <paramref name="counting"/> has {0} for the seconds.</summary>
    private static void Countdown(SceneObject ad, string counting, string done, float seconds)
    {
        var track = UiObjects.Panel(ad, "Progress", Color.FromHex("#0B1118"));
        track.Rect.At(UiAnchor.Bottom, new Vector2(0f, -78f), new Vector2(880f, 18f));
        // Starts empty, like the label's text below; both are handed to the countdown component,
        // which holds the seconds and the two texts.
        var bar = UiObjects.Panel(track.SceneObject, "Bar", Sponsored).Filling(ImageFill.Horizontal, 0f);
        var label = UiObjects.Text(ad, "Countdown", "", 26f);
        label.Color = Color.White;
        label.Rect.At(UiAnchor.Bottom, new Vector2(0f, -24f), new Vector2(880f, 40f));
        var countdown = ad.AddComponent<SimulatedAdCountdown>();
        countdown.Bar = bar;
        countdown.Label = label;
        countdown.Seconds = seconds;
        countdown.CountingFormat = counting;
        countdown.DoneText = done;
    }

    private static Button CloseButton(SceneObject parent, float size, Vector2 position, Vector2 anchor)
    {
        // The cross scales with the button: a side of 56 gives a font size of 33.6, and the
        // floating icon's 34 gives 20.4.
        var close = UiObjects.Button(parent, "Close", "×", size * 0.6f);
        close.GetComponent<Image>()!.Color = CloseColor;
        close.Rect.At(anchor, position, new Vector2(size, size));
        return close;
    }

    private static Button SettingRow(SceneObject box, string name, string label, float y, out SceneObject? sign)
    {
        // The name goes into both object names, so "Sound" yields BtnToggleSound and ObjSoundSign,
        // the same as the component's fields.
        var button = UiObjects.Button(box, "BtnToggle" + name, label, 30f);
        button.Rect.At(UiAnchor.Top, new Vector2(-40f, y), new Vector2(300f, 72f));
        var mark = UiObjects.Text(box, "Obj" + name + "Sign", "开", 30f);
        mark.Color = Sponsored;
        // Measured from the box's centre line, the button spans -190 to 110 and the sign 124 to
        // 196, so they sit side by side with a gap of 14. The sign is a separate object from the
        // button, so it can be shown or hidden alone.
        mark.Rect.At(UiAnchor.Top, new Vector2(160f, y), new Vector2(72f, 72f));
        sign = mark.SceneObject;
        return button;
    }
}
