/*
 * Plays the phone's side of the wire by turning game calls into delayed messages. OnCall answers
 * queries at once through its return value, while commands go through Command, or Ad for ad codes,
 * and reply later through Java.Send with the operation's latency. Shown ads are kept in one slot
 * per ad type and handed to the canvases by a client event; AdClosed and AdClicked then report
 * what the player did, against the call that showed the ad. Start or OnCall must have run before
 * anything is sent, since both supply the layer that messages go through.
 */
using System.Globalization;
using System.Text.Json;
using PatrolPark.Platform.App;
using QelSDK;

namespace PatrolPark.Tools.JavaSim;

/// <summary>
/// The publisher's Java layer as a phone runs it, after a profile: it answers each command with the messages
/// and ad events the SDK sends, shows ads on the simulated ad canvases and reports their close.
/// </summary>
public sealed class PhoneScript(JavaSimProfile profile) : IJavaLayerScript
{
    private const string NoFill = "no fill";
    /// <summary>
    /// Matched as a substring regardless of case, so "USB" counts as containing "sb".
    /// </summary>
    private static readonly string[] BlockedWords = ["sb"];

    /// <summary>
    /// Archive data by version, held in memory for the life of this script.
    /// </summary>
    private readonly Dictionary<string, string> _archives = new(StringComparer.Ordinal);
    /// <summary>
    /// The ad now showing for each ad type. Operations that share a type share the slot:
    /// showBigNative and showNativeInters replace one another, and so do the two video operations.
    /// </summary>
    private readonly Dictionary<int, ShownAd> _onScreen = [];
    private SimulatedJavaLayer? _java;
    /// <summary>
    /// Counts purchases that got an answer, failed and cancelled ones included, so the order
    /// numbers of paid ones can have gaps.
    /// </summary>
    private int _orders;

    public JavaSimProfile Profile => profile;

    private SimulatedJavaLayer Java => _java ?? throw new InvalidOperationException("The Java layer has not started.");

    public void Start(SimulatedJavaLayer java)
    {
        ArgumentNullException.ThrowIfNull(java);
        _java = java;
        java.Engine.App.InternetReachability = profile.Reachable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        // Cause 0 marks a message that answers no call. It uses the profile's general latency, as
        // no operation is involved, and goes out even when the profile is unreachable.
        java.Send(0, profile.Latency, FromAndroid.InitSDKSuccessful, "");
    }

    /// <summary>
    /// The return value matters for queries; commands and calls that were not found give null.
    /// </summary>
    public object? OnCall(SimulatedJavaLayer java, JavaCall call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _java = java;
        if (!call.Found)
        {
            return null;
        }
        if (call.Method != JavaMethods.Command)
        {
            return Query(call.Method);
        }
        Command(call.Number, call.Code, call.Text);
        return null;
    }

    /// <summary>A canvas this layer showed was closed by the player.</summary>
    internal void AdClosed(ShownAd ad, bool playedThrough)
    {
        // Frees the slot, so a later hide command for this type finds nothing and sends no
        // AD_HIDE.
        _onScreen.Remove(ad.AdType);
        var delay = profile.LatencyOf(ad.Operation);
        switch (ad.AdType)
        {
            case AdParams.AD_TYPE_VIDEO:
                // The reward or skip status goes before the close, and the onResult text follows.
                // The profile's answer replaces "1" for a video played through; a skipped one
                // gives "0" whatever that answer is, unless it is Silent, which drops the result
                // but not the ad events.
                AdEvents(ad.ShowCall, delay, ad.AdType, playedThrough ? AdParams.AD_REWARD : AdParams.AD_SKIP, AdParams.AD_CLOSE);
                Answer(ad.ShowCall, ad.Operation, FromAndroid.onResult, playedThrough ? profile.AnswerOf(ad.Operation, "1") : "0");
                break;
            case AdParams.AD_TYPE_SPLASH:
                // A splash has no onResult, just its ad events.
                AdEvents(ad.ShowCall, delay, ad.AdType, playedThrough ? [AdParams.AD_CLOSE] : [AdParams.AD_SKIP, AdParams.AD_CLOSE]);
                break;
            case AdParams.AD_TYPE_INTERSTITIAL:
                AdEvents(ad.ShowCall, delay, ad.AdType, AdParams.AD_CLOSE);
                // Unlike a video, the result does not depend on whether the ad was played through.
                Answer(ad.ShowCall, ad.Operation, FromAndroid.onResult, profile.AnswerOf(ad.Operation, "106"));
                break;
            default:
                AdEvents(ad.ShowCall, delay, ad.AdType, AdParams.AD_CLOSE);
                break;
        }
    }

