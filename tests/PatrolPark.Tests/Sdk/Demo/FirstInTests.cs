/*
 * Covers `FirstIn`, the demo's entry, which logs in when the scene loads. On the desktop
 * simulation the login is answered at once and a role is submitted; on the TiKTok backend no
 * answer comes and a splash is requested instead. The entry also fills the backend's result slots,
 * which are fired by hand here, and a single instance outlives a second load of the scene.
 */
using System.Text.Json;
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.App;
using QelSDK;

namespace PatrolPark.Tests.Sdk.Demo;

public class FirstInTests
{
    [Fact]
    public void Without_an_immediate_login_the_entry_shows_a_splash()
    {
        var demo = new DemoFixture(GameSetting.ChannelType.TiKTok);

        // The full list is compared, so order counts: the login is tried before the splash is
        // asked for.
        Assert.Equal(["Login", "ShowSplash"], ((TiTokInterfaceMini)demo.Backend).Calls);
    }

    [Theory]
    [InlineData("LoginFail", LogLevel.Error, new[] { "登录失败！" })]
    [InlineData("LoginOut", LogLevel.Info, new[] { "用户账号登出！" })]
    [InlineData("InitSuccess", LogLevel.Info, new[] { "初始化成功，登录游戏" })]
    [InlineData("InitFail", LogLevel.Info, new[] { "SDK初始化失败！" })]
    [InlineData("SwitchAccount", LogLevel.Error, new[] { "切换账号成功！", "Account switching succeeded" })]
    public void Each_slot_the_entry_installs_writes_its_lines(string slot, LogLevel level, string[] lines)
    {
        var demo = new DemoFixture(GameSetting.ChannelType.TiKTok);
        var backend = demo.Backend;
        // Counts raw log entries instead of using `Mark`, because `Lines` gives texts only and the
        // level is checked too.
        var before = demo.Game.Log.Lines.Count;

        // The last arm serves "SwitchAccount" and also any name not listed, so a new row needs an
        // arm of its own. A slot the entry left empty would throw when fired.
        Action fire = slot switch
        {
            "LoginFail" => () => backend.OnLoginFail!(),
            "LoginOut" => () => backend.OnLoginOut!(),
            "InitSuccess" => () => backend.OnInitSDKSuccessful!(),
            "InitFail" => () => backend.OnInitSDKFail!(),
            _ => () => backend.OnSwitchAccount!(),
        };
        fire();

        var written = demo.Game.Log.Lines.Skip(before).ToList();
        Assert.Equal(lines, written.Select(static l => l.Text));
        Assert.All(written, l => Assert.Equal(level, l.Level));
    }

    [Fact]
    public void A_login_submits_the_demo_role()
    {
        var demo = new DemoFixture();
        // Searches the whole log, because the fixture marks after loading and `Lines` would leave
        // this one out. `Single` also proves the role is submitted once.
        var line = Assert.Single(demo.Game.LogTexts, static l => l.StartsWith("提交游戏中角色数据：", StringComparison.Ordinal));

        using var role = JsonDocument.Parse(line["提交游戏中角色数据：".Length..]);

        var data = role.RootElement;
        Assert.Equal(2, data.GetProperty("dataType").GetInt32());
        // The getters check JSON kinds as well as values: `serverID` must be a number, while
        // `roleLevel` and `vip` must be strings, or the call throws.
        Assert.Equal(("角色_ID", "角色名称", 12345, "1大区"), (data.GetProperty("roleID").GetString(), data.GetProperty("roleName").GetString(), data.GetProperty("serverID").GetInt32(), data.GetProperty("serverName").GetString()));
        Assert.Equal(("1", "1", 100, 1), (data.GetProperty("roleLevel").GetString(), data.GetProperty("vip").GetString(), data.GetProperty("moneyNum").GetInt32(), data.GetProperty("roleGender").GetInt32()));
        Assert.Equal(("123", "圣骑士", "123456789"), (data.GetProperty("professionID").GetString(), data.GetProperty("professionName").GetString(), data.GetProperty("power").GetString()));
        Assert.Equal(("123", "宇宙无敌超级厉害帮"), (data.GetProperty("partyID").GetString(), data.GetProperty("partyName").GetString()));
        Assert.True(demo.Manager.IsLogin);
        Assert.DoesNotContain("显示闪屏", demo.Game.LogTexts);
    }

    [Fact]
    public void Loading_the_demo_again_keeps_the_first_entry_and_logs_in_again()
    {
        var demo = new DemoFixture();
        var first = FirstIn.Instance;
        demo.Mark();

        demo.Game.Load(GameScenes.SdkDemo);

        // The entry from the first load must survive, and the one the second load brings must be
        // gone.
        Assert.Same(first, FirstIn.Instance);
        Assert.Single(demo.All<FirstIn>());
        // The repeated login writes the same two lines as Btn_Login does, with no second role
        // submission and no splash.
        Assert.Equal(["QelSDK scripting side version 1.2.1", "玩家已经登录"], demo.Lines);
    }
}
