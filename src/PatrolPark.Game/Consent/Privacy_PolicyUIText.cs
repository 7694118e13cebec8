using PatrolPark.Platform;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

/// <summary>
/// Loads and deciphers the privacy text once per run and writes it into its text elements; on the start screen
/// only while ad consent has not been given. Later instances copy the cached text.
/// </summary>
public sealed class Privacy_PolicyUIText : Component
{
#pragma warning disable CA2211 // Class-wide by design: the text is cached for the whole run.
    /// <summary>The deciphered text of this run; empty until a load has succeeded.</summary>
    public static string result = "";

    /// <summary>True once a load has been started in this run.</summary>
    public static bool check;

    static Privacy_PolicyUIText() => ClassWideFields.Join(static () =>
    {
        result = "";
        check = false;
    });
#pragma warning restore CA2211

    public Text[] privacyUI = [];

    public string filePath = "";

    public void PrivacyEnd() => Engine.Logger.Info("PrivacyEnd");

    public void OnPrivacyClick()
    {
    }

    public void loadtext_to_ui()
    {
        foreach (var text in privacyUI)
        {
            text.Content = result;
        }
    }

    protected override void OnFirstFrame()
    {
        if (Engine.Scenes.ActiveBuildIndex != 0)
        {
            if (check)
            {
                loadtext_to_ui();
                return;
            }
            check = true;
            onloadprivacycontent();
            return;
        }
        if (check || Engine.Store.GetInt(PreferenceKeys.ConsentAd, 0) != 0)
        {
            return;
        }
        check = true;
        onloadprivacycontent();
    }

    private void onloadprivacycontent()
    {
        filePath = StreamingAssetLoads.PathOf(Engine, StreamingAssetLoads.PrivacyTextFile);
        StartSequence(StreamingAssetLoads.LoadPrivacyText(Engine, filePath, text =>
        {
            result = text;
            loadtext_to_ui();
        }));
    }
}
