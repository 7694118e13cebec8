namespace PatrolPark.Platform.Input;

/// <summary>What the driver asks of the car this frame.</summary>
/// <param name="Steer">-1 full left .. 1 full right.</param>
/// <param name="Throttle">0..1, forward.</param>
/// <param name="Brake">0..1; a stopped car reverses with it.</param>
/// <param name="Handbrake">Held.</param>
public readonly record struct DrivingAxes(float Steer, float Throttle, float Brake, bool Handbrake);
