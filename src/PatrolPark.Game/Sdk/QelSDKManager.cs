using System.Text.Json;
using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Input;
using PatrolPark.Platform.Scenes;

namespace QelSDK;

/// <summary>
/// The one entry point of the publisher SDK's scripting side. It creates itself on first use, chooses one backend
/// for the run from the channel, forwards requests to it, and turns the backend's slots into per-request callbacks.
/// Main thread only; every operation returns at once and results come later through the callbacks.
/// </summary>
public class QelSDKManager : Component
{
    private const string SdkVersion = "1.2.1";
    /// <summary>The two toasts the ad flows show, exactly as the publisher's SDK words them.</summary>
    public const string NoNetwork = "请连接网络！";
    public const string NoAdReady = "暂时没有广告！";

    private static QelSDKManager? _instance;
    private static QelSDKInterface? _interface;

    // One stand-in per run, so that a request's slots and its failure count stay on one object.
    private static QelSDKInterfaceUnavailable? _unavailable;

    static QelSDKManager() => ClassWideFields.Join(ForgetRun);

    /// <summary>Written by the receivers and the local backends on login and logout; the manager only reads it.</summary>
    public bool IsLogin;

    /// <summary>The manager of the run, created with its receiver on first use and kept across scene loads.</summary>
    public static QelSDKManager Instance
    {
        get
        {
            if (!IsAlive(_instance))
            {
                var host = new SceneObject("QelSDKManager");
                _instance = host.AddComponent<QelSDKManager>();
                QelSDKBackends.StartReceiver();
                host.KeepAcrossLoads();
            }
            return _instance!;
        }
    }

    /// <summary>
    /// The backend of the run, chosen from the channel on first access and never replaced. While it cannot be
    /// made, each access says so in one error line and gets the unavailable stand-in, on which every request fails.
    /// </summary>
    public static QelSDKInterface _qelSDKInterface
    {
        get
        {
            _interface ??= QelSDKBackends.Create(GameSetting.Instance.appChannelType, AmbientEngine.Require().App.JavaBridge);
            Log.Info("QelSDKInterface:" + _instance);
            return _interface ?? (_unavailable ??= new QelSDKInterfaceUnavailable());
        }
    }

    public void Login()
    {
        Log.Info($"QelSDK scripting side version {SdkVersion}");
        if (IsLogin)
        {
            Log.Info("玩家已经登录");
            return;
        }
        LogIn(_qelSDKInterface);
    }

    public void LogOut()
    {
        if (IsLogin)
        {
            _qelSDKInterface.Logout();
        }
    }

    public void SwitchAccount()
    {
        if (IsLogin)
        {
            _qelSDKInterface.switchAccount();
            return;
        }
        Log.Info("玩家未登录，请直接登录账号，无需切换账号");
    }

    public void submitExtraData(QELUserExtraData? userExtraData) => _qelSDKInterface.submitExtraData(userExtraData);

    public void Exit() => _qelSDKInterface.Exit();

    /// <summary>
    /// Buys when logged in; otherwise asks for a login and drops the request. A purchase that cannot reach the
    /// native side is reported as failed (code 1), as a rejected request is.
    /// </summary>
    public void Pay(QELPayParams? payParams)
    {
        var loggedIn = IsLogin;
        var backend = _qelSDKInterface;
        if (!loggedIn)
        {
            LogIn(backend);
        }
        else if (!Reached(backend, () => backend.Pay(payParams)))
        {
            backend.OnPayResult?.Invoke(1, payParams?.productId, payParams?.extension);
        }
    }

    /// <summary>
    /// Buys and reports: code 0 calls <paramref name="Sucess"/>, 1 calls <paramref name="Fail"/>, both with the caller's
    /// own request holding the result's product and order ids. Not logged in: a login instead, and no callback ever.
    /// </summary>
    public void PayCall(QELPayParams? payParams, Action<QELPayParams?>? Sucess, Action<QELPayParams?>? Fail) => PayCall(payParams, Sucess, Fail, null);

