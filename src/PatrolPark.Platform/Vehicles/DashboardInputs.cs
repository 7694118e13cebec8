using PatrolPark.Platform.Input;
using PatrolPark.Platform.Scenes;

namespace PatrolPark.Platform.Vehicles;

/// <summary>
/// The dashboard's inputs component: the player's driving command from the keyboard (W/Up gas, S/Down brake and
/// reverse, A/Left and D/Right steering, Space handbrake; the desktop maps a gamepad onto the same keys) and from the
/// on-screen controls that the pointer holds. The enabled one of the running engine drives the player's cars;
/// switching its object off takes the controls away from the player.
/// </summary>
public sealed class DashboardInputs : Component
{
    private static DashboardInputs? _current;

    /// <summary>The enabled inputs component of the running engine, if any.</summary>
    public static DashboardInputs? Current =>
        IsAlive(_current) && _current!.IsActiveAndEnabled && _current.SceneObject.Engine == Engine.Current ? _current : null;

    /// <summary>The on-screen left control is held.</summary>
    public bool LeftHeld { get; set; }

    public bool RightHeld { get; set; }

    public bool GasHeld { get; set; }

    public bool BrakeHeld { get; set; }

    public bool HandbrakeHeld { get; set; }

    /// <summary>The command of this moment: keys and held controls together.</summary>
    public DriveCommand Read()
    {
        var input = Engine.Input;
        var gas = GasHeld || input.IsHeld(Key.W) || input.IsHeld(Key.Up);
        var brake = BrakeHeld || input.IsHeld(Key.S) || input.IsHeld(Key.Down);
        var left = LeftHeld || input.IsHeld(Key.A) || input.IsHeld(Key.Left);
        var right = RightHeld || input.IsHeld(Key.D) || input.IsHeld(Key.Right);
        var handbrake = HandbrakeHeld || input.IsHeld(Key.Space);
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
}
