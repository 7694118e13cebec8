/*
 * Holds a table of the demo's buttons with the log lines each must write, and runs each row
 * against a freshly loaded scene. A second test uses reflection to compare the table with the
 * panels' `Button` fields, so a button added to a panel without a row fails. The remaining tests
 * cover what the table cannot express: panels opening over the menu and closing again, and a gift
 * code typed before it is redeemed.
 */
using System.Reflection;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using QelSDK;

namespace PatrolPark.Tests.Sdk.Demo;

/// <summary>Every button of every panel, pressed with the pointer on the desktop simulation backend.</summary>
public class DemoButtonTests
{

    // menu button, panel, page tab (or none), button, the lines its press writes; a line ending in * matches by prefix.
    public static TheoryData<string, string, string?, string, string[]> EveryButton => new()
    {
        { "Btn_Login", "LoginPanel", null, "Btn_Login", ["QelSDK scripting side version 1.2.1", "玩家已经登录"] },
        { "Btn_Login", "LoginPanel", null, "Btn_Logout", ["登出", "用户账号登出！"] },
        { "Btn_Login", "LoginPanel", null, "Btn_SwitchAccount", ["切换账号"] },
        { "Btn_Login", "LoginPanel", null, "Btn_Back", [] },
        { "Btn_Ads", "AdsPanel", null, "Btn_ShowSplash", ["显示闪屏", "登录", "登录成功,进入游戏...", "提交游戏中角色数据：{\"dataType\":2,*"] },
        { "Btn_Ads", "AdsPanel", null, "Btn_ShowInters", ["显示插屏视频"] },
        { "Btn_Ads", "AdsPanel", null, "Btn_ShowBanner", ["显示Banner:0"] },
        { "Btn_Ads", "AdsPanel", null, "Btn_HiddenBanner", ["隐藏 HideBanner"] },
        { "Btn_Ads", "AdsPanel", null, "Btn_ShowBigNative", ["显示原生大图 showBigNative"] },
        { "Btn_Ads", "AdsPanel", null, "Btn_HiddenBigNative", ["关闭原生大图"] },
        { "Btn_Ads", "AdsPanel", null, "Btn_ShowRewardVideo", ["显示激励视频"] },
        { "Btn_Ads", "AdsPanel", null, "Btn_ShowHiddenRewardVideo", ["显示隐藏激励视频"] },
        { "Btn_Ads", "AdsPanel", null, "Btn_ShowIcon", ["显示悬浮窗"] },
        { "Btn_Ads", "AdsPanel", null, "Btn_HiddenIcon", ["隐藏悬浮窗"] },
        { "Btn_Ads", "AdsPanel", null, "Btn_Back", [] },
        { "Btn_Pay", "PayPanel", null, "BtnBuyCoin1", ["单机游戏开始支付", "支付/Pay==价格/Price:1  产品Id/ProductId:Coin1  产品名称/ProductName:1金币  产品描述/ProductDesc：获得1金币  订单号/Extension:*"] },
        { "Btn_Pay", "PayPanel", null, "BtnBuyCoin2", ["单机游戏开始支付", "支付/Pay==价格/Price:8  产品Id/ProductId:Coin8  产品名称/ProductName:8金币  产品描述/ProductDesc：获得8金币  订单号/Extension:*"] },
        { "Btn_Pay", "PayPanel", null, "ResertButton", [] },
        { "Btn_Pay", "PayPanel", null, "ExchangeButton", ["请输入兑换码！"] },
        { "Btn_Pay", "PayPanel", null, "Btn_Back", [] },
        { "Btn_Ios", "IOSPanel", null, "Btn_ShowAchievementUI", [] },
        { "Btn_Ios", "IOSPanel", null, "Btn_SetAchievementProgress", [] },
        { "Btn_Ios", "IOSPanel", null, "Btn_Back", [] },
        { "Btn_Others", "OthersPanel", "Tab1", "Btn_SaveGame", ["设置游戏数据：1  存档的游戏数据/Game data to be archived"] },
        { "Btn_Others", "OthersPanel", "Tab1", "Btn_LoadGame", ["获取游戏存档：1"] },
        { "Btn_Others", "OthersPanel", "Tab1", "Btn_ClearGameData", ["ClearGameArchive"] },
        { "Btn_Others", "OthersPanel", "Tab2", "Btn_GetObbDownloadUrl", ["查询游戏数据：1.0.1"] },
        { "Btn_Others", "OthersPanel", "Tab2", "Btn_BlockdWords", ["getBlockedWords:sb"] },
        { "Btn_Others", "OthersPanel", "Tab2", "Btn_GetChannelvalue", [] },
        { "Btn_Others", "OthersPanel", "Tab3", "Btn_UmcustomEvent", ["打点事件：eventname "] },
        { "Btn_Others", "OthersPanel", "Tab3", "Btn_UmcustomEvents", ["打点事件：shop {\"coin\":\"3\",\"level\":\"54\"}"] },
        { "Btn_Others", "OthersPanel", "Tab4", "Btn_SelectmutualPush", ["CentermutualPush"] },
        { "Btn_Others", "OthersPanel", "Tab4", "Btn_CentermutualPush", ["CentermutualPush"] },
        { "Btn_Others", "OthersPanel", "Tab4", "Btn_HiddenMutualPush", ["CentermutualPush"] },
        { "Btn_Others", "OthersPanel", null, "Btn_Back", [] },
    };

