using PatrolPark.Platform.Input;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

namespace PatrolPark.Platform.Vehicles;

/// <summary>
/// The dashboard's inputs component: the player's driving command from the keyboard (W/Up gas, S/Down brake and
/// reverse, A/Left and D/Right steering, Space handbrake; the desktop maps a gamepad onto the same keys) and from the
/// on-screen controls it is given while the pointer holds them. The enabled one of the running engine drives the
/// player's cars; switching its object off takes the controls away from the player.
/// </summary>
public sealed class DashboardInputs : Component
{
    private long _commandStep = -1;
    private DriveCommand _stepCommand;

    public Control? LeftControl { get; set; }

    public Control? RightControl { get; set; }

    public Control? GasControl { get; set; }

    public Control? BrakeControl { get; set; }

    public Control? HandbrakeControl { get; set; }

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

    /// <summary>The command for physics step <paramref name="step"/>: read once, however many cars it drives.</summary>
    internal DriveCommand ReadForStep(long step)
    {
        if (step != _commandStep)
        {
            _stepCommand = Read();
            _commandStep = step;
        }
        return _stepCommand;
    }

    protected override void OnEnable()
    {
        Engine.Currents.Set(this);
        Engine.Ui.KeyboardDrivers++;
    }

    protected override void OnDisable()
    {
        Engine.Ui.KeyboardDrivers--;
        Engine.Currents.Forget(this);
    }

    /// <summary>Held while the pointer that went down on it stays over it.</summary>
    private static bool Held(Control? control) => control is not null && control.State == ControlState.Pressed;
}
