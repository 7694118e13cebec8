/*
 * Builds the five panels that the demo's menu opens. Each public method puts a card on the stage,
 * adds the panel's component to it, creates the controls through SdkDemoStyle and stores them in
 * the component's fields, then returns the component so that SdkDemoScene can hand its object to
 * the menu. No click is bound here: the components work from the fields they are given. Others
 * also splits its card into tabs and pages, which are matched only by an index that both carry.
 */
using System.Numerics;
using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using QelSDK;

namespace PatrolPark.Game.Content.SdkDemo;

/// <summary>The panels of the SDK demo, each a card on the stage with its buttons bound to its component's fields.</summary>
public static class SdkDemoPanels
{
    /// <summary>
    /// Rows are 76 apart (62 high and a gap of 14) and start at 104, so the second row ends at 242
    /// and the note at 280 clears it. Notes have fixed positions: another row means moving the
    /// note.
    /// </summary>
    public static LoginPanel Login(SceneObject stage)
    {
        var card = SdkDemoStyle.StageCard(stage, "LoginPanel").SceneObject;
        // The component exists before its fields are filled, so it must not use them in anything
        // that runs during AddComponent.
        var panel = card.AddComponent<LoginPanel>();
        panel.Btn_Back = SdkDemoStyle.Header(card, "登录 Login");
        panel.Btn_Login = SdkDemoStyle.Cell(card, "Btn_Login", "登录 Log in", 0, 0, SdkDemoStyle.ShowButton);
        panel.Btn_Logout = SdkDemoStyle.Cell(card, "Btn_Logout", "登出 Log out", 1, 0, SdkDemoStyle.HideButton);
        panel.Btn_SwitchAccount = SdkDemoStyle.Cell(card, "Btn_SwitchAccount", "切换账号 Switch account", 0, 1, SdkDemoStyle.ShowButton);
        SdkDemoStyle.Note(card, "登出后才能重新登录；未登录时切换账号只写一行日志。\nLog out before logging in again; switching needs a login.", 280f);
        return panel;
    }

    /// <summary>
    /// Rows 1, 2 and 4 pair a blue show button on the left with a grey hide button on the right;
    /// rows 0 and 3 hold two blue ones. The fifth row ends at 104 + 4 × 76 + 62 = 470, 20 above the
    /// note.
    /// </summary>
    public static AdsPanel Ads(SceneObject stage)
    {
        var card = SdkDemoStyle.StageCard(stage, "AdsPanel").SceneObject;
        var panel = card.AddComponent<AdsPanel>();
        var show = SdkDemoStyle.ShowButton;
        var hide = SdkDemoStyle.HideButton;
        panel.Btn_Back = SdkDemoStyle.Header(card, "广告 Ads");
        panel.Btn_ShowSplash = SdkDemoStyle.Cell(card, "Btn_ShowSplash", "闪屏 Splash", 0, 0, show);
        panel.Btn_ShowInters = SdkDemoStyle.Cell(card, "Btn_ShowInters", "插屏 Interstitial", 1, 0, show);
        panel.Btn_ShowBanner = SdkDemoStyle.Cell(card, "Btn_ShowBanner", "显示 Banner", 0, 1, show);
        panel.Btn_HiddenBanner = SdkDemoStyle.Cell(card, "Btn_HiddenBanner", "隐藏 Banner", 1, 1, hide);
        panel.Btn_ShowBigNative = SdkDemoStyle.Cell(card, "Btn_ShowBigNative", "显示原生大图 Big native", 0, 2, show);
        panel.Btn_HiddenBigNative = SdkDemoStyle.Cell(card, "Btn_HiddenBigNative", "隐藏原生大图 Hide native", 1, 2, hide);
        panel.Btn_ShowRewardVideo = SdkDemoStyle.Cell(card, "Btn_ShowRewardVideo", "激励视频 Rewarded video", 0, 3, show);
        panel.Btn_ShowHiddenRewardVideo = SdkDemoStyle.Cell(card, "Btn_ShowHiddenRewardVideo", "隐藏激励视频 Hidden video", 1, 3, show);
        panel.Btn_ShowIcon = SdkDemoStyle.Cell(card, "Btn_ShowIcon", "显示悬浮窗 Float icon", 0, 4, show);
        panel.Btn_HiddenIcon = SdkDemoStyle.Cell(card, "Btn_HiddenIcon", "隐藏悬浮窗 Hide icon", 1, 4, hide);
        SdkDemoStyle.Note(card, "模拟广告：关闭插屏后显示 Banner，关闭激励视频即得奖励。\nSimulated ads: closing the interstitial shows a banner; closing a video grants it.", 490f);
        return panel;
    }

