using PatrolPark.Platform.Scenes;

/// <summary>Keeps the unlock-all offer it sits on visible only while some level of either mode is still locked.</summary>
public sealed class IsShowUnlockAllLevel : Component
{
    protected override void OnCreate() => ShowWhileLocked();

    protected override void OnEnable() => ShowWhileLocked();

    private void ShowWhileLocked()
    {
        var store = Engine.Store;
        SceneObject.SetActive(store.GetInt(PreferenceKeys.UnlockedLevels, 0) < ModeProgress.AllLevelsOpen || store.GetInt(PreferenceKeys.UnlockedLevels2, 0) < ModeProgress.AllLevelsOpen);
    }
}