    /// <summary>As the form above; <paramref name="Other"/> hears every other result code (2: the player cancelled).</summary>
    public void PayCall(QELPayParams? payParams, Action<QELPayParams?>? Sucess, Action<QELPayParams?>? Fail, Action<QELPayParams?, int>? Other)
    {
        var loggedIn = IsLogin;
        var backend = _qelSDKInterface;
        if (!loggedIn)
        {
            LogIn(backend);
            return;
        }
        var answer = new OneAnswer("purchase");
        backend.OnPayResult = (code, productId, orderId) =>
        {
            if (answer.IsFirst($"{code} {orderId}", orderId ?? ""))
            {
                OnPayCallResult(payParams, Sucess, Fail, Other, code, productId, orderId);
            }
        };
        if (!Reached(backend, () => backend.Pay(payParams)))
        {
            Fail?.Invoke(payParams);
        }
    }

    /// <summary>Confirms the delivery of a bought item; false when the confirmation did not reach the native side.</summary>
    public bool SetPropDeliveredComplete(string? orderId)
    {
        var backend = _qelSDKInterface;
        return Reached(backend, () => backend.SetPropDeliveredComplete(orderId));
    }

    /// <summary>Redeems a gift code; a code that cannot reach the native side is reported as a failed redemption.</summary>
    public void GetGift(string? code)
    {
        var backend = _qelSDKInterface;
        if (!Reached(backend, () => backend.Gift(code)))
        {
            backend.OnRedeemResult?.Invoke(0, null, "fail");
        }
    }

    public void SetGameArchive(string? id, string? data, Action<string?> callback)
    {
        var backend = ListenForArchive(callback);
        backend.setGameArchive(id, data);
    }

    public void GetGameArchive(string? id, Action<string?> callback)
    {
        var backend = ListenForArchive(callback);
        backend.getGameArchive(id);
    }

    public void ClearGameArchive(string? id, Action<string?> callback)
    {
        var backend = ListenForArchive(callback);
        backend.ClearGameArchive(id);
    }

    public void UmCustomeEvent(string? eventId) => _qelSDKInterface.UmCustomEvent(eventId, null);

    /// <summary>Reports the event with the data {eventId: label}.</summary>
    public void UmCustomeEvents(string? eventId, string? label)
    {
        var data = new QelJsonWriter().BeginObject().Name(eventId ?? "").String(label).EndObject().ToString();
        _qelSDKInterface.UmCustomEvent(eventId, data);
    }

    /// <summary>Reports the event with the map as one JSON object of strings, in the map's order.</summary>
    public void UmCustomeEventDictionary(string? eventId, IDictionary<string, string> eventData)
    {
        var writer = new QelJsonWriter().BeginObject();
        foreach (var entry in eventData)
        {
            writer.Name(entry.Key).String(entry.Value);
        }
        _qelSDKInterface.UmCustomEvent(eventId, writer.EndObject().ToString());
    }

    /// <summary>Checks a text for blocked words; an empty text checks "default".</summary>
    public void GetBlockedWords(string? str, Action<bool, bool> callback)
    {
        var backend = _qelSDKInterface;
        backend.OnBlockedWordsResult = (reqSuccess, isContain) => callback(reqSuccess, isContain);
        if (!Reached(backend, () => backend.getBlockedWords(string.IsNullOrEmpty(str) ? "default" : str)))
        {
            callback(false, false);
        }
    }

    public void getGameObbRes(string? version, Action<string?> callback)
    {
        var backend = _qelSDKInterface;
        backend.OnResourceResult = msg => callback(msg);
        backend.getGameObbRes(version);
    }

    public int RequestChannelValue() => _qelSDKInterface.requestChannelValue();

    public bool isSingleGame() => _qelSDKInterface.isSingleGame();

    public bool getCustomSwitch() => _qelSDKInterface.getCustomSwitch();

    public void ShowAchievementUI() => _qelSDKInterface.ShowAchievementUI();

