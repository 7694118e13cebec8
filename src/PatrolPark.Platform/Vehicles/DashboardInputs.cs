using System.Numerics;
using PatrolPark.Platform.Input;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

namespace PatrolPark.Platform.Vehicles;

/// <summary>
/// The dashboard's inputs component: the player's driving command from the keyboard (W/Up gas, S/Down brake and
/// reverse, A/Left and D/Right steering, Space handbrake; the desktop maps a gamepad onto the same keys) and from the
/// on-screen controls while the pointer holds them. The enabled one of the running engine drives the player's cars;
/// switching its object off takes the controls away from the player.
/// </summary>
public sealed class DashboardInputs : Component
{
    private static DashboardInputs? _current;

    /// <summary>The enabled inputs component of the running engine, if any.</summary>
    public static DashboardInputs? Current =>
        IsAlive(_current) && _current!.IsActiveAndEnabled && _current.SceneObject.Engine == Engine.Current ? _current : null;

    public Control? LeftControl { get; set; }

    public Control? RightControl { get; set; }

    public Control? GasControl { get; set; }

    public Control? BrakeControl { get; set; }

    public Control? HandbrakeControl { get; set; }

    /// <summary>
    /// Makes the on-screen driving controls under a canvas object: steering buttons at the bottom left, gas and
    /// brake at the bottom right, the handbrake beside them, on one object that carries the inputs component.
    /// </summary>
    public static DashboardInputs Build(SceneObject canvas, string name = "CarController")
    {
        var group = UiObjects.Group(canvas, name);
        var inputs = group.SceneObject.AddComponent<DashboardInputs>();
        var size = new Vector2(130f, 130f);
        inputs.LeftControl = Pedal(group.SceneObject, "Left", "◀", UiAnchor.BottomLeft, new Vector2(30f, -30f), size);
        inputs.RightControl = Pedal(group.SceneObject, "Right", "▶", UiAnchor.BottomLeft, new Vector2(180f, -30f), size);
        inputs.GasControl = Pedal(group.SceneObject, "Gas", "GAS", UiAnchor.BottomRight, new Vector2(-30f, -30f), size);
        inputs.BrakeControl = Pedal(group.SceneObject, "Brake", "BRAKE", UiAnchor.BottomRight, new Vector2(-180f, -30f), size);
        inputs.HandbrakeControl = Pedal(group.SceneObject, "Handbrake", "HAND", UiAnchor.BottomRight, new Vector2(-330f, -30f), new Vector2(110f, 90f));
        return inputs;
    }

    /// <summary>The command of this moment: keys and held controls together.</summary>
    public DriveCommand Read()
    {
        var input = Engine.Input;
        var gas = Held(GasControl) || input.IsHeld(Key.W) || input.IsHeld(Key.Up);
        var brake = Held(BrakeControl) || input.IsHeld(Key.S) || input.IsHeld(Key.Down);
        var left = Held(LeftControl) || input.IsHeld(Key.A) || input.IsHeld(Key.Left);
        var right = Held(RightControl) || input.IsHeld(Key.D) || input.IsHeld(Key.Right);
        var handbrake = Held(HandbrakeControl) || input.IsHeld(Key.Space);
        return new DriveCommand(gas ? 1f : 0f, brake ? 1f : 0f, (right ? 1f : 0f) - (left ? 1f : 0f), handbrake);
    }

    protected override void OnEnable() => _current = this;

    protected override void OnDisable()
    {
        if (_current == this)
        {
            _current = null;
        }
    }

    /// <summary>Held while the pointer that went down on it stays over it.</summary>
    private static bool Held(Control? control) => control is not null && control.State == ControlState.Pressed;

    private static Button Pedal(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = UiObjects.Button(parent, name, label, 26f);
        button.Rect.At(anchor, position, size);
        return button;
    }
}
