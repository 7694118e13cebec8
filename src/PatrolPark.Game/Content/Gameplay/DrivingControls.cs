using System.Numerics;
using PatrolPark.Game.Content.Common;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using PatrolPark.Platform.Vehicles;

namespace PatrolPark.Game.Content.Gameplay;

/// <summary>The on-screen driving controls and the dashboard's inputs component that reads them.</summary>
public static class DrivingControls
{
    /// <summary>Canvas units from the bottom edge to the controls' bottoms: above the banner ad, with a gap.</summary>
    public const float Bottom = SimulatedAdCanvases.BannerHeight + 30f;

    /// <summary>
    /// Makes the controls under a canvas object: steering buttons at the bottom left, gas and brake at the bottom
    /// right, the handbrake beside them, all above the banner, on one object that carries the inputs component.
    /// </summary>
    public static DashboardInputs Build(SceneObject canvas, string name = "CarController")
    {
        var group = UiObjects.Group(canvas, name);
        var inputs = group.SceneObject.AddComponent<DashboardInputs>();
        var size = new Vector2(130f, 130f);
        inputs.LeftControl = Pedal(group.SceneObject, "Left", "◀", UiAnchor.BottomLeft, new Vector2(30f, -Bottom), size);
        inputs.RightControl = Pedal(group.SceneObject, "Right", "▶", UiAnchor.BottomLeft, new Vector2(180f, -Bottom), size);
        inputs.GasControl = Pedal(group.SceneObject, "Gas", "GAS", UiAnchor.BottomRight, new Vector2(-30f, -Bottom), size);
        inputs.BrakeControl = Pedal(group.SceneObject, "Brake", "BRAKE", UiAnchor.BottomRight, new Vector2(-180f, -Bottom), size);
        inputs.HandbrakeControl = Pedal(group.SceneObject, "Handbrake", "HAND", UiAnchor.BottomRight, new Vector2(-330f, -Bottom), new Vector2(110f, 90f));
        return inputs;
    }

    private static Button Pedal(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = UiObjects.Button(parent, name, label, 26f);
        button.Rect.At(anchor, position, size);
        return button;
    }
}