    public void SetAchievementProgress(string? achievementId, float progress) => _qelSDKInterface.SetAchievementProgress(achievementId, progress);

    /// <summary>Screen width in pixels.</summary>
    public int getWidth() => Engine.App.ScreenWidth;

    /// <summary>Screen height in pixels.</summary>
    public int getHeight() => Engine.App.ScreenHeight;

    // The iOS-only operations go to the iOS bridge whatever backend the run chose.
    public void CloudUpload(string? key, string? value) => IOSSDKManager.Instance.SetUpKeyValueICloudStoreWithKey(key, value);

    public string Cloudload(string? key) => IOSSDKManager.Instance.GetKeyValueICloudStoreWithKey(key);

    public void Rate(string? appId) => IOSSDKManager.Instance.ShowRating(appId);

    public void CopyCommentContent() => IOSSDKManager.Instance.CopyCommentContent();

    public void UmCustomEventIOS(string? eventName, string? json) => IOSSDKManager.Instance.reportCustomEvents(eventName, json);

    public void GameCenter() => IOSSDKManager.Instance.GameCenter();

    public void ShowSplash(Action? onLoad, Action? onLoadSucess, Action? onLoadFailed, Action? onAdShow, Action? onAdShowSuccess, Action? onAdShowFailed, Action? onAdClicked, Action? OnAdClosed)
    {
        var backend = _qelSDKInterface;
        backend.OnSplashResult = LoadShowClickClose(nameof(ShowSplash), AdParams.AD_TYPE_SPLASH, onLoad, onLoadSucess, onLoadFailed, onAdShow, onAdShowSuccess, onAdShowFailed, onAdClicked, OnAdClosed).Route;
        ShowOrFail(backend, backend.ShowSplash, onAdShowFailed);
    }

    public void ShowBanner(string? msg, Action? onAdClicked, Action? OnAdClosed)
    {
        var backend = _qelSDKInterface;
        backend.OnBannerResult = new AdEventRouter(nameof(ShowBanner), AdParams.AD_TYPE_BANNER)
            .On(AdParams.AD_CLICK, nameof(onAdClicked), onAdClicked)
            .On(AdParams.AD_CLOSE, nameof(OnAdClosed), OnAdClosed)
            .Route;
        backend.ShowBanner(msg);
    }

    public void HidenBanner() => _qelSDKInterface.HideBanner();

    public bool IsInterFlag() => _qelSDKInterface.getIntersFlag();

    /// <summary>Shows an interstitial when one is ready; a close with code "106" calls <paramref name="closesuccess"/>.</summary>
    public void ShowInters(Action? closesuccess, Action? onLoad, Action? onLoadSucess, Action? onLoadFailed, Action? onAdShow, Action? onAdShowSuccess, Action? onAdShowFailed, Action? onAdClicked, Action? OnAdClosed, Action? OnAdReward)
    {
        var backend = _qelSDKInterface;
        backend.OnIntersResult = WithReward(nameof(ShowInters), AdParams.AD_TYPE_INTERSTITIAL, onLoad, onLoadSucess, onLoadFailed, onAdShow, onAdShowSuccess, onAdShowFailed, onAdClicked, OnAdClosed, OnAdReward).Route;
        backend.OnIntersClose = code =>
        {
            if (code == "106")
            {
                closesuccess?.Invoke();
            }
        };
        ShowWhenReady(backend, backend.getIntersFlag, backend.ShowInters, onAdShowFailed);
    }

    public bool IsVideoFlag() => _qelSDKInterface.getVideoFlag();