    public static PayPanel Pay(SceneObject stage)
    {
        var card = SdkDemoStyle.StageCard(stage, "PayPanel").SceneObject;
        var panel = card.AddComponent<PayPanel>();
        panel.Btn_Back = SdkDemoStyle.Header(card, "支付 Pay");
        var label = UiObjects.Text(card, "CoinLabel", "金币 Coins", 24f).Styled(24f, SdkDemoStyle.Muted, TextAlignment.Left);
        // The coin label and the sum beside it take the place of the grid's first row, which is
        // why the buttons start lower.
        label.Rect.At(UiAnchor.TopLeft, new Vector2(SdkDemoStyle.CardPadding, SdkDemoStyle.GridTop), new Vector2(160f, 62f));
        panel.CoinSum = UiObjects.Text(card, "CoinSum", "0", 44f).Styled(44f, SdkDemoStyle.Accent, TextAlignment.Left);
        panel.CoinSum.Rect.At(UiAnchor.TopLeft, new Vector2(SdkDemoStyle.CardPadding + 160f, SdkDemoStyle.GridTop), new Vector2(300f, 62f));

        // One row below the usual start: 104 + 62 + 14 = 180. Each cell of this panel has to be
        // given this value, or it lands on the coin row.
        var top = SdkDemoStyle.GridTop + SdkDemoStyle.CellHeight + SdkDemoStyle.CellGap;
        panel.BtnBuyCoin1 = SdkDemoStyle.Cell(card, "BtnBuyCoin1", "购买 1金币 Buy Coin1", 0, 0, SdkDemoStyle.ShowButton, top);
        panel.BtnBuyCoin2 = SdkDemoStyle.Cell(card, "BtnBuyCoin2", "购买 8金币 Buy Coin8", 1, 0, SdkDemoStyle.ShowButton, top);
        panel.ResertButton = SdkDemoStyle.Cell(card, "ResertButton", "清零 Reset coins", 0, 1, SdkDemoStyle.HideButton, top);
        panel.GetGiftInputField = UiObjects.TextInput(card, "GetGiftInputField", "兑换码 Gift code", 22f);
        // An input field is not a button, so Cell cannot make it; Place gives it the same cell
        // size, to the left of the redeem button in row 2.
        SdkDemoStyle.Place(panel.GetGiftInputField.Rect, 0, 2, top);
        panel.ExchangeButton = SdkDemoStyle.Cell(card, "ExchangeButton", "兑换 Redeem", 1, 2, SdkDemoStyle.ShowButton, top);
        // Placed below three rows: 180 + 3 × 76 + 8 = 416, where the last row ends at 394. The
        // text describes the simulation; the component also gets the three wordings below, for the
        // other backends, and the label itself so that it can swap them in.
        panel.PayNote = SdkDemoStyle.Note(card, "Coin1 成功后加 5 金币，Coin8 不加；模拟后端不返回支付结果。\nA paid Coin1 adds 5 coins, Coin8 none; the simulation reports no payment.", top + (3f * (SdkDemoStyle.CellHeight + SdkDemoStyle.CellGap)) + 8f);
        panel.PayNoteOverTheWire = "Coin1 成功后加 5 金币，Coin8 不加；Java 后端返回支付结果。\nA paid Coin1 adds 5 coins, Coin8 none; the Java layer answers paid, failed or cancelled.";
        panel.PayNoteWithoutBackend = "Coin1 成功后加 5 金币，Coin8 不加。\nA paid Coin1 adds 5 coins, Coin8 none; this channel has no backend, so every purchase fails.";
        panel.PayNoteOtherBackend = "Coin1 成功后加 5 金币，Coin8 不加。\nA paid Coin1 adds 5 coins, Coin8 none; this channel's backend answers as it does.";
        return panel;
    }

