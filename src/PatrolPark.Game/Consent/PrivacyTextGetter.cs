/*
 * Starts two independent loads through StreamingAssetLoads; each writes its field only on success,
 * so readers must expect an empty text or a null sprite until then.
 */
using PatrolPark.Platform;
using PatrolPark.Platform.Assets;
using PatrolPark.Platform.Scenes;

/// <summary>A second loader, started from the scene: deciphers the privacy text into a class-wide string and loads the splash picture.</summary>
public sealed class PrivacyTextGetter : Component
{
#pragma warning disable CA2211 // Class-wide by design: the text lives for the run.
    public static string privacy_Content = "";

    static PrivacyTextGetter() => ClassWideFields.Join(static () => privacy_Content = "");
#pragma warning restore CA2211

    public string filePath = "";

    public string imagePath = "";

    public SceneObject? G_loadingsplash;

    /// <summary>
    /// Left unchanged when the request fails, or when G_loadingsplash is null or has no Image.
    /// </summary>
    public Sprite? tempaddsprite;

    /// <summary>
    /// The game id must be stored before this call, because both addresses are built from it here.
    /// </summary>
    public void onloadprivacycontent()
    {
        filePath = StreamingAssetLoads.PathOf(Engine, StreamingAssetLoads.PrivacyTextFile);
        StartSequence(StreamingAssetLoads.LoadPrivacyText(Engine, filePath, static text => privacy_Content = text));
        imagePath = StreamingAssetLoads.PictureAddressOf(Engine, StreamingAssetLoads.SplashFile);
        StartSequence(StreamingAssetLoads.LoadPicture(Engine, imagePath, G_loadingsplash, sprite => tempaddsprite = sprite));
    }
}
