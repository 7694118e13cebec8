/*
 * Plays the remove-ads purchase from button press to confirmed delivery and checks three traces:
 * commands on the wire, keys in the store, and what the menu shows. The usual path is to load the
 * menu, settle, note Wire.Total as a mark, click, settle again and read the later commands back
 * with Commands. A paid order sets InaapOff to 1, is confirmed to Java by payOK with its order id,
 * and leaves PendingDeliveryOrder only once that confirmation has got through. The failure tests
 * check that neither the flag nor payOK appears, and the last test uses a FakeJavaActivity whose
 * command method can be taken away.
 */
using PatrolPark.Game.Content.Common;
using PatrolPark.Tests.Support;
using PatrolPark.Tools.JavaSim;
using QelSDK;

namespace PatrolPark.Tests.Tools.JavaSim;

/// <summary>The main menu's remove-ads purchase, played in the real scenes over the Android wire to the simulated Java layer.</summary>
public class RemoveAdsOverTheWireTests
{
    /// <summary>
    /// The ad commands that must stop after the purchase. ShowRewardedVideo is left out on purpose,
    /// because videos the player asks for must keep working.
    /// </summary>
    private static readonly int[] ForcedAds = [SendAndroid.BannerAD, SendAndroid.ShowInterVideo, SendAndroid.ShowNativeLucency, SendAndroid.showBigNative, SendAndroid.ShowSplash];

    [Fact]
    public void A_paid_purchase_removes_the_forced_ads_from_the_menu_and_the_level_and_keeps_the_videos()
    {
        var sim = new JavaSimGame().Load(GameScenes.MainMenu);
        sim.Settle();
        Assert.Equal(RemoveAds.ButtonText, sim.Find("RemoveAds").GetComponentInChildren<PatrolPark.Platform.Ui.Text>()!.Content);
        Assert.True(sim.Find("UiCanvas_Banner").ActiveInHierarchy);
        // Taken after the menu has settled, so the menu's own start-up commands, such as its
        // banner request, stay at or below the mark and out of the list checked next.
        var mark = sim.Wire.Total;

        sim.Click("RemoveAds");
        Assert.Contains(RemoveAds.WaitingNote, ToastMgr.Instance.toastText!.Content, StringComparison.Ordinal);
        sim.Settle();

        // The order matters: sign in, pay, confirm, then hide the banner. The text of Pay is a
        // JSON payload, so it is blanked to null here and its product id is checked separately
        // through index 1.
        Assert.Equal(
            [(SendAndroid.Login, ""), (SendAndroid.Pay, null), (SendAndroid.payOK, "SIM-000001"), (SendAndroid.HideBanner, "")],
            Commands(sim, mark).Select(static c => (c.Code, c.Code == SendAndroid.Pay ? null : c.Text)));
        Assert.Contains("\"productId\":\"remove_ads\"", Commands(sim, mark)[1].Text, StringComparison.Ordinal);
        Assert.Equal(1, sim.Game.Store.GetInt(PreferenceKeys.InaapOff));
        Assert.False(sim.Game.Store.HasKey(PreferenceKeys.PendingDeliveryOrder));
        Assert.Contains(RemoveAds.DeliveredNote, ToastMgr.Instance.toastText!.Content, StringComparison.Ordinal);
        Assert.Null(sim.Game.Engine.Scenes.FindObject("RemoveAds"));
        Assert.Null(sim.Game.Engine.Scenes.FindObject("UiCanvas_Banner"));
        Assert.Empty(sim.Game.Errors);

        // A new mark limits the forced-ad check to the level and the return to the menu.
        mark = sim.Wire.Total;
        sim.Load(GameScenes.GamePlay);
        UiManager.instance!.TutorailOff();
        // Past the dashboard's interstitial interval and the screen flow's native-ad interval.
        sim.Game.RunFrames((int)(DrivingDashboard.InterstitialInterval * 60f) + 60);
        UiManager.instance!.HomeButton();
        sim.Game.RunFrames(1);
        sim.Settle();
        Assert.DoesNotContain(Commands(sim, mark), static c => ForcedAds.Contains(c.Code));

        sim.Click("UnlockAllLevels");
        Assert.Equal(SendAndroid.ShowRewardedVideo, Commands(sim, mark)[^1].Code);
        Assert.True(sim.Find("UiCanvas_RewardVideo").ActiveInHierarchy);
    }

