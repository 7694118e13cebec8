using System.Numerics;

namespace PatrolPark.Platform.Vehicles;

/// <summary>A point of an autopilot route on the ground (metres); <see cref="Reverse"/> means it is reached backwards.</summary>
public readonly record struct Waypoint(Vector3 Position, bool Reverse = false)
{
    public Waypoint(float x, float z, bool reverse = false)
        : this(new Vector3(x, 0f, z), reverse)
    {
    }
}