    /// <summary>
    /// Shows a rewarded video with game time stopped: needs the network and a ready video, else a log line and a toast.
    /// Result "1" calls <paramref name="success"/>, "0" <paramref name="fail"/>; any result starts game time again.
    /// </summary>
    public void ShowReward(Action? success, Action? fail, Action? onLoad, Action? onLoadSucess, Action? onLoadFailed, Action? onAdShow, Action? onAdShowSuccess, Action? onAdShowFailed, Action? onAdClicked, Action? OnAdClosed, Action? OnAdReward)
    {
        var backend = _qelSDKInterface;
        backend.OnVideoResult = WithReward(nameof(ShowReward), AdParams.AD_TYPE_VIDEO, onLoad, onLoadSucess, onLoadFailed, onAdShow, onAdShowSuccess, onAdShowFailed, onAdClicked, OnAdClosed, OnAdReward).Route;
        var answer = new OneAnswer("rewarded video");
        void Result(string? code)
        {
            if (answer.IsFirst(code))
            {
                CallForResult(code, success, fail);
                Time.Scale = 1f;
            }
        }
        backend.OnRewardVideo = Result;
        if (!RefuseWhenOffline())
        {
            return;
        }
        var ready = Asked(backend, backend.getVideoFlag);
        if (ready is null)
        {
            // The failed query is logged already; the player still hears why nothing plays.
            fail?.Invoke();
            ToastMgr.Instance.Show(NoAdReady, null);
            return;
        }
        if (ready is false)
        {
            Refuse(NoAdReady);
            return;
        }
        Time.Scale = 0f;
        if (!Reached(backend, backend.ShowReward))
        {
            Result("0");
            ToastMgr.Instance.Show(NoAdReady, null);
        }
    }

    public bool IsHiddenVideoFlag() => _qelSDKInterface.getHiddenVideoFlag();

    /// <summary>Shows a hidden rewarded video when the network is there and one is ready; game time is not touched.</summary>
    public void ShowHidenVideo(Action? success, Action? fail)
    {
        var backend = _qelSDKInterface;
        var answer = new OneAnswer("hidden video");
        backend.OnRewardVideo = code =>
        {
            if (answer.IsFirst(code))
            {
                CallForResult(code, success, fail);
            }
        };
        if (RefuseWhenOffline())
        {
            ShowWhenReady(backend, backend.getHiddenVideoFlag, backend.ShowHiddenVideo, fail);
        }
    }

    public bool IsNativeIntersFlag() => _qelSDKInterface.getNativeIntersFlag();

    public void ShowNativeInters()
    {
        var backend = _qelSDKInterface;
        ShowWhenReady(backend, backend.getNativeIntersFlag, backend.showNativeInters, null);
    }

    public bool IsBigNativeFlag() => _qelSDKInterface.getBigNativeFlag();

    public void ShowBigNative(Action? onLoad, Action? onLoadSucess, Action? onLoadFailed, Action? onAdShow, Action? onAdShowSuccess, Action? onAdShowFailed, Action? onAdClicked, Action? OnAdClosed, Action? OnAdReward)
    {
        var backend = _qelSDKInterface;
        backend.OnNativeResult = WithReward(nameof(ShowBigNative), AdParams.AD_TYPE_NATIVE, onLoad, onLoadSucess, onLoadFailed, onAdShow, onAdShowSuccess, onAdShowFailed, onAdClicked, OnAdClosed, OnAdReward).Route;
        ShowWhenReady(backend, backend.getBigNativeFlag, backend.showBigNative, onAdShowFailed);
    }

    public void HidenBigNative() => _qelSDKInterface.hideBigNative();

    public void checkBigNative() => _qelSDKInterface.checkBigNative();

    /// <summary>Shows the floating icon at (<paramref name="x"/>, <paramref name="y"/>), handed over unchanged.</summary>
    public void ShowFloatIcon(float x, float y, Action? onLoad, Action? onLoadSucess, Action? onLoadFailed, Action? onAdShow, Action? onAdShowSuccess, Action? onAdShowFailed, Action? onAdClicked, Action? OnAdClosed, Action? OnAdReward)
    {
        var backend = _qelSDKInterface;
        backend.OnFloatIconResult = WithReward(nameof(ShowFloatIcon), AdParams.AD_TYPE_FLOAT_ICON, onLoad, onLoadSucess, onLoadFailed, onAdShow, onAdShowSuccess, onAdShowFailed, onAdClicked, OnAdClosed, OnAdReward).Route;
        ShowOrFail(backend, () => backend.ShowFloatIcon(x, y), onAdShowFailed);
    }

