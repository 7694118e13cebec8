using PatrolPark.Platform.Scenes;

/// <summary>
/// The level page's lock overlays: each time the page shows, entry k covers level index k unless the chosen
/// mode's unlock counter has reached k.
/// </summary>
public sealed class SliderMenu : Component
{
    public List<SceneObject> Slide_Locks = [];

    protected override void OnEnable()
    {
        ShowEveryLock();
        var unlocked = Engine.Store.GetIntInRange(PreferenceKeys.Mode, 0) switch
        {
            1 => Engine.Store.GetInt(PreferenceKeys.UnlockedLevels, 0),
            2 => Engine.Store.GetInt(PreferenceKeys.UnlockedLevels2, 0),
            _ => -1,
        };
        for (var k = 0; k <= unlocked && k < Slide_Locks.Count; k++)
        {
            Slide_Locks[k].SetActive(false);
        }
    }

    /// <summary>Covers every level again; the page switch is the same button's other binding.</summary>
    public void BackToMode() => ShowEveryLock();

    private void ShowEveryLock()
    {
        foreach (var overlay in Slide_Locks)
        {
            overlay.SetActive(true);
        }
    }
}
