using System.Numerics;
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using QelSDK;

namespace PatrolPark.Game.Content.SdkDemo;

/// <summary>
/// The SDK demo: the log first (so it shows every line from the start), the channel, the menu with its five
/// panels on the stage, the simulated ads above it all, the demo's entry that logs in and the toast panel on top.
/// </summary>
public static class SdkDemoScene
{
    public static void Build(Scene scene)
    {
        var canvas = UiObjects.Canvas("SdkDemoCanvas");
        UiObjects.Panel(canvas.SceneObject, "Background", SdkDemoStyle.Background);
        BannerArea(canvas.SceneObject);
        SdkDemoLog.Build(canvas.SceneObject);
        // Without a Java activity the Android channel runs the desktop simulation backend.
        new SceneObject("GameSetting").AddComponent<GameSetting>().appChannelType = GameSetting.ChannelType.Android;
        Menu(canvas.SceneObject);
        // Before the demo's entry: the splash it asks for as it starts needs its canvas listening.
        SimulatedAdCanvases.Build();
        new SceneObject("FirstIn").AddComponent<FirstIn>();
        ToastPanelContent.Build();
    }

    private static MenuPanel Menu(SceneObject canvas)
    {
        var stage = UiObjects.Group(canvas, "Stage");
        stage.Stretch(UiAnchor.TopLeft, UiAnchor.BottomLeft);
        stage.Pivot = UiAnchor.TopLeft;
        stage.SizeDelta = new Vector2(SdkDemoStyle.StageWidth, -SdkDemoStyle.BannerSpace);
        var menuCard = SdkDemoStyle.StageCard(stage.SceneObject, "MenuPanel").SceneObject;
        var menu = menuCard.AddComponent<MenuPanel>();
        var title = UiObjects.Text(menuCard, "Title", "QelSDK 演示 SDK demo", 36f).Styled(36f, SdkDemoStyle.Heading);
        title.Rect.At(UiAnchor.Top, new Vector2(0f, 40f), new Vector2(600f, 56f));
        var subtitle = UiObjects.Text(menuCard, "Subtitle", "每个按钮调用 SDK，右侧日志显示结果。Each button calls the SDK; the log shows what it did.", 18f)
            .Styled(18f, SdkDemoStyle.Muted);
        subtitle.Rect.At(UiAnchor.Top, new Vector2(0f, 100f), new Vector2(640f, 56f));
        menu.Btn_Login = MenuButton(menuCard, "Btn_Login", "登录 Login", 0);
        menu.Btn_Ads = MenuButton(menuCard, "Btn_Ads", "广告 Ads", 1);
        menu.Btn_Pay = MenuButton(menuCard, "Btn_Pay", "支付 Pay", 2);
        menu.Btn_Ios = MenuButton(menuCard, "Btn_Ios", "iOS", 3);
        menu.Btn_Others = MenuButton(menuCard, "Btn_Others", "其他 Others", 4);

        // Panels come after the menu card, so an open panel covers it until its back button closes it.
        menu.ObjLoginPanel = SdkDemoPanels.Login(stage.SceneObject).SceneObject;
        menu.ObjAdsPanel = SdkDemoPanels.Ads(stage.SceneObject).SceneObject;
        menu.ObjPayPanel = SdkDemoPanels.Pay(stage.SceneObject).SceneObject;
        menu.ObjIosPanel = SdkDemoPanels.Ios(stage.SceneObject).SceneObject;
        menu.ObjOthersPanel = SdkDemoPanels.Others(stage.SceneObject).SceneObject;
        return menu;
    }

    private static Button MenuButton(SceneObject card, string name, string label, int slot)
    {
        var button = UiObjects.Button(card, name, label, 26f);
        SdkDemoStyle.Tint(button, SdkDemoStyle.ShowButton);
        button.Rect.At(UiAnchor.Top, new Vector2(0f, 172f + (slot * 80f)), new Vector2(400f, 64f));
        return button;
    }

    /// <summary>A quiet label where the simulated banner appears.</summary>
    private static void BannerArea(SceneObject canvas)
    {
        var label = UiObjects.Text(canvas, "BannerArea", "横幅广告位 Banner area", 18f).Styled(18f, SdkDemoStyle.BackButton);
        label.Rect.Stretch(UiAnchor.BottomLeft, UiAnchor.BottomRight);
        label.Rect.Pivot = UiAnchor.Bottom;
        label.Rect.SizeDelta = new Vector2(0f, SdkDemoStyle.BannerSpace);
    }
}