    /// <summary>The player clicked an ad this layer showed.</summary>
    internal void AdClicked(ShownAd ad) => AdEvents(ad.ShowCall, profile.LatencyOf(ad.Operation), ad.AdType, AdParams.AD_CLICK);

    private object Query(string method)
    {
        // Readiness queries share the state that decides whether the ad shows, so flag and outcome
        // agree.
        if (JavaSimProfiles.ReadyFlags.TryGetValue(method, out var operation))
        {
            return profile.IsReady(operation);
        }
        // A null answer means the profile sets none, and the default depends on the method: 0 for
        // the channel value, false for the custom switch, true for the rest. An answer given for
        // requestChannelValue must be a whole number, or int.Parse throws.
        var answer = profile.For(method).Answer;
        return method switch
        {
            "requestChannelValue" => answer is null ? 0 : int.Parse(answer, CultureInfo.InvariantCulture),
            "getCustomSwitch" => answer == "true",
            _ => answer is null || answer == "true",
        };
    }

    private void Command(int call, int code, string? text)
    {
        switch (code)
        {
            case SendAndroid.Login:
                // Anything but "success" selects LoginFail. A Silent answer does so too, but
                // Answer then drops the message.
                Answer(call, nameof(SendAndroid.Login), profile.AnswerOf(nameof(SendAndroid.Login), "success") == "success" ? FromAndroid.LoginSuccess : FromAndroid.LoginFail, "");
                break;
            case SendAndroid.onLogout:
                Answer(call, nameof(SendAndroid.onLogout), FromAndroid.LogOut, "");
                break;
            case SendAndroid.switchAccount:
                Answer(call, nameof(SendAndroid.switchAccount), FromAndroid.onSwitchAccount, "");
                break;
            case SendAndroid.Pay:
                Answer(call, nameof(SendAndroid.Pay), FromAndroid.PayResult, Purchase(text));
                break;
            case SendAndroid.Gift:
                Answer(call, nameof(SendAndroid.Gift), FromAndroid.onRedeemResult, Redemption());
                break;
            case SendAndroid.getGameObbRes:
                Answer(call, nameof(SendAndroid.getGameObbRes), FromAndroid.onResourceResult,
                    profile.AnswerOf(nameof(SendAndroid.getGameObbRes), "https://example.com/obb/" + text + "/main.obb"));
                break;
            case SendAndroid.getBlockedWords:
                var contains = BlockedWords.Any(w => text?.Contains(w, StringComparison.OrdinalIgnoreCase) == true);
                // The second half of the default reply tells whether a blocked word was found.
                Answer(call, nameof(SendAndroid.getBlockedWords), FromAndroid.OnSelectResult,
                    profile.AnswerOf(nameof(SendAndroid.getBlockedWords), contains ? "true_true" : "true_false"));
                break;
            case SendAndroid.setGameArchive:
                // Splits at the first underscore, so "3_a_b" stores "a_b" under version "3". Text
                // without an underscore is taken as a version with empty data. The reply echoes
                // what was stored.
                var split = (text ?? "").IndexOf('_', StringComparison.Ordinal);
                var version = split < 0 ? text ?? "" : text![..split];
                _archives[version] = split < 0 ? "" : text![(split + 1)..];
                Answer(call, nameof(SendAndroid.setGameArchive), FromAndroid.getGameArchive, Archive(_archives[version]));
                break;
            case SendAndroid.getGameArchive:
                // A version that was never stored answers with an empty archive rather than an
                // error.
                Answer(call, nameof(SendAndroid.getGameArchive), FromAndroid.getGameArchive, Archive(_archives.GetValueOrDefault(text ?? "", "")));
                break;
            case SendAndroid.ClearGameArchive:
                _archives.Remove(text ?? "");
                Answer(call, nameof(SendAndroid.ClearGameArchive), FromAndroid.getGameArchive, Archive(""));
                break;
            default:
                // Codes not handled above are tried as ad commands; one that Ad does not know
                // either gets no reply.
                Ad(call, code, text);
                break;
        }
    }