    [Theory]
    [InlineData("paycancel", RemoveAds.CancelledNote)]
    [InlineData("payfail", RemoveAds.FailedNote)]
    [InlineData("loginfail", RemoveAds.NotSignedInNote)]
    public void A_purchase_not_paid_changes_nothing_and_says_so(string profile, string note)
    {
        var sim = new JavaSimGame(profile).Load(GameScenes.MainMenu);
        sim.Settle();
        var mark = sim.Wire.Total;

        sim.Click("RemoveAds");
        sim.Settle();

        Assert.Contains(note, ToastMgr.Instance.toastText!.Content, StringComparison.Ordinal);
        Assert.DoesNotContain(Commands(sim, mark), static c => c.Code == SendAndroid.payOK);
        // GetInt gives 0 here, and the button and banner are still active, so an unpaid attempt
        // leaves the menu as it was and the player can try again.
        Assert.Equal(0, sim.Game.Store.GetInt(PreferenceKeys.InaapOff));
        Assert.False(sim.Game.Store.HasKey(PreferenceKeys.PendingDeliveryOrder));
        Assert.True(sim.Find("RemoveAds").ActiveInHierarchy);
        Assert.True(sim.Find("UiCanvas_Banner").ActiveInHierarchy);
    }

    [Fact]
    public void A_payment_for_another_product_delivers_nothing_and_says_the_purchase_failed()
    {
        var sim = new JavaSimGame(new PaysForAnotherProduct(new PhoneScript(JavaSimProfiles.Get(JavaSimProfiles.Ok)))).Load(GameScenes.MainMenu);
        sim.Settle();
        var mark = sim.Wire.Total;

        sim.Click("RemoveAds");
        sim.Settle();

        Assert.Contains(RemoveAds.FailedNote, ToastMgr.Instance.toastText!.Content, StringComparison.Ordinal);
        Assert.DoesNotContain(Commands(sim, mark), static c => c.Code == SendAndroid.payOK);
        Assert.Equal(0, sim.Game.Store.GetInt(PreferenceKeys.InaapOff));
        Assert.True(sim.Find("RemoveAds").ActiveInHierarchy);
        // The refusal is logged exactly once and names the product that was paid for, so a
        // mismatch can be told from an ordinary failed payment, which shows the same toast.
        Assert.Single(sim.Game.Errors, static e => e.Contains("\"coins_100\"", StringComparison.Ordinal));
    }

    /// <summary>A Java layer whose store answers every purchase with a paid order for another product.</summary>
    private sealed class PaysForAnotherProduct(IJavaLayerScript phone) : IJavaLayerScript
    {
        public void Start(SimulatedJavaLayer java) => phone.Start(java);

        public object? OnCall(SimulatedJavaLayer java, JavaCall call)
        {
            if (call.Code != SendAndroid.Pay)
            {
                return phone.OnCall(java, call);
            }
            // Answers under the number of the Pay call, so the wire links the two, after 0.2
            // seconds. The payResult of 0 marks the order as paid, which leaves the product id as
            // the only reason to refuse it.
            java.Send(call.Number, 0.2, FromAndroid.PayResult, "{\"payResult\":0,\"productId\":\"coins_100\",\"orderId\":\"SIM-000009\"}");
            return null;
        }
    }

    [Fact]
    public void Pressing_again_before_the_store_answers_pays_once()
    {
        var sim = new JavaSimGame().Load(GameScenes.MainMenu);
        // Signs in and settles before the mark, so both presses meet a player who is already
        // signed in and only the purchase itself is counted.
        QelSDKManager.Instance.Login();
        sim.Settle();
        var mark = sim.Wire.Total;

        sim.Click("RemoveAds");
        // Nothing settles between the presses, so the second one comes while the first payment is
        // still open.
        sim.Click("RemoveAds");
        sim.Settle();

        Assert.Single(Commands(sim, mark), static c => c.Code == SendAndroid.Pay);
        Assert.Single(Commands(sim, mark), static c => c.Code == SendAndroid.payOK);
        Assert.Equal(1, sim.Game.Store.GetInt(PreferenceKeys.InaapOff));
    }

