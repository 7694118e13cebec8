/*
 * Checks how held keys and a gamepad become one DrivingAxes value, which InputState works out when
 * Driving is read.
 */
using PatrolPark.Platform.Input;

namespace PatrolPark.Tests.Input;

public sealed class DrivingAxesTests
{
    /// <summary>
    /// Opposite keys cancel out, so Left with Right steers 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Up }, 0f, 1f, 0f, false)]
    [InlineData(new[] { Key.W, Key.D }, 1f, 1f, 0f, false)]
    [InlineData(new[] { Key.S, Key.A, Key.Space }, -1f, 0f, 1f, true)]
    [InlineData(new[] { Key.Left, Key.Right }, 0f, 0f, 0f, false)]
    public void Arrows_and_wasd_drive(Key[] held, float steer, float throttle, float brake, bool handbrake)
    {
        var input = new InputState();
        foreach (var key in held)
        {
            input.Press(key);
        }

        Assert.Equal(new DrivingAxes(steer, throttle, brake, handbrake), input.Driving);
    }

    [Fact]
    public void The_stronger_of_keyboard_and_gamepad_wins_for_each_control()
    {
        var input = new InputState { Gamepad = new DrivingAxes(-0.4f, 0.6f, 0.2f, false) };
        Assert.Equal(new DrivingAxes(-0.4f, 0.6f, 0.2f, false), input.Driving);

        // Strength is compared without its sign: 1 to the right beats -0.4, and 1 beats 0.6. The
        // brake stays at the gamepad's 0.2 because no brake key is held.
        input.Press(Key.Right);
        input.Press(Key.Up);

        Assert.Equal(new DrivingAxes(1f, 1f, 0.2f, false), input.Driving);
    }
}