    public void HidenFloatIcon() => _qelSDKInterface.HideFloatIcon();

    /// <summary>Shows the translucent native ad at (<paramref name="x"/>, <paramref name="y"/>), handed over unchanged.</summary>
    public void ShowNativeLucency(float x, float y, Action? onLoad, Action? onLoadSucess, Action? onLoadFailed, Action? onAdShow, Action? onAdShowSuccess, Action? onAdShowFailed, Action? onAdClicked, Action? OnAdClosed, Action? OnAdReward)
    {
        var backend = _qelSDKInterface;
        backend.OnNativeLucencyResult = WithReward(nameof(ShowNativeLucency), AdParams.AD_TYPE_NATIVE_LUCENCY, onLoad, onLoadSucess, onLoadFailed, onAdShow, onAdShowSuccess, onAdShowFailed, onAdClicked, OnAdClosed, OnAdReward).Route;
        ShowOrFail(backend, () => backend.ShowNativeLucency(x, y), onAdShowFailed);
    }

    public void HideNativeLucency() => _qelSDKInterface.HideNativeLucency();

    public void CentermutualPush() => _qelSDKInterface.CentermutualPush(1);

    public void SelectmutualPush() => _qelSDKInterface.CentermutualPush(2);

    public void HiddenMutualPush() => _qelSDKInterface.CentermutualPush(3);

    public void OpenMoreGame() => _qelSDKInterface.OpenMoreGame();

    private static void ForgetRun()
    {
        _instance = null;
        _interface = null;
        _unavailable = null;
    }

    /// <summary>On Android the back and home keys each run the exit flow.</summary>
    protected override void OnEveryFrame()
    {
        if (Engine.App.Platform != RuntimePlatform.Android)
        {
            return;
        }
        if (Engine.Input.WentDown(Key.Escape))
        {
            Exit();
        }
        if (Engine.Input.WentDown(Key.Home))
        {
            Exit();
        }
    }

    /// <summary>The manager lives for the whole run: losing it ends the application.</summary>
    protected override void OnDestroy() => Engine.App.Quit();

    /// <summary>Asks for a login; one that cannot reach the native side is reported as a failed login.</summary>
    private static void LogIn(QelSDKInterface backend)
    {
        if (!Reached(backend, backend.Login))
        {
            backend.OnLoginFail?.Invoke();
        }
    }

    /// <summary>Runs <paramref name="calls"/>; false when one of its calls into the native side failed (each is logged where it fails).</summary>
    private static bool Reached(QelSDKInterface backend, Action calls)
    {
        var failed = backend.FailedCalls;
        calls();
        return backend.FailedCalls == failed;
    }

    /// <summary>The answer of a readiness query, or null when the query itself failed.</summary>
    private static bool? Asked(QelSDKInterface backend, Func<bool> query)
    {
        var failed = backend.FailedCalls;
        var answer = query();
        return backend.FailedCalls == failed ? answer : null;
    }

    /// <summary>Shows an ad; one whose request cannot reach the native side has failed to show.</summary>
    private static void ShowOrFail(QelSDKInterface backend, Action show, Action? failed)
    {
        if (!Reached(backend, show))
        {
            failed?.Invoke();
        }
    }

    /// <summary>Shows an ad when its flag says it is ready; a flag or show that fails to reach the native side ends the request as failed.</summary>
    private static void ShowWhenReady(QelSDKInterface backend, Func<bool> ready, Action show, Action? failed)
    {
        switch (Asked(backend, ready))
        {
            case null:
                failed?.Invoke();
                break;
            case true:
                ShowOrFail(backend, show, failed);
                break;
        }
    }