    private void Ad(int call, int code, string? text)
    {
        switch (code)
        {
            case SendAndroid.ShowRewardedVideo:
                // Same ad type and canvas event as the hidden video. The operation name keeps them
                // apart, so a profile can set readiness and latency for each.
                FullScreenAd(call, nameof(SendAndroid.ShowRewardedVideo), AdParams.AD_TYPE_VIDEO, ClientEventType.OpenRewardVideo);
                break;
            case SendAndroid.showHiddenVideo:
                FullScreenAd(call, nameof(SendAndroid.showHiddenVideo), AdParams.AD_TYPE_VIDEO, ClientEventType.OpenRewardVideo);
                break;
            case SendAndroid.ShowInterVideo:
                FullScreenAd(call, nameof(SendAndroid.ShowInterVideo), AdParams.AD_TYPE_INTERSTITIAL, ClientEventType.OpenInters);
                break;
            case SendAndroid.BannerAD:
                OnScreenAd(call, nameof(SendAndroid.BannerAD), AdParams.AD_TYPE_BANNER, ClientEventType.OpenBanner, []);
                break;
            case SendAndroid.HideBanner:
                HideAd(call, AdParams.AD_TYPE_BANNER, ClientEventType.HiddenBanner, []);
                break;
            case SendAndroid.showBigNative:
                OnScreenAd(call, nameof(SendAndroid.showBigNative), AdParams.AD_TYPE_NATIVE, ClientEventType.OpenBigNative, []);
                break;
            case SendAndroid.showNativeInters:
                OnScreenAd(call, nameof(SendAndroid.showNativeInters), AdParams.AD_TYPE_NATIVE, ClientEventType.OpenBigNative, []);
                break;
            case SendAndroid.hideBigNative:
                HideAd(call, AdParams.AD_TYPE_NATIVE, ClientEventType.HidenBigNative, []);
                break;
            case SendAndroid.checkBigNative:
                AdEvents(call, profile.LatencyOf(nameof(SendAndroid.checkBigNative)), AdParams.AD_TYPE_NATIVE, AdParams.AD_LOAD, AdParams.AD_LOAD_S);
                break;
            case SendAndroid.ShowFloatIcon:
                OnScreenAd(call, nameof(SendAndroid.ShowFloatIcon), AdParams.AD_TYPE_FLOAT_ICON, ClientEventType.OpenIcon, Position(text));
                break;
            case SendAndroid.HideFloatIcon:
                HideAd(call, AdParams.AD_TYPE_FLOAT_ICON, ClientEventType.HiddenIcon, []);
                break;
            case SendAndroid.ShowNativeLucency:
                OnScreenAd(call, nameof(SendAndroid.ShowNativeLucency), AdParams.AD_TYPE_NATIVE_LUCENCY, ClientEventType.ShowNativeLucency, Position(text));
                break;
            case SendAndroid.HideNativeLucency:
                HideAd(call, AdParams.AD_TYPE_NATIVE_LUCENCY, ClientEventType.HideNativeLucency, []);
                break;
            case SendAndroid.ShowSplash:
                Splash(call);
                break;
        }
    }

    /// <summary>A video or interstitial: shown when ready, else a load failure (and no reward for a video).</summary>
    private void FullScreenAd(int call, string operation, int adType, ClientEventType open)
    {
        var delay = profile.LatencyOf(operation);
        // Checked here as well as in OnScreenAd because a video that cannot load must still answer
        // onResult with "0"; an interstitial reports just the load failure.
        if (!profile.IsReady(operation))
        {
            AdEvents(call, delay, adType, AdParams.AD_LOAD, AdParams.AD_LOAD_F);
            if (adType == AdParams.AD_TYPE_VIDEO)
            {
                Answer(call, operation, FromAndroid.onResult, "0");
            }
            return;
        }
        OnScreenAd(call, operation, adType, open, []);
    }

    private void OnScreenAd(int call, string operation, int adType, ClientEventType open, object[] parameters)
    {
        var delay = profile.LatencyOf(operation);
        if (!profile.IsReady(operation))
        {
            AdEvents(call, delay, adType, AdParams.AD_LOAD, AdParams.AD_LOAD_F);
            return;
        }
        var ad = new ShownAd(this, adType, call, operation);
        // A second ad of the same type takes over the slot. The earlier one is marked hidden, with
        // no AD_HIDE message for it.
        if (_onScreen.Remove(adType, out var earlier))
        {
            earlier.Hidden = true;
        }
        // Registered before the event is dispatched, so a handler that closes the ad at once
        // clears this entry instead of leaving a stale one.
        _onScreen[adType] = ad;
        // The ad goes last, after any position: a float icon at the centre gets 0.5, 0.5, ad.
        EventManager.Instance.DispatchClientEvent(open, [.. parameters, ad]);
        AdEvents(call, delay, adType, AdParams.AD_SHOW, AdParams.AD_SHOW_S);
    }

    private void HideAd(int call, int adType, ClientEventType hide, object[] parameters)
    {
        // Hiding a type that is not showing does nothing: no canvas event and no message.
        if (!_onScreen.Remove(adType, out var ad))
        {
            return;
        }
        ad.Hidden = true;
        EventManager.Instance.DispatchClientEvent(hide, parameters);
        // The message answers the hide call, but with the latency of the operation that showed the
        // ad.
        AdEvents(call, profile.LatencyOf(ad.Operation), adType, AdParams.AD_HIDE);
    }

