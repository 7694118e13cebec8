using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

/// <summary>Wires its own button to the wrapper's rate-us store link.</summary>
public sealed class RateUS : Component
{
    public Button? RateUSButton;

    protected override void OnFirstFrame()
    {
        RateUSButton = GetComponent<Button>();
        RateUSButton?.OnClick.AddListener(TarvikAds.Instance.RateUs);
    }
}
