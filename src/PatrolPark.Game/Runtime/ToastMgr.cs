using PatrolPark.Platform.App;
using PatrolPark.Platform.Native;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

/// <summary>
/// Shows a short message on the scene's toast panel, with its English line under it when the scene knows one.
/// The panel is hidden again by scene content, not here.
/// </summary>
public class ToastMgr : SingletonComponent<ToastMgr>
{
    public Text? toastText;
    public SceneObject? panel;
    public Action<bool>? callBackSponsor;

    /// <summary>The line under the message; empty for a message without an English line.</summary>
    public Text? englishText;

    /// <summary>The English line of each message the scene can translate.</summary>
    public IReadOnlyDictionary<string, string> englishLines = new Dictionary<string, string>();

    /// <summary>
    /// Shows <paramref name="mess"/> on the panel in a later frame, on the main thread; any thread may call it.
    /// A later text replaces an earlier one. <paramref name="callBack"/> is accepted and not used.
    /// </summary>
    public void Show(string mess, Action? callBack)
    {
        var dispatcher = MainThreadDispatcher.Current;
        if (dispatcher is null)
        {
            Log.Error($"ToastMgr: no main-thread dispatcher in the scene, the toast \"{mess}\" is dropped.");
            return;
        }
        dispatcher.Post(() => Display(mess));
    }

    private void Display(string mess)
    {
        if (IsAlive(panel))
        {
            panel!.SetActive(true);
        }
        if (IsAlive(toastText))
        {
            toastText!.Content = mess;
        }
        if (IsAlive(englishText))
        {
            englishText!.Content = englishLines.GetValueOrDefault(mess, "");
        }
        if (IsAlive(panel))
        {
            panel!.GetComponent<ToastAutoHide>()?.Restart();
        }
    }
}
