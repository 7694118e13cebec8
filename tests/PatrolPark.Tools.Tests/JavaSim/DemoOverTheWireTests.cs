/*
 * Presses the SDK demo's buttons one table row at a time and compares what crosses the simulated
 * Android wire, and what the demo logs, with the row. The test opens the row's panel, marks the
 * wire and the log, presses the button, plays an ad through and closes it if the row names one,
 * then waits for quiet. Call and Answer turn crossings into the table's short text, and
 * AssertMatch and AssertInOrder compare them. Settling before the marks matters, since late
 * answers from earlier steps would otherwise count towards the button.
 */
using System.Text.Json;
using PatrolPark.Tests.Sdk.Demo;
using QelSDK;
using PatrolPark.Tools.JavaSim;

namespace PatrolPark.Tests.Tools.JavaSim;

/// <summary>Every button of the SDK demo pressed with the simulated Java layer on the Android wire.</summary>
public class DemoOverTheWireTests
{
    /// <summary>
    /// The long digits are 0.7 and 0.3 held as floats and written out as doubles. The whole text is
    /// compared, so rounding them here would fail the icon row.
    /// </summary>
    private const string Position = """{"PosX":0.699999988079071,"PosY":0.300000011920929}""";
    /// <summary>
    /// Expected twice in the save row: after the 1_ prefix in command 25, and in the line the demo
    /// logs when the archive is answered.
    /// </summary>
    private const string Archive = "存档的游戏数据/Game data to be archived";

    // menu button, panel, page tab (or none), button, the ad canvas to watch and close (or none),
    // the calls on the wire ("code text" for commands, "method = answer" for queries), the inbound types and
    // statuses ("type" or "14:status"), and lines the demo writes, in order (a line ending in * matches by prefix).
    public static TheoryData<string, string, string?, string, string?, string[], string[], string[]> EveryButton => new()
    {
        { "Btn_Login", "LoginPanel", null, "Btn_Login", null, [], [], ["QelSDK scripting side version 1.2.1", "玩家已经登录"] },
        { "Btn_Login", "LoginPanel", null, "Btn_Logout", null, ["23 "], ["9"], ["用户账号登出！"] },
        { "Btn_Login", "LoginPanel", null, "Btn_SwitchAccount", null, ["22 "], ["10"], ["切换账号成功！", "Account switching succeeded"] },
        { "Btn_Ads", "AdsPanel", null, "Btn_ShowSplash", null, ["11 "], ["14:500", "14:501", "14:503", "14:504", "14:507"],
            ["======ShowSplash==========onLoad=======", "======ShowSplash==========onLoadSucess=======", "======ShowSplash==========onAdShow=======",
             "======ShowSplash==========onAdShowSuccess=======", "======ShowSplash==========OnAdClosed======="] },
        { "Btn_Ads", "AdsPanel", null, "Btn_ShowInters", "UiCanvas_Inters", ["getIntersFlag = true", "3 ", "4 0"], ["14:503", "14:504", "14:507", "7", "14:503", "14:504"],
            ["======ShowInters==========onAdShow=======", "======ShowInters==========OnAdClosed=======", "插屏关闭的回调：106"] },
        { "Btn_Ads", "AdsPanel", null, "Btn_ShowBanner", null, ["4 0"], ["14:503", "14:504"], [] },
        { "Btn_Ads", "AdsPanel", null, "Btn_HiddenBanner", null, ["14 "], ["14:508"], [] },
        { "Btn_Ads", "AdsPanel", null, "Btn_ShowBigNative", null, ["getBigNativeFlag = true", "19 "], ["14:503", "14:504"],
            ["======ShowBigNative==========onAdShow=======", "======ShowBigNative==========onAdShowSuccess======="] },
        { "Btn_Ads", "AdsPanel", null, "Btn_HiddenBigNative", null, ["16 "], [], [] },
        { "Btn_Ads", "AdsPanel", null, "Btn_ShowRewardVideo", "UiCanvas_RewardVideo", ["getVideoFlag = true", "5 "], ["14:503", "14:504", "14:509", "14:507", "7"],
            ["======ShowReward==========onAdShow=======", "======ShowReward==========OnAdReward=======", "======ShowReward==========OnAdClosed=======", "激励视频播放成功"] },
        { "Btn_Ads", "AdsPanel", null, "Btn_ShowHiddenRewardVideo", "UiCanvas_RewardVideo", ["getHiddenVideoFlag = true", "32 "], ["14:503", "14:504", "14:509", "14:507", "7"], ["激励视频播放成功"] },
        { "Btn_Ads", "AdsPanel", null, "Btn_ShowIcon", null, ["34 " + Position], ["14:503", "14:504"], [] },
        { "Btn_Ads", "AdsPanel", null, "Btn_HiddenIcon", null, ["35 "], [], [] },
        { "Btn_Pay", "PayPanel", null, "BtnBuyCoin1", null, ["isSingleGame = true", "2 {\"productId\":\"Coin1\",*", "7 SIM-000001"], ["5"],
            ["单机游戏开始支付", "支付成功", "Payment successful"] },
        { "Btn_Pay", "PayPanel", null, "BtnBuyCoin2", null, ["isSingleGame = true", "2 {\"productId\":\"Coin8\",*", "7 SIM-000001"], ["5"],
            ["单机游戏开始支付", "支付成功", "Payment successful"] },
        { "Btn_Pay", "PayPanel", null, "ResertButton", null, [], [], [] },
        { "Btn_Pay", "PayPanel", null, "ExchangeButton", null, [], [], ["请输入兑换码！"] },
        { "Btn_Ios", "IOSPanel", null, "Btn_ShowAchievementUI", null, [], [], [] },
        { "Btn_Ios", "IOSPanel", null, "Btn_SetAchievementProgress", null, [], [], [] },
        { "Btn_Others", "OthersPanel", "Tab1", "Btn_SaveGame", null, ["25 1_" + Archive], ["12"], ["msg::::::::::存档{\"gameArchive\":*", "存档数据" + Archive] },
        { "Btn_Others", "OthersPanel", "Tab1", "Btn_LoadGame", null, ["26 1"], ["12"], ["读档数据"] },
        { "Btn_Others", "OthersPanel", "Tab1", "Btn_ClearGameData", null, ["31 1"], ["12"], ["删除存档数据"] },
        { "Btn_Others", "OthersPanel", "Tab2", "Btn_GetObbDownloadUrl", null, ["12 1.0.1"], ["8"], ["url地址：https://example.com/obb/1.0.1/main.obb"] },
        { "Btn_Others", "OthersPanel", "Tab2", "Btn_BlockdWords", null, ["30 sb"], ["13"], ["查询是否成功：True      是否包括敏感词：True"] },
        { "Btn_Others", "OthersPanel", "Tab2", "Btn_GetChannelvalue", null, ["requestChannelValue = 0"], [], [] },
        { "Btn_Others", "OthersPanel", "Tab3", "Btn_UmcustomEvent", null, ["20 {\"eventId\":\"eventname\"}"], [], [] },
        { "Btn_Others", "OthersPanel", "Tab3", "Btn_UmcustomEvents", null, ["20 {\"eventId\":\"shop\",\"data\":{\"coin\":\"3\",\"level\":\"54\"}}"], [], [] },
        { "Btn_Others", "OthersPanel", "Tab4", "Btn_SelectmutualPush", null, ["37 2"], [], [] },
        { "Btn_Others", "OthersPanel", "Tab4", "Btn_CentermutualPush", null, ["37 1"], [], [] },
        { "Btn_Others", "OthersPanel", "Tab4", "Btn_HiddenMutualPush", null, ["37 3"], [], [] },
    };

