using PatrolPark.Platform.Scenes;

/// <summary>Shows its badge while the day's free spin of the reward wheel is still to be taken.</summary>
public sealed class FreeSpinBadge : Component
{
    public SceneObject? badge;

    protected override void OnEnable() => Show();

    protected override void OnEveryFrame() => Show();

    private void Show()
    {
        var due = FreeSpinCalendar.IsDue(Engine.Store, Engine.App.Now);
        if (IsAlive(badge) && badge!.ActiveSelf != due)
        {
            badge.SetActive(due);
        }
    }
}
