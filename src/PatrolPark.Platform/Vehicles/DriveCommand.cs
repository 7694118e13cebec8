namespace PatrolPark.Platform.Vehicles;

/// <summary>
/// What a driver asks of a car: <see cref="Throttle"/> 0..1 drives forward; <see cref="Brake"/> 0..1 brakes while
/// the car rolls forward and reverses once it has nearly stopped; <see cref="Steer"/> -1..1, positive to the right;
/// <see cref="Handbrake"/> locks the rear wheels (strong braking, little grip).
/// </summary>
public readonly record struct DriveCommand(float Throttle, float Brake, float Steer, bool Handbrake)
{
    /// <summary>No pedal, straight wheels: the car rolls to a stop.</summary>
    public static DriveCommand Idle => default;
}