    /// <summary>
    /// Calls and answers must match in number and order, while the demo may log extra lines between
    /// the listed ones. For Btn_ShowInters that means one query, then commands 3 and 4 going out,
    /// and six answers coming in, where the 7 follows the closing status 14:507.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryButton))]
    public void Each_button_crosses_the_wire_as_the_tables_say(
        string menuButton, string panel, string? tab, string button, string? adCanvas, string[] calls, string[] answers, string[] lines)
    {
        // The callback fills this in while the fixture is being built, before the demo scene
        // loads, so the layer also sees the start-up calls. It is therefore set by the time it is
        // used below.
        SimulatedJavaLayer? layer = null;
        var demo = new DemoFixture(beforeLoad: game => layer = SimulatedJavaLayer.Install(game.Engine, new PhoneScript(JavaSimProfiles.Get(JavaSimProfiles.Ok))));
        var sim = layer!;
        // Lets the start-up traffic finish, including a splash that would cover the menu.
        Settle(demo, sim);
        demo.Open(menuButton);
        if (tab is not null)
        {
            demo.Press(panel, tab);
        }
        // Hiding reports only an ad that is showing; the banner leaves the panel's buttons free.
        if (button == "Btn_HiddenBanner")
        {
            // Showing the banner and settling happen before the marks, so only the hide command
            // and its 14:508 answer are compared.
            demo.Press(panel, "Btn_ShowBanner");
            Settle(demo, sim);
        }
        // The log and the wire are marked together, right before the press, so both comparisons
        // start at the same moment.
        demo.Mark();
        var mark = sim.Wire.Total;

        demo.Press(panel, button);
        if (adCanvas is not null)
        {
            // A missing canvas stops the test with its name instead of failing later on a null.
            var ad = demo.Game.Engine.Scenes.FindObject(adCanvas) ?? throw new InvalidOperationException($"{adCanvas} is not on screen.");
            var countdown = ad.GetComponentInChildren<SimulatedAdCountdown>()!;
            // Close is pressed only once the countdown has finished, so that the rewarded ads send
            // 14:509 before 14:507.
            demo.Game.RunUntil(() => countdown.Finished, 600, "the play-through");
            demo.Press(ad.Find("Panel/AD/Close")!.GetComponent<PatrolPark.Platform.Ui.Button>()!);
        }
        Settle(demo, sim);

        // Crossing numbers run on across the whole session: with a mark of 12, crossing 13 is the
        // first one kept.
        var crossings = Enumerable.Range(0, sim.Wire.Count).Select(sim.Wire.Recent).Where(c => c.Number > mark).ToList();
        AssertMatch(calls, crossings.Where(static c => c.Direction == WireDirection.Out).Select(Call).ToList());
        // Answers are compared exactly; the trailing star works for calls and log lines only.
        Assert.Equal(answers, crossings.Where(static c => c.Direction == WireDirection.In).Select(Answer));
        // The error check after this compares whole texts, so an expected error line must be
        // listed in full, without a star.
        AssertInOrder(lines, demo.Lines);
        // The switch-account lines are error-level by design.
        Assert.Empty(demo.Game.Errors.Except(lines));
    }