    [Fact]
    public void Leaving_the_menu_before_the_store_answers_still_delivers_and_confirms()
    {
        var sim = new JavaSimGame().Load(GameScenes.MainMenu);
        sim.Settle();
        sim.Game.Store.SetInt(PreferenceKeys.SelectedLevelIndex, 0);

        sim.Click("RemoveAds");
        sim.Load(GameScenes.GamePlay);
        sim.Settle();

        // Crossings are numbered from 1, so a mark of 0 takes in the whole run, including what
        // crossed before the scene changed.
        Assert.Single(Commands(sim, 0), static c => c.Code == SendAndroid.payOK && c.Text == "SIM-000001");
        Assert.Equal(1, sim.Game.Store.GetInt(PreferenceKeys.InaapOff));
        Assert.False(sim.Game.Store.HasKey(PreferenceKeys.PendingDeliveryOrder));
        Assert.Contains(RemoveAds.DeliveredNote, ToastMgr.Instance.toastText!.Content, StringComparison.Ordinal);
        Assert.Empty(sim.Game.Errors);
    }

    [Fact]
    public void A_delivery_left_unconfirmed_is_confirmed_when_the_menu_next_opens()
    {
        // Only the order id is seeded, not InaapOff. The flag being 1 further down therefore shows
        // that opening the menu delivers the purchase as well as confirming it.
        var sim = new JavaSimGame(before: static game => game.Store.SetString(PreferenceKeys.PendingDeliveryOrder, "SIM-000041"));

        sim.Load(GameScenes.MainMenu);

        Assert.Equal([(SendAndroid.payOK, "SIM-000041")], Commands(sim, 0).Where(static c => c.Code == SendAndroid.payOK));
        Assert.Equal(1, sim.Game.Store.GetInt(PreferenceKeys.InaapOff));
        Assert.False(sim.Game.Store.HasKey(PreferenceKeys.PendingDeliveryOrder));
        // No banner is even requested, so the delivery takes effect before the menu would ask for
        // one.
        Assert.DoesNotContain(Commands(sim, 0), static c => c.Code == SendAndroid.BannerAD);
        Assert.Null(sim.Game.Engine.Scenes.FindObject("RemoveAds"));
    }

    [Fact]
    public void A_confirmation_that_does_not_reach_the_java_layer_waits_for_the_next_menu()
    {
        var game = new TestGame(GameScenes.Catalogue());
        GameTemplates.Register(game.Engine.Templates);
        game.Store.SetString(PreferenceKeys.PendingDeliveryOrder, "SIM-000041");
        // With the command method removed, payOK cannot reach Java. The first menu load must then
        // still deliver, setting InaapOff to 1, but keep the order id so that the confirmation can
        // be sent again.
        var java = FakeJavaActivity.InstallIn(game.Engine).Remove(FakeJavaActivity.CommandMethod);

        game.Load(GameScenes.MainMenu);
        Assert.Equal("SIM-000041", game.Store.GetString(PreferenceKeys.PendingDeliveryOrder));
        Assert.Equal(1, game.Store.GetInt(PreferenceKeys.InaapOff));

        // Once the method is back, loading the menu again sends the same order id and only now
        // drops the key.
        java.Restore(FakeJavaActivity.CommandMethod);
        game.Load(GameScenes.MainMenu);
        Assert.Contains((SendAndroid.payOK, "SIM-000041"), java.Commands);
        Assert.False(game.Store.HasKey(PreferenceKeys.PendingDeliveryOrder));
    }

    /// <summary>
    /// Lists the commands the game sent after the mark, oldest first, as code and text. Crossings
    /// without a command code, such as flag queries and inbound messages, are filtered out, so
    /// expected lists need not mention them.
    /// </summary>
    private static List<(int Code, string? Text)> Commands(JavaSimGame sim, int from) => sim.Crossings
        .Where(c => c.Number > from && c.CommandCode is not null)
        .Select(static c => (c.CommandCode!.Value, c.CommandText))
        .ToList();
}