    /// <summary>The splash shows over the app's start and closes by itself once played through.</summary>
    private void Splash(int call)
    {
        const string operation = nameof(SendAndroid.ShowSplash);
        if (profile.IsReady(operation))
        {
            // A ready splash reports load, load success, show, show success. When it is not ready
            // this step is skipped, since OnScreenAd sends the load and its failure itself.
            AdEvents(call, profile.LatencyOf(operation), AdParams.AD_TYPE_SPLASH, AdParams.AD_LOAD, AdParams.AD_LOAD_S);
        }
        OnScreenAd(call, operation, AdParams.AD_TYPE_SPLASH, ClientEventType.OpenSplash, []);
    }

    /// <summary>
    /// Sends one message per status, in the order given and all with the same delay. It does not go
    /// through Answer, so a Silent answer does not hold back ad events.
    /// </summary>
    private void AdEvents(int call, double delay, int adType, params int[] statuses)
    {
        foreach (var status in statuses)
        {
            var adEvent = new QelJsonWriter().BeginObject()
                .Name("adCode").String("sim-" + adType.ToString(CultureInfo.InvariantCulture))
                .Name("adSource").Number(1)
                .Name("adType").Number(adType)
                .Name("adStatus").Number(status)
                .Name("error").String(status is AdParams.AD_LOAD_F or AdParams.AD_SHOW_F ? NoFill : null)
                .EndObject().ToString();
            Java.Send(call, delay, FromAndroid.onAdResult, adEvent);
        }
    }

    private void Answer(int call, string operation, int type, string msg)
    {
        // Two checks, because many callers pass a fixed or computed text that hides a Silent
        // profile answer, while Purchase returns the Silent marker itself as the message.
        if (profile.For(operation).Answer != JavaSimProfile.Silent && msg != JavaSimProfile.Silent)
        {
            Java.Send(call, profile.LatencyOf(operation), type, msg);
        }
    }

    private string Purchase(string? request)
    {
        var answer = profile.AnswerOf(nameof(SendAndroid.Pay), "paid");
        // Returns before the order counter moves, so a silent purchase uses up no number.
        if (answer == JavaSimProfile.Silent)
        {
            return answer;
        }
        string? productId = null;
        // A request that is not JSON, is not an object, or has a productId that is not text fails
        // the purchase even when the profile says "paid". A missing productId does not: it is
        // reported as empty text.
        try
        {
            using var json = JsonDocument.Parse(request ?? "");
            productId = json.RootElement.TryGetProperty("productId", out var id) ? id.GetString() : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            answer = "failed";
        }
        // Any answer other than "paid" or "cancelled" counts as a failure, code 1.
        var code = answer switch { "paid" => 0, "cancelled" => 2, _ => 1 };
        // Raised before use, so a first paid purchase is SIM-000001; after one failure, the next
        // paid one is SIM-000002.
        _orders++;
        return new QelJsonWriter().BeginObject()
            .Name("payResult").Number(code)
            .Name("productId").String(productId ?? "")
            .Name("orderId").String(code == 0 ? "SIM-" + _orders.ToString("D6", CultureInfo.InvariantCulture) : "")
            .EndObject().ToString();
    }

    private string Redemption()
    {
        // Only the exact answer "success" grants the 100 golds; any other gives 0 with "fail".
        var success = profile.AnswerOf(nameof(SendAndroid.Gift), "success") == "success";
        return new QelJsonWriter().BeginObject()
            .Name("propNumber").Number(success ? 100 : 0)
            .Name("propType").String("golds")
            .Name("msg").String(success ? "success" : "fail")
            .EndObject().ToString();
    }

    /// <summary>
    /// The data goes in as a JSON string, so an archive that is itself JSON arrives escaped, not
    /// nested.
    /// </summary>
    private static string Archive(string data) => new QelJsonWriter().BeginObject().Name("gameArchive").String(data).EndObject().ToString();

    /// <summary>The position fractions of a {"PosX","PosY"} text, as the canvases take them; the centre when unreadable.</summary>
    private static object[] Position(string? text)
    {
        try
        {
            using var json = JsonDocument.Parse(text ?? "");
            // {"PosX":0.2,"PosY":0.8} gives 0.2 and 0.8, boxed as floats. If either member is
            // missing or not a number, both fall back to 0.5.
            return [(float)json.RootElement.GetProperty("PosX").GetDouble(), (float)json.RootElement.GetProperty("PosY").GetDouble()];
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            return [0.5f, 0.5f];
        }
    }
}