    public static IOSPanel Ios(SceneObject stage)
    {
        var card = SdkDemoStyle.StageCard(stage, "IOSPanel").SceneObject;
        var panel = card.AddComponent<IOSPanel>();
        panel.Btn_Back = SdkDemoStyle.Header(card, "iOS");
        panel.Btn_ShowAchievementUI = SdkDemoStyle.Cell(card, "Btn_ShowAchievementUI", "成就 Achievements", 0, 0, SdkDemoStyle.ShowButton);
        panel.Btn_SetAchievementProgress = SdkDemoStyle.Cell(card, "Btn_SetAchievementProgress", "成就进度 Progress 1.0", 1, 0, SdkDemoStyle.ShowButton);
        SdkDemoStyle.Note(card, "只有 iOS 的 SDK 会显示成就；其他后端什么也不做。\nOnly the iOS SDK shows achievements; other backends do nothing.", 200f);
        return panel;
    }

    /// <summary>
    /// Four tabs across the top, each with its own page of buttons. All the buttons belong to the
    /// one OtherPanel, whichever page they sit on.
    /// </summary>
    public static OtherPanel Others(SceneObject stage)
    {
        var card = SdkDemoStyle.StageCard(stage, "OthersPanel").SceneObject;
        var panel = card.AddComponent<OtherPanel>();
        panel.Btn_Back = SdkDemoStyle.Header(card, "其他 Others");
        string[] tabs = ["云存档 Archive", "查询 Queries", "打点 Events", "互推 Promotion"];
        for (var i = 0; i < tabs.Length; i++)
        {
            // The index counts from 1 to match the Page calls below, while the slot counts from 0
            // for the position. The order of the names therefore decides which page a tab stands
            // for, and a new tab needs a page with the same index.
            Tab(card, i + 1, tabs[i], i, tabs.Length);
        }
        // The pages share one parent, apart from the tabs, and all start their cells at the same
        // height, so they overlap and are meant to be seen one at a time.
        var pages = UiObjects.Group(card, "Pages").SceneObject;

        var archive = Page(pages, 1);
        panel.Btn_SaveGame = SdkDemoStyle.Cell(archive, "Btn_SaveGame", "存档 Save", 0, 0, SdkDemoStyle.ShowButton, PageTop);
        panel.Btn_LoadGame = SdkDemoStyle.Cell(archive, "Btn_LoadGame", "读档 Load", 1, 0, SdkDemoStyle.ShowButton, PageTop);
        panel.Btn_ClearGameData = SdkDemoStyle.Cell(archive, "Btn_ClearGameData", "删除存档 Clear", 0, 1, SdkDemoStyle.HideButton, PageTop);

        var queries = Page(pages, 2);
        panel.Btn_GetObbDownloadUrl = SdkDemoStyle.Cell(queries, "Btn_GetObbDownloadUrl", "扩展包地址 OBB url", 0, 0, SdkDemoStyle.ShowButton, PageTop);
        panel.Btn_BlockdWords = SdkDemoStyle.Cell(queries, "Btn_BlockdWords", "敏感词 Blocked words", 1, 0, SdkDemoStyle.ShowButton, PageTop);
        panel.Btn_GetChannelvalue = SdkDemoStyle.Cell(queries, "Btn_GetChannelvalue", "渠道值 Channel value", 0, 1, SdkDemoStyle.ShowButton, PageTop);

        var events = Page(pages, 3);
        panel.Btn_UmcustomEvent = SdkDemoStyle.Cell(events, "Btn_UmcustomEvent", "打点 Event", 0, 0, SdkDemoStyle.ShowButton, PageTop);
        panel.Btn_UmcustomEvents = SdkDemoStyle.Cell(events, "Btn_UmcustomEvents", "打点带数据 Event + data", 1, 0, SdkDemoStyle.ShowButton, PageTop);

        var promotion = Page(pages, 4);
        panel.Btn_SelectmutualPush = SdkDemoStyle.Cell(promotion, "Btn_SelectmutualPush", "互推选择 Select", 0, 0, SdkDemoStyle.ShowButton, PageTop);
        panel.Btn_CentermutualPush = SdkDemoStyle.Cell(promotion, "Btn_CentermutualPush", "互推中心 Centre", 1, 0, SdkDemoStyle.ShowButton, PageTop);
        panel.Btn_HiddenMutualPush = SdkDemoStyle.Cell(promotion, "Btn_HiddenMutualPush", "隐藏互推 Hide", 0, 1, SdkDemoStyle.HideButton, PageTop);
        return panel;
    }

