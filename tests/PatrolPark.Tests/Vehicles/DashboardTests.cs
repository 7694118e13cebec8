/*
 * Exercises the dashboard from the pointer to the car: the constructor builds the on-screen
 * controls and runs one frame, then the tests press at a control's centre and read either the
 * car's motion or the command from Read. The fixture and inputs are shared fields, which xUnit
 * creates anew for each test.
 */
using System.Numerics;
using PatrolPark.Game.Content.Gameplay;
using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;
using PatrolPark.Platform.Vehicles;
using PatrolPark.Tests.Ui;

namespace PatrolPark.Tests.Vehicles;

public class DashboardTests
{
    private readonly UiFixture _ui = new();
    private readonly DashboardInputs _inputs;

    public DashboardTests()
    {
        _inputs = DrivingControls.Build(_ui.Canvas("Dashboard").SceneObject);
        _ui.Game.RunFrames(1);
    }

    [Fact]
    public void Holding_the_on_screen_gas_and_left_controls_drives_and_turns_the_car_left()
    {
        var car = Cars.At("car", 0f, 0f);
        _ui.Press(Centre(_inputs.GasControl!));
        _ui.Game.RunFrames(60);
        Assert.True(car.Speed > 3f);

        // One pointer can hold one control, so gas is let go before left is pressed; the car rolls
        // on, and only a rolling car moves sideways when its wheels turn.
        _ui.Release();
        _ui.Press(Centre(_inputs.LeftControl!));
        _ui.Game.RunFrames(30);

        Assert.True(car.SteerAngle < -10f, $"wheels at {car.SteerAngle}");
        Assert.True(car.Transform.Position.X < -0.1f);
    }

    [Fact]
    public void A_control_stops_counting_as_held_when_the_pointer_slides_off_it_or_lets_go()
    {
        _ui.Press(Centre(_inputs.BrakeControl!));
        Assert.Equal(1f, _inputs.Read().Brake);

        _ui.MoveTo(new Vector2(640f, 100f));
        Assert.Equal(DriveCommand.Idle, _inputs.Read());

        _ui.MoveTo(Centre(_inputs.BrakeControl!));
        Assert.Equal(1f, _inputs.Read().Brake);
        _ui.Release();
        Assert.Equal(DriveCommand.Idle, _inputs.Read());
    }

    [Fact]
    public void The_display_shows_the_active_vehicle_speed_and_switches_itself_off_without_inputs()
    {
        var display = _inputs.SceneObject.AddComponent<DashboardDisplay>();
        display.SpeedText = UiObjects.Text(_inputs.SceneObject, "Speed", "");
        var car = Cars.At("car", 0f, 0f);
        VehicleSceneManager.Instance.ActivePlayerVehicle = car;
        // 10 m/s is 10 × 3.6 = 36 km/h, the text expected after three frames.
        car.Body!.Velocity = new Vector3(0f, 0f, 10f);
        _ui.Game.RunFrames(3);
        Assert.Equal("36 km/h", display.SpeedText.Content);

        // This object has no inputs component, so the display finds none and disables itself.
        var orphan = new SceneObject("Lonely").AddComponent<DashboardDisplay>();
        Assert.False(orphan.Enabled);
        Assert.Null(orphan.Inputs);
    }

    private static Vector2 Centre(Control control) => control.ScreenRect.Center;
}
