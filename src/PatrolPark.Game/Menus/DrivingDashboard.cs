using PatrolPark.Platform.Assets;
using PatrolPark.Platform.Ui;
using PatrolPark.Platform.Vehicles;

/// <summary>The game's additions to the on-screen driving dashboard: its sound switch, a banner, and an interstitial every 50 seconds of driving.</summary>
public sealed class DrivingDashboard : DashboardDisplay
{
    /// <summary>Seconds of game time between interstitial requests.</summary>
    public const float InterstitialInterval = 50f;

    public Image? soundImg;
    public Sprite? soundOff;
    public Sprite? soundOn;
    public float timer;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Inputs is null)
        {
            return;
        }
        SoundSwitch.Show(Engine, soundImg, soundOff, soundOn);
        MineSDKManager.Instance.ShowBanner("0");
    }

    protected override void OnEveryFrame()
    {
        base.OnEveryFrame();
        timer += Time.Delta;
        if (timer >= InterstitialInterval)
        {
            MineSDKManager.Instance.ShowInters();
            timer = 0f;
        }
    }

    /// <summary>The dashboard's sound button.</summary>
    public void Sound() => SoundSwitch.Press(Engine, soundImg, soundOff, soundOn);
}
