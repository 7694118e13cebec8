/*
 * Drives the demo's panels through DemoFixture: it opens a panel, presses buttons, raises the
 * backend's result callbacks by hand and checks the logged lines, the coin count and the calls
 * received. Most tests use the TiKTok channel, whose backend here only records calls, so no answer
 * comes until the test raises it. Mark is called just before the step under test, so that Lines
 * holds only what that step logged. The pay note and online purchase tests set up a Java side
 * instead.
 */
using PatrolPark.Tests.Support;
using QelSDK;

namespace PatrolPark.Tests.Sdk.Demo;

/// <summary>What the panels do with the SDK's answers, on the recording backend that answers only when told.</summary>
public class DemoPanelTests
{
    private static DemoFixture Recording() => new(GameSetting.ChannelType.TiKTok);

    /// <summary>
    /// The cast holds only for a fixture made by Recording; another channel has another backend, or
    /// none.
    /// </summary>
    private static TiTokInterfaceMini Calls(DemoFixture demo) => (TiTokInterfaceMini)demo.Backend;

    /// <summary>
    /// Code 0 is the only one that credits and confirms. Coin8 adds no coins yet is still
    /// confirmed, so delivery does not depend on the coin count. Code 1 logs a failure in two
    /// languages, and code 2 logs nothing at all.
    /// </summary>
    [Theory]
    [InlineData("Coin1", 0, 5, new[] { "支付成功", "Payment successful" }, true)]
    [InlineData("Coin5", 0, 10, new[] { "支付成功", "Payment successful" }, true)]
    [InlineData("Coin8", 0, 0, new[] { "支付成功", "Payment successful" }, true)]
    [InlineData("Coin1", 1, 0, new[] { "支付失败", "Payment failed" }, false)]
    [InlineData("Coin1", 2, 0, new string[0], false)]
    public void A_pay_result_credits_the_product_and_confirms_delivery_only_on_success(string productId, int code, int coins, string[] lines, bool confirmed)
    {
        var demo = Recording();
        demo.Open("Btn_Pay");
        var pay = demo.Find<PayPanel>();
        demo.Mark();

        demo.Backend.OnPayResult!(code, productId, "order-7");

        Assert.Equal(lines, demo.Lines);
        Assert.Equal(coins, pay.CoinCount);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), pay.CoinSum!.Content);
        // The order number has to come back unchanged from the callback, since the confirmation is
        // looked up by its full text.
        Assert.Equal(confirmed, Calls(demo).Calls.Contains("SetPropDeliveredComplete(order-7)"));
    }

    /// <summary>
    /// The java column chooses what is installed before the panel opens: the simulated layer, a
    /// fake whose activity is missing, or nothing for an empty text. A null channel leaves the
    /// choice to the fixture.
    /// </summary>
    [Theory]
    [InlineData(null, "", "the simulation reports no payment")]
    [InlineData(GameSetting.ChannelType.NoAd, "", "the simulation reports no payment")]
    [InlineData(GameSetting.ChannelType.Android, "java-sim", "the Java layer answers paid, failed or cancelled")]
    [InlineData(GameSetting.ChannelType.Android, "no activity", "this channel has no backend, so every purchase fails")]
    [InlineData(GameSetting.ChannelType.TiKTok, "", "this channel's backend answers as it does")]
    public void The_pay_note_says_whether_a_purchase_is_answered(GameSetting.ChannelType? channel, string java, string says)
    {
        var demo = new DemoFixture(channel, game =>
        {
            if (java == "java-sim")
            {
                PatrolPark.Tools.JavaSim.SimulatedJavaLayer.Install(game.Engine, new PatrolPark.Tools.JavaSim.PhoneScript(PatrolPark.Tools.JavaSim.JavaSimProfiles.Get(PatrolPark.Tools.JavaSim.JavaSimProfiles.Ok)));
            }
            else if (java == "no activity")
            {
                FakeJavaActivity.InstallIn(game.Engine).HasActivity = false;
            }
        });
        // The Java layer opens with its splash over the demo.
        demo.Game.RunUntil(() => demo.Game.Engine.Scenes.FindObject("UiCanvas_Splash") is null, 900, "the splash gone");

        demo.Open("Btn_Pay");

        // Only the end of the note is compared, with its full stop, so the text before it may
        // change freely.
        Assert.EndsWith(says + ".", demo.Find<PayPanel>().SceneObject.Find("Note")!.GetComponent<PatrolPark.Platform.Ui.Text>()!.Content, StringComparison.Ordinal);
    }

    /// <summary>
    /// Coins need both the type golds and the message success. Gems that arrive are logged as
    /// delivered but add nothing, and a null message counts as a failure.
    /// </summary>
    [Theory]
    [InlineData(30, "golds", "success", 30, "道具下放成功")]
    [InlineData(30, "gems", "success", 0, "道具下放成功")]
    [InlineData(30, "golds", "fail", 0, "道具下放失败")]
    [InlineData(30, "golds", null, 0, "道具下放失败")]
    public void A_redeemed_gift_adds_gold_only_when_delivered(int number, string type, string? msg, int coins, string line)
    {
        var demo = Recording();
        demo.Open("Btn_Pay");
        var pay = demo.Find<PayPanel>();
        demo.Mark();

        demo.Backend.OnRedeemResult!(number, type, msg);

        Assert.Equal([line], demo.Lines);
        Assert.Equal(coins, pay.CoinCount);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), pay.CoinSum!.Content);
    }

    [Fact]
    public void Reset_empties_the_coins_and_an_empty_code_only_prompts()
    {
        var demo = Recording();
        demo.Open("Btn_Pay");
        // Two payments for Coin1 add 5 each, so the label must show 10 before the reset; otherwise
        // the zero below would prove nothing.
        demo.Backend.OnPayResult!(0, "Coin1", "o");
        demo.Backend.OnPayResult!(0, "Coin1", "o");
        var pay = demo.Find<PayPanel>();
        Assert.Equal("10", pay.CoinSum!.Content);
        demo.Mark();

        demo.Press("PayPanel", "ResertButton");
        demo.Press("PayPanel", "ExchangeButton");

        // The count and its label are compared together, because a reset that clears only one
        // would leave the panel showing a wrong sum.
        Assert.Equal((0, "0"), (pay.CoinCount, pay.CoinSum.Content));
        Assert.Equal(["请输入兑换码！"], demo.Lines);
        // With no code entered, the exchange button must stop at the prompt: no Gift call may
        // reach the backend.
        Assert.DoesNotContain(Calls(demo).Calls, static c => c.StartsWith("Gift", StringComparison.Ordinal));
    }

    [Fact]
    public void An_online_game_buys_with_the_fixed_extension()
    {
        FakeJavaActivity? java = null;
        // The fake activity is created inside the callback while the fixture is being built, so
        // the variable is set only once the constructor returns.
        var demo = new DemoFixture(beforeLoad: game => java = FakeJavaActivity.InstallIn(game.Engine));
        // Must be set before the button is pressed, as it puts the purchase on the online path
        // that sends the fixed extension.
        demo.Manager.IsLogin = true;
        demo.Open("Btn_Pay");
        demo.Mark();

        demo.Press("PayPanel", "BtnBuyCoin2");

        Assert.Equal("网游开始支付", demo.Lines[0]);
        // Type 2 is the pay command. Single also catches a press that sends the purchase twice.
        var (_, text) = Assert.Single(java!.Commands, static c => c.Type == 2);
        Assert.Contains("\"productId\":\"Coin8\"", text, StringComparison.Ordinal);
        Assert.Contains("\"price\":8", text, StringComparison.Ordinal);
        Assert.Contains("\"extension\":\"123456789\"", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Saving, loading and deleting share one result callback, and the same answer is used in all
    /// three rows. Only the button pressed last can decide the prefix: after loading, lv9 is logged
    /// as 读档数据lv9.
    /// </summary>
    [Theory]
    [InlineData("Tab1", "Btn_SaveGame", "setGameArchive(1,存档的游戏数据/Game data to be archived)", "存档数据")]
    [InlineData("Tab1", "Btn_LoadGame", "getGameArchive(1)", "读档数据")]
    [InlineData("Tab1", "Btn_ClearGameData", "ClearGameArchive(1)", "删除存档数据")]
    public void An_archive_answer_is_logged_by_the_button_that_asked(string tab, string button, string call, string prefix)
    {
        var demo = Recording();
        demo.Open("Btn_Others");
        demo.Press("OthersPanel", tab);
        demo.Press("OthersPanel", button);
        // Placed after the presses, so that lines logged by the buttons themselves stay out of the
        // comparison with the answer.
        demo.Mark();

        demo.Backend.OnGameArchiveResult!("{\"gameArchive\":\"lv9\"}");

        Assert.Equal(call, Calls(demo).Calls[^1]);
        Assert.Equal([prefix + "lv9"], demo.Lines);
    }

    [Fact]
    public void The_query_answers_are_logged_with_their_labels()
    {
        var demo = Recording();
        demo.Open("Btn_Others");
        demo.Press("OthersPanel", "Tab2");
        demo.Press("OthersPanel", "Btn_GetObbDownloadUrl");
        demo.Press("OthersPanel", "Btn_BlockdWords");
        demo.Mark();

        demo.Backend.OnResourceResult!("https://cdn.example/obb");
        // The first value says whether the query worked and the second whether a blocked word was
        // found. They differ here so that swapped labels would show.
        demo.Backend.OnBlockedWordsResult!(true, false);

        Assert.Equal(["url地址：https://cdn.example/obb", "查询是否成功：True      是否包括敏感词：False"], demo.Lines);
        // The last two calls, in the order of the presses; the answers above were raised by hand
        // and add no calls after them.
        Assert.Equal(["getGameObbRes(1.0.1)", "getBlockedWords(sb)"], Calls(demo).Calls[^2..]);
    }

    /// <summary>
    /// The first row sends null for the missing event data, while the second sends a JSON object
    /// whose numbers are texts. The three promotion buttons differ only in their code, so a mix-up
    /// shows in the number.
    /// </summary>
    [Theory]
    [InlineData("Tab3", "Btn_UmcustomEvent", "UmCustomEvent(eventname,null)")]
    [InlineData("Tab3", "Btn_UmcustomEvents", "UmCustomEvent(shop,{\"coin\":\"3\",\"level\":\"54\"})")]
    [InlineData("Tab4", "Btn_SelectmutualPush", "CentermutualPush(2)")]
    [InlineData("Tab4", "Btn_CentermutualPush", "CentermutualPush(1)")]
    [InlineData("Tab4", "Btn_HiddenMutualPush", "CentermutualPush(3)")]
    public void The_event_and_promotion_buttons_send_their_fixed_arguments(string tab, string button, string call)
    {
        var demo = Recording();
        demo.Open("Btn_Others");
        demo.Press("OthersPanel", tab);

        demo.Press("OthersPanel", button);

        Assert.Equal(call, Calls(demo).Calls[^1]);
    }

    [Fact]
    public void The_ios_buttons_reach_the_backend_with_the_demo_achievement()
    {
        var demo = Recording();
        demo.Open("Btn_Ios");

        demo.Press("IOSPanel", "Btn_ShowAchievementUI");
        demo.Press("IOSPanel", "Btn_SetAchievementProgress");

        // Compares the last two calls in order, so calls made while the panel opened do not
        // matter.
        Assert.Equal(["ShowAchievementUI", "SetAchievementProgress(achievementId,1)"], Calls(demo).Calls[^2..]);
    }

    [Fact]
    public void Opening_the_other_panel_shows_page_one_and_a_tab_moves_the_page_and_its_marker()
    {
        var demo = Recording();
        // Sorted by Index so that position n in the lists is page n and tab n, whatever order the
        // fixture finds them in.
        var pages = demo.All<Page>().OrderBy(static p => p.Index).ToList();
        var tabs = demo.All<BtnPage>().OrderBy(static t => t.Index).ToList();
        demo.Press("MenuPanel", "Btn_Others");
        // The frame the panel opens in is drawn before its first page is chosen: no pages on top of each other.
        Assert.DoesNotContain(pages, static p => p.SceneObject.ActiveInHierarchy);

        // The first page is chosen one frame after the press. Without this frame the checks below
        // would still see the state with no page shown.
        demo.Game.RunFrames(1);
        // ActiveSelf reads the page's own switch. The check before this one uses
        // ActiveInHierarchy, which also depends on the parents and so tells what is really
        // visible.
        Assert.Equal([true, false, false, false], pages.Select(static p => p.SceneObject.ActiveSelf));
        Assert.Equal([true, false, false, false], tabs.Select(static t => t.ObjSelected!.ActiveSelf));

        demo.Press("OthersPanel", "Tab2");

        Assert.Equal([false, true, false, false], pages.Select(static p => p.SceneObject.ActiveSelf));
        Assert.Equal([false, true, false, false], tabs.Select(static t => t.ObjSelected!.ActiveSelf));
        // Btn must be the Button on the tab's own object; a reference to another tab's button
        // would pass the earlier checks on the markers.
        Assert.All(tabs, static t => Assert.Same(t.GetComponent<PatrolPark.Platform.Ui.Button>(), t.Btn));
    }
}
