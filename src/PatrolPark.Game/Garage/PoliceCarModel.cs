using System.Numerics;
using PatrolPark.Platform.Rendering;

/// <summary>
/// One car of the garage: how it looks (body size in metres, paint, livery, lights) and how it drives (mass in kg,
/// top speed in km/h, acceleration in m/s², sideways grip 0..1, steering lock in degrees at a standstill, wheel base
/// in metres). The sheet texts are the garage's.
/// </summary>
public sealed record PoliceCarModel(
    string Name,
    string Role,
    string Text,
    Vector3 Size,
    Color Paint,
    Color Livery,
    LightBar Lights,
    float Mass,
    float TopSpeedKmh,
    float Acceleration,
    float Grip,
    float SteerAngle,
    float WheelBase);