    /// <summary>
    /// A row is played in order: menu button, tab if any, then the button. For Btn_SaveGame that
    /// means Btn_Others, Tab1, Btn_SaveGame. An empty line list is a real expectation too: the
    /// press must write nothing apart from the backend-access line that `Lines` filters out.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryButton))]
    public void Each_button_writes_its_lines_and_they_show_in_the_log_view(string menuButton, string panel, string? tab, string button, string[] expected)
    {
        var demo = new DemoFixture();
        demo.Open(menuButton);
        // Buttons on a page need their tab pressed first, as they can be hit only while their page
        // shows. Those outside the pages, such as Btn_Back, have a null tab.
        if (tab is not null)
        {
            demo.Press(panel, tab);
        }
        // Marking after the navigation keeps lines from loading, opening and tab changes out of
        // the comparison.
        demo.Mark();

        demo.Press(panel, button);

        AssertLines(expected, demo.Lines);
        foreach (var line in expected)
        {
            // The start of each line fits on one row of the view.
            var start = line.TrimEnd('*')[..Math.Min(line.TrimEnd('*').Length, 20)];
            // Long lines wrap in the view, so just the first 20 characters are looked for, without
            // the trailing star. The role line, 24 characters long without its star, is cut to
            // 提交游戏中角色数据：{"dataType.
            Assert.Contains(demo.LogView.ShownRows, row => row.StartsWith(start, StringComparison.Ordinal));
        }
        Assert.Empty(demo.Game.Errors);
    }

    /// <summary>
    /// Keeps the table complete: when a panel gains a public `Button` field, this fails until a row
    /// names that panel and button.
    /// </summary>
    [Fact]
    public void The_table_presses_every_button_field_of_every_panel()
    {
        var demo = new DemoFixture();
        // Columns 1 and 3 are the panel's object name and the button's object name; the tab and
        // the menu button play no part in the match.
        var pressed = EveryButton.Select(static row => ((string)row[1], (string)row[3])).ToHashSet();
        Component[] panels = [demo.Find<LoginPanel>(), demo.Find<AdsPanel>(), demo.Find<PayPanel>(), demo.Find<IOSPanel>(), demo.Find<OtherPanel>()];

        foreach (var panel in panels)
        {
            // Finds public instance fields declared exactly as `Button`. Private fields,
            // properties and fields of a derived type are passed over, so a button kept in one of
            // those is not checked here.
            var buttons = panel.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
                .Where(static f => f.FieldType == typeof(Button))
                .Select(f => (Button)f.GetValue(panel)!)
                .ToList();
            // Without this, a panel whose buttons stopped being public fields would pass with
            // nothing compared.
            Assert.NotEmpty(buttons);
            foreach (var button in buttons)
            {
                // The pair uses the scene's names, not the class names: the `OtherPanel` component
                // must answer to OthersPanel.
                Assert.Contains((panel.Name, button.Name), pressed);
            }
        }
    }

    [Theory]
    [InlineData("Btn_Login", "LoginPanel")]
    [InlineData("Btn_Ads", "AdsPanel")]
    [InlineData("Btn_Pay", "PayPanel")]
    [InlineData("Btn_Ios", "IOSPanel")]
    [InlineData("Btn_Others", "OthersPanel")]
    public void A_menu_button_opens_its_panel_over_the_menu_and_back_closes_it(string menuButton, string panel)
    {
        var demo = new DemoFixture();
        // The panels are looked up by name beside the menu, under the same parent. The scene
        // objects are kept, so their state can be read both before opening and after closing.
        var panels = new[] { "LoginPanel", "AdsPanel", "PayPanel", "IOSPanel", "OthersPanel" }.Select(n => demo.Find<MenuPanel>().SceneObject.Transform.Parent!.Find(n)!.SceneObject).ToList();
        Assert.All(panels, static p => Assert.False(p.ActiveSelf));

        demo.Open(menuButton);

        // Comparing the whole list of active names proves that the right panel opened and that no
        // other one did.
        Assert.Equal([panel], panels.Where(static p => p.ActiveSelf).Select(static p => p.Name));
        // The open panel covers the menu: a press where a menu button is reaches nothing.
        var covered = demo.Button("MenuPanel", "Btn_Pay");
        Assert.NotSame(covered, demo.Game.Engine.Ui.ControlAt(covered.ScreenRect.Center));
        demo.Press(panel, "Btn_Back");
        Assert.All(panels, static p => Assert.False(p.ActiveSelf));
    }

    /// <summary>
    /// Complements the table's ExchangeButton row, where the empty field brings only the prompt.
    /// The text goes in by click and keystrokes, so the field must take focus and input as it would
    /// from a player.
    /// </summary>
    [Fact]
    public void A_typed_gift_code_is_redeemed()
    {
        var demo = new DemoFixture();
        demo.Open("Btn_Pay");
        demo.Type(demo.Find<PayPanel>().GetGiftInputField!, "VIP888");
        demo.Mark();

        demo.Press("PayPanel", "ExchangeButton");

        Assert.Equal(["兑换礼品：VIP888"], demo.Lines);
    }

    /// <summary>
    /// Compares in order and in full. The count is checked first, with the actual lines in the
    /// message, which also keeps `actual[i]` within range.
    /// </summary>
    private static void AssertLines(string[] expected, List<string> actual)
    {
        Assert.True(expected.Length == actual.Count, $"Expected {expected.Length} lines, got:\n{string.Join('\n', actual)}");
        for (var i = 0; i < expected.Length; i++)
        {
            // A trailing star leaves the rest of the line open: the purchase rows stop at
            // Extension: and accept whatever follows.
            if (expected[i].EndsWith('*'))
            {
                Assert.StartsWith(expected[i][..^1], actual[i], StringComparison.Ordinal);
            }
            else
            {
                Assert.Equal(expected[i], actual[i]);
            }
        }
    }
}
