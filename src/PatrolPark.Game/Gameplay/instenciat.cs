/*
 * Picks scenery from the stored mode and level on the first frame and spawns at most one template,
 * env at this object's own position and rotation or env2 at those of env2Position.
 */
using PatrolPark.Platform.Scenes;

#pragma warning disable CS8981 // The game names this class in lower case.
/// <summary>Environment spawner: places the common scenery, or mode 2's own scenery in its first three levels.</summary>
public sealed class instenciat : Component
{
    public Template? env;
    public Template? env2;
    public SceneObject? env2Position;

    protected override void OnFirstFrame()
    {
        var store = Engine.Store;
        var mode = store.GetIntInRange(PreferenceKeys.Mode, 0);
        // Level indexes start at 0, so in mode 2 index 2 still gets env2 while index 3 gets env; a
        // mode other than 1 or 2 spawns nothing.
        if (mode == 1 || (mode == 2 && store.GetIntInRange(PreferenceKeys.SelectedLevelIndex, 0) >= 3))
        {
            env?.Instantiate(Transform.Position, Transform.Rotation);
        }
        else if (mode == 2 && env2Position is not null)
        {
            // Without env2Position this branch is skipped, and env does not stand in for env2.
            env2?.Instantiate(env2Position.Transform.Position, env2Position.Transform.Rotation);
        }
    }
}