    /// <summary>Runs until the wire has been quiet for a few frames with no splash up: an answer may make the game call again.</summary>
    private static void Settle(DemoFixture demo, SimulatedJavaLayer sim)
    {
        // Counts successful checks in a row. Anything pending or a visible splash sets it back to
        // 0, so quiet, quiet, busy counts 1, 2, 0 and the wait ends only at the fourth quiet check
        // after that.
        var quiet = 0;
        demo.Game.RunUntil(
            () => (quiet = sim.PendingCount == 0 && demo.Game.Engine.Native.PendingCount == 0 && demo.Game.Engine.Scenes.FindObject("UiCanvas_Splash") is null ? quiet + 1 : 0) > 3,
            900,
            "a quiet wire");
    }

    /// <summary>
    /// A crossing with a command code is a command, otherwise a query. The space after the code is
    /// written even when no text follows, which is why the table has entries such as "23 " with a
    /// trailing space.
    /// </summary>
    private static string Call(WireCrossing c) => c.CommandCode is { } code ? $"{code} {c.CommandText}" : $"{c.Method} = {c.Result}";

    /// <summary>
    /// Reduces an inbound message to its type number, such as 5. Ad results share one type, so
    /// their status is added, as in 14:503. A message that cannot be split fails the test and shows
    /// its raw text.
    /// </summary>
    private static string Answer(WireCrossing c)
    {
        Assert.True(WireText.TryMessage(c.Message, out var type, out var msg), c.Message);
        if (type != FromAndroid.onAdResult)
        {
            return type.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        using var json = JsonDocument.Parse(msg);
        return $"14:{json.RootElement.GetProperty("adStatus").GetInt32()}";
    }

    private static void AssertMatch(string[] expected, List<string> actual)
    {
        // Checking the counts first keeps the loop's index inside both lists and prints them
        // whole, so a missing or extra call is easy to spot.
        Assert.True(expected.Length == actual.Count, $"Expected [{string.Join(" | ", expected)}], got [{string.Join(" | ", actual)}].");
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(Matches(expected[i], actual[i]), $"Expected {expected[i]}, got {actual[i]}.");
        }
    }

    /// <summary>
    /// Looks for the expected lines as a subsequence: A, C is found in A, B, C by skipping B, but
    /// C, A is not. An empty list passes whatever was logged.
    /// </summary>
    private static void AssertInOrder(string[] expected, List<string> lines)
    {
        var at = 0;
        foreach (var line in expected)
        {
            while (at < lines.Count && !Matches(line, lines[at]))
            {
                at++;
            }
            Assert.True(at < lines.Count, $"No line {line} in order among:\n{string.Join("\n", lines)}");
            // Moves past the matched line, so a text expected twice must also be logged twice.
            at++;
        }
    }

    /// <summary>
    /// Only a star at the end is special. It is cut off and the rest must begin the actual text,
    /// which lets the payment rows ignore what follows the product id.
    /// </summary>
    private static bool Matches(string expected, string actual) =>
        expected.EndsWith('*') ? actual.StartsWith(expected[..^1], StringComparison.Ordinal) : actual == expected;
}
