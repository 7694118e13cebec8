using PatrolPark.Platform.Rendering;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

/// <summary>
/// The face of a button that needs a rewarded video: each time it is shown it asks whether a video is ready and,
/// when none is, says so in place of its offer and greys out, so it does not look ready. It stays pressable: the
/// press then gets the SDK's own "no ad" answer. Asked only on showing, so the SDK's traffic follows the player's steps.
/// </summary>
public sealed class VideoOffer : Component
{
    public const string NoVideoText = "NO VIDEO NOW";

    public Text? label;
    public Image? face;
    public string readyText = "";
    public Color readyColor;
    public Color unreadyColor;

    /// <summary>Puts the offer on <paramref name="host"/>: <paramref name="label"/>'s text now is its ready text.</summary>
    public static VideoOffer Add(SceneObject host, Text label, Image face, Color readyColor, Color unreadyColor)
    {
        var offer = host.AddComponent<VideoOffer>();
        offer.label = label;
        offer.readyText = label.Content;
        offer.face = face;
        offer.readyColor = readyColor;
        offer.unreadyColor = unreadyColor;
        return offer;
    }

    /// <summary>Puts the offer on a button: its own label and face.</summary>
    public static VideoOffer On(Button button, Color readyColor, Color unreadyColor) =>
        Add(button.SceneObject, button.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!, button.GetComponent<Image>()!, readyColor, unreadyColor);

    /// <summary>What the last look found.</summary>
    public bool VideoReady { get; private set; }

    protected override void OnEnable()
    {
        VideoReady = MineSDKManager.Instance.IsVideoReady();
        label?.Content = VideoReady ? readyText : NoVideoText;
        face?.Color = VideoReady ? readyColor : unreadyColor;
    }
}
