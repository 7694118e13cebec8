using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

/// <summary>Wires its own button to the wrapper's more-games store link.</summary>
public sealed class MoreGames : Component
{
    public Button? MoreAppsButton;

    protected override void OnFirstFrame()
    {
        MoreAppsButton = GetComponent<Button>();
        MoreAppsButton?.OnClick.AddListener(TarvikAds.Instance.MoreApps);
    }
}