    private static void OnPayCallResult(QELPayParams? payParams, Action<QELPayParams?>? sucess, Action<QELPayParams?>? fail, Action<QELPayParams?, int>? other, int code, string? productId, string? orderId)
    {
        if (payParams is not null)
        {
            payParams.productId = productId;
            payParams.orderId = orderId;
        }
        if (code == 0)
        {
            Log.Info("支付成功");
            Log.Info("Payment successful");
            sucess?.Invoke(payParams);
        }
        else if (code == 1)
        {
            Log.Info("支付失败");
            Log.Info("Payment failed");
            fail?.Invoke(payParams);
        }
        else
        {
            other?.Invoke(payParams, code);
        }
    }

    private static QelSDKInterface ListenForArchive(Action<string?> callback)
    {
        var backend = _qelSDKInterface;
        backend.OnGameArchiveResult = msg => PassArchive(msg, callback);
        return backend;
    }

    /// <summary>Hands on the text form of the answer's "gameArchive" member; anything else is logged and dropped.</summary>
    private static void PassArchive(string? msg, Action<string?> callback)
    {
        string? text;
        try
        {
            using var answer = QelJsonReader.ParseObject(msg, "archive answer");
            if (QelJsonReader.Optional(answer.RootElement, "gameArchive") is not { ValueKind: not JsonValueKind.Null } archive)
            {
                Log.Error("QelSDKManager: the archive answer holds no \"gameArchive\" member; it is not passed on.");
                return;
            }
            text = archive.ValueKind is JsonValueKind.Object or JsonValueKind.Array ? archive.GetRawText() : QelJsonReader.Text(archive, "gameArchive");
        }
        catch (QelMessageFormatException e)
        {
            Log.Error($"QelSDKManager: the archive answer cannot be read ({e.Message}); it is not passed on.");
            return;
        }
        callback(text);
    }

    private static void CallForResult(string? code, Action? success, Action? fail)
    {
        if (code == "1")
        {
            success?.Invoke();
        }
        else if (code == "0")
        {
            fail?.Invoke();
        }
    }

    /// <summary>True when the internet is reachable by mobile data or a local network; otherwise tells the player.</summary>
    private bool RefuseWhenOffline()
    {
        if (Engine.App.InternetReachability is NetworkReachability.ReachableViaCarrierDataNetwork or NetworkReachability.ReachableViaLocalAreaNetwork)
        {
            return true;
        }
        Refuse(NoNetwork);
        return false;
    }

    private static void Refuse(string reason)
    {
        Log.Info(reason);
        ToastMgr.Instance.Show(reason, null);
    }

    private static AdEventRouter LoadShowClickClose(string operation, int adType, Action? onLoad, Action? onLoadSucess, Action? onLoadFailed, Action? onAdShow, Action? onAdShowSuccess, Action? onAdShowFailed, Action? onAdClicked, Action? OnAdClosed) =>
        new AdEventRouter(operation, adType)
            .On(AdParams.AD_LOAD, nameof(onLoad), onLoad)
            .On(AdParams.AD_LOAD_S, nameof(onLoadSucess), onLoadSucess)
            .On(AdParams.AD_LOAD_F, nameof(onLoadFailed), onLoadFailed)
            .On(AdParams.AD_SHOW, nameof(onAdShow), onAdShow)
            .On(AdParams.AD_SHOW_S, nameof(onAdShowSuccess), onAdShowSuccess)
            .On(AdParams.AD_SHOW_F, nameof(onAdShowFailed), onAdShowFailed)
            .On(AdParams.AD_CLICK, nameof(onAdClicked), onAdClicked)
            .On(AdParams.AD_CLOSE, nameof(OnAdClosed), OnAdClosed);

    private static AdEventRouter WithReward(string operation, int adType, Action? onLoad, Action? onLoadSucess, Action? onLoadFailed, Action? onAdShow, Action? onAdShowSuccess, Action? onAdShowFailed, Action? onAdClicked, Action? OnAdClosed, Action? OnAdReward) =>
        LoadShowClickClose(operation, adType, onLoad, onLoadSucess, onLoadFailed, onAdShow, onAdShowSuccess, onAdShowFailed, onAdClicked, OnAdClosed)
            .On(AdParams.AD_REWARD, nameof(OnAdReward), OnAdReward);
}
