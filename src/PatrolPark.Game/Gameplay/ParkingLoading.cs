using System.Globalization;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

/// <summary>A percentage bar that fills at its own pace in game time and then reads "Done".</summary>
public sealed class ParkingLoading : Component
{
    public Transform? LoadingBar;
    public Transform? TextIndicator;
    public Transform? TextLoading;

    /// <summary>Progress in percent, 0 to 100.</summary>
    public float CurrentAmount;

    /// <summary>Percent per second of game time.</summary>
    public float Speed;

    protected override void OnEveryFrame()
    {
        var label = TextIndicator?.SceneObject.GetComponent<Text>();
        if (CurrentAmount < 100f)
        {
            CurrentAmount += Speed * Time.Delta;
            label?.Content = ((int)CurrentAmount).ToString(CultureInfo.InvariantCulture) + "%";
            TextLoading?.SceneObject.SetActive(true);
        }
        else
        {
            TextLoading?.SceneObject.SetActive(false);
            label?.Content = "Done";
        }
        if (LoadingBar?.SceneObject.GetComponent<Image>() is { } bar)
        {
            bar.FillAmount = CurrentAmount / 100f;
        }
    }
}
