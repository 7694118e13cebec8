using System.Collections;
using System.Numerics;
using PatrolPark.Platform;
using PatrolPark.Platform.App;
using PatrolPark.Platform.Assets;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

/// <summary>
/// The loads of the start screen's streaming-asset files: the file names carry the stored "GameId" directly in
/// front of them; pictures come through a web request, the privacy text through one on Android or a direct read elsewhere.
/// </summary>
public static class StreamingAssetLoads
{
    public const string PrivacyTextFile = "UserContent.txt";
    public const string SplashFile = "UserSplash.jpg";
    public const string ConsentPictureFile = "ConsentS2.jpg";
    public const float PixelsPerUnit = 128f;

    /// <summary>The largest privacy text file read; the shipped one is a few kilobytes.</summary>
    public const int MaxPrivacyTextBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Streaming-assets folder, "/", the stored game id, the file name. An id that is not a plain name (letters,
    /// digits, "_", "-", at most one "/" at its end for a sub-folder) is left out with one line: the stored text
    /// would otherwise steer the path out of the assets folder.
    /// </summary>
    public static string PathOf(Engine engine, string fileName)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var gameId = engine.Store.GetString(PreferenceKeys.GameId);
        if (!IsPlainName(gameId))
        {
            engine.Logger.Error($"The stored game id is not a plain name; {fileName} is looked for without it.");
            gameId = "";
        }
        return engine.App.StreamingAssetsPath + "/" + gameId + fileName;
    }

    /// <summary>Letters, digits, "_" and "-", optionally ending in one "/"; the empty id too.</summary>
    public static bool IsPlainName(string gameId)
    {
        ArgumentNullException.ThrowIfNull(gameId);
        var name = gameId.EndsWith('/') ? gameId[..^1] : gameId;
        return name.Length > 0 ? name.All(static c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-') : gameId.Length == 0;
    }

    /// <summary>The address of a picture: the path on Android, a "file:///" address elsewhere.</summary>
    public static string PictureAddressOf(Engine engine, string fileName)
    {
        var path = PathOf(engine, fileName);
        return engine.App.Platform == RuntimePlatform.Android ? path : "file:///" + path;
    }

    /// <summary>
    /// Reads and deciphers the privacy text at <paramref name="filePath"/> and hands it to <paramref name="store"/>.
    /// A file that cannot be read or deciphered is logged and nothing is stored.
    /// </summary>
    public static IEnumerator LoadPrivacyText(Engine engine, string filePath, Action<string> store)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(store);
        string content;
        if (engine.App.Platform == RuntimePlatform.Android)
        {
            var request = WebRequest.GetText(filePath);
            yield return request;
            if (request.Error is not null)
            {
                engine.Logger.Info("filenotfound");
                yield break;
            }
            if (request.Bytes.Length > MaxPrivacyTextBytes)
            {
                engine.Logger.Error(new FileTooLargeException(filePath, MaxPrivacyTextBytes).Message);
                yield break;
            }
            content = request.Text;
        }
        else if (!TryReadFile(engine, filePath, out content))
        {
            yield break;
        }
        if (TryDecipher(engine, filePath, content, out var plain))
        {
            store(plain);
        }
    }

    /// <summary>
    /// Requests a picture and, when it arrives, shows the whole of it as the sprite of the target's image
    /// (pivot at the centre, 128 pixels per unit), enabling the image. A failed request is logged as
    /// "filenotfound" followed by its error, and the target keeps its picture.
    /// </summary>
    public static IEnumerator LoadPicture(Engine engine, string address, SceneObject? target, Action<Sprite>? keep = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var request = WebRequest.GetTexture(address);
        yield return request;
        if (request.Error is { } error)
        {
            engine.Logger.Info("filenotfound" + error);
            yield break;
        }
        var texture = request.Texture!;
        if (target?.GetComponent<Image>() is not { } image)
        {
            yield break;
        }
        var sprite = new Sprite(texture, new PixelRect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), PixelsPerUnit);
        image.Enabled = true;
        image.Sprite = sprite;
        keep?.Invoke(sprite);
    }

    private static bool TryReadFile(Engine engine, string filePath, out string content)
    {
        try
        {
            content = WholeFile.ReadAllText(filePath, MaxPrivacyTextBytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            engine.Logger.Error($"The privacy text cannot be read: {e.Message}");
            content = "";
            return false;
        }
    }

    private static bool TryDecipher(Engine engine, string filePath, string content, out string plain)
    {
        try
        {
            plain = StringCipher.Decrypt(content, AGameUtils.Cipher_Passwords);
            return true;
        }
        catch (FormatException e)
        {
            engine.Logger.Error($"The privacy text {filePath} cannot be shown: {e.Message}");
            plain = "";
            return false;
        }
    }
}
