/*
 * Binds three buttons on the first frame: one deactivates the panel and two call the manager's
 * achievement methods, with DemoButton.Bind throwing at the first button that is unset.
 */
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

namespace QelSDK;

/// <summary>The achievement services of the iOS SDK, through the manager.</summary>
public class IOSPanel : Component
{
    public Button? Btn_Back;
    public Button? Btn_ShowAchievementUI;
    public Button? Btn_SetAchievementProgress;

    protected override void OnFirstFrame()
    {
        DemoButton.Bind(this, Btn_Back, () => SceneObject.SetActive(false));
        DemoButton.Bind(this, Btn_ShowAchievementUI, () => QelSDKManager.Instance.ShowAchievementUI());
        // The id and the progress are fixed demo values, so repeated clicks send the same report.
        DemoButton.Bind(this, Btn_SetAchievementProgress, () => QelSDKManager.Instance.SetAchievementProgress("achievementId", 1f));
    }
}