    private const float TabHeight = 54f;

    /// <summary>
    /// 104 + 54 + 26 = 184, measured from the card's top rather than from the tabs, so it is passed
    /// to Cell in place of GridTop and not added to it.
    /// </summary>
    private static float PageTop => SdkDemoStyle.GridTop + TabHeight + 26f;

    /// <summary>A page tab across the top of the card, with its selected marker under the label.</summary>
    private static BtnPage Tab(SceneObject card, int index, string label, int slot, int count)
    {
        var button = UiObjects.Button(card, $"Tab{index}", label, 20f);
        SdkDemoStyle.Tint(button, Color.FromHex("#0F172A"));
        var span = SdkDemoStyle.StageWidth - (2f * SdkDemoStyle.Margin) - (2f * SdkDemoStyle.CardPadding);
        // The tabs share the width of the two-column grid: 790 - 40 - 44 = 706, less three gaps of
        // 8, gives 170.5 each for four tabs. The last one starts at 557.5 and ends at 728, flush
        // with the right-hand column. A count of at least 1 is expected.
        var width = (span - ((count - 1) * 8f)) / count;
        button.Rect.At(UiAnchor.TopLeft, new Vector2(SdkDemoStyle.CardPadding + (slot * (width + 8f)), SdkDemoStyle.GridTop), new Vector2(width, TabHeight));
        var marker = UiObjects.Panel(button.SceneObject, "Selected", SdkDemoStyle.Accent);
        // The marker lies on top of the tab's button and must let clicks through to it.
        marker.BlocksPointer = false;
        marker.Rect.Stretch(UiAnchor.BottomLeft, UiAnchor.BottomRight);
        marker.Rect.Pivot = UiAnchor.Bottom;
        // Stretched between the bottom corners, the marker needs no extra width; the bottom pivot
        // makes its 5 units of height rise from the tab's lower edge.
        marker.Rect.SizeDelta = new Vector2(0f, 5f);
        var tab = button.SceneObject.AddComponent<BtnPage>();
        tab.Index = index;
        // BtnPage gets the marker's object, not its image, so the marker can be switched on and
        // off as a whole.
        tab.ObjSelected = marker.SceneObject;
        return tab;
    }

    /// <summary>
    /// Adds an empty page whose component carries the index of its tab. The type argument Page is
    /// the component, not this method of the same name.
    /// </summary>
    private static SceneObject Page(SceneObject pages, int index)
    {
        var page = UiObjects.Group(pages, $"Page{index}").SceneObject;
        page.AddComponent<Page>().Index = index;
        return page;
    }
}
