/*
 * Gives one button to each of several unrelated manager services and logs the answers of those
 * that report back. On the first frame it selects page 1 by broadcasting ShowPagePanel, then binds
 * the buttons through DemoButton.Bind. Save, load and clear work on one shared archive id, so they
 * can be tried in sequence. Calls that take a callback are logged only when that callback runs,
 * not when the button is clicked.
 */
using PatrolPark.Platform.App;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

namespace QelSDK;

/// <summary>The SDK's other services: expansion files, blocked words, cloud archives, analytics, channel and cross-promotion.</summary>
public class OtherPanel : Component
{
    /// <summary>
    /// Saving, loading and clearing must use the same id, or a load would not look at what the save
    /// button wrote.
    /// </summary>
    private const string ArchiveId = "1";

    public Button? Btn_Back;
    public Button? Btn_GetObbDownloadUrl;
    public Button? Btn_BlockdWords;
    public Button? Btn_SaveGame;
    public Button? Btn_LoadGame;
    public Button? Btn_UmcustomEvent;
    public Button? Btn_UmcustomEvents;
    public Button? Btn_GetChannelvalue;
    public Button? Btn_ClearGameData;
    public Button? Btn_SelectmutualPush;
    public Button? Btn_CentermutualPush;
    public Button? Btn_HiddenMutualPush;

    protected override void OnFirstFrame()
    {
        // Page objects deactivate themselves in OnCreate, so without this broadcast no page would
        // show until a tab is clicked. It reaches only listeners that are already registered.
        EventManager.Instance.DispatchClientEvent(ClientEventType.ShowPagePanel, [1]);
        DemoButton.Bind(this, Btn_Back, () => SceneObject.SetActive(false));
        DemoButton.Bind(this, Btn_GetObbDownloadUrl, GetObbDownloadUrl);
        DemoButton.Bind(this, Btn_BlockdWords, BlockdWords);
        DemoButton.Bind(this, Btn_SaveGame, SaveGame);
        DemoButton.Bind(this, Btn_LoadGame, LoadGame);
        DemoButton.Bind(this, Btn_ClearGameData, ClearGameData);
        DemoButton.Bind(this, Btn_UmcustomEvent, () => QelSDKManager.Instance.UmCustomeEvent("eventname"));
        DemoButton.Bind(this, Btn_UmcustomEvents, UmcustomEvents);
        DemoButton.Bind(this, Btn_GetChannelvalue, () => QelSDKManager.Instance.RequestChannelValue());
        DemoButton.Bind(this, Btn_SelectmutualPush, () => QelSDKManager.Instance.SelectmutualPush());
        DemoButton.Bind(this, Btn_CentermutualPush, () => QelSDKManager.Instance.CentermutualPush());
        DemoButton.Bind(this, Btn_HiddenMutualPush, () => QelSDKManager.Instance.HiddenMutualPush());
    }

    private static void GetObbDownloadUrl() => QelSDKManager.Instance.getGameObbRes("1.0.1", url => Log.Info("url地址：" + url));

    /// <summary>
    /// The callback gets two separate answers: whether the query worked, and whether the text
    /// contains a blocked word.
    /// </summary>
    private static void BlockdWords() =>
        QelSDKManager.Instance.GetBlockedWords("sb", (reqSuccess, isContain) => Log.Info("查询是否成功：" + reqSuccess + "      是否包括敏感词：" + isContain));

    private static void SaveGame() =>
        QelSDKManager.Instance.SetGameArchive(ArchiveId, "存档的游戏数据/Game data to be archived", data => Log.Info("存档数据" + data));

    /// <summary>
    /// A null answer logs just the label, since joining null to a string adds nothing.
    /// </summary>
    private static void LoadGame() => QelSDKManager.Instance.GetGameArchive(ArchiveId, data => Log.Info("读档数据" + data));

    private static void ClearGameData() => QelSDKManager.Instance.ClearGameArchive(ArchiveId, data => Log.Info("删除存档数据" + data));

    private static void UmcustomEvents()
    {
        // The values are strings, so the numbers 3 and 54 travel as text.
        var eventData = new Dictionary<string, string> { ["coin"] = "3", ["level"] = "54" };
        QelSDKManager.Instance.UmCustomeEventDictionary("shop", eventData);
    }
}
