using PatrolPark.Platform.Scenes;

namespace PatrolPark.Tests.Support;

/// <summary>The ways a component under a parent stops being enabled and active, by the names the tables use.</summary>
public static class ComponentSwitches
{
    /// <summary>Applies a named interruption; false when the name is none of the common ones.</summary>
    public static bool TryApply(string name, SceneObject parent, Component component)
    {
        switch (name)
        {
            case "nothing":
                return true;
            case "object hidden":
                component.SceneObject.SetActive(false);
                return true;
            case "parent hidden":
                parent.SetActive(false);
                return true;
            case "component disabled":
                component.Enabled = false;
                return true;
            default:
                return false;
        }
    }
}
