using System.Numerics;
using PatrolPark.Platform.Mathematics;
using PatrolPark.Platform.Scenes;

namespace PatrolPark.Platform.Vehicles;

/// <summary>
/// Drives the car on its object along a route of waypoints and stops on the last one. It follows the route's lines
/// by pure pursuit (it aims at a point a few metres further along them), slows for turns and for the points where it
/// must stop — the last one and each where the route changes between forward and reverse — and then holds the
/// handbrake. It drives only while the car's <see cref="CarDrive.canControl"/> is true, like a player.
/// </summary>
public sealed class Autopilot : Component
{
    /// <summary>Nearest and farthest aim point ahead along the route, metres.</summary>
    private const float MinLookahead = 2f;
    private const float MaxLookahead = 6f;

    /// <summary>Extra look-ahead per metre per second of speed, seconds: a faster car aims further on.</summary>
    private const float LookaheadPerSpeed = 0.4f;

    /// <summary>Shortest aim distance the steering divides by, metres, so that a near aim does not swing the wheel.</summary>
    private const float MinAimDistance = 0.5f;

    /// <summary>How close to a waypoint that is not a stop point counts as passed, metres.</summary>
    private const float PassingMargin = 1.5f;

    /// <summary>Share of cruising speed kept when the aim is a right angle off the heading (or more).</summary>
    private const float SharpTurnSpeedShare = 0.35f;

    /// <summary>Speed kept until the very stop, m/s, so that the car creeps the last bit rather than stalling short.</summary>
    private const float CreepSpeed = 0.6f;

    /// <summary>Pedal per m/s of speed error: how hard the autopilot presses for a given difference.</summary>
    private const float PedalGain = 0.6f;

    /// <summary>Speed error within which the autopilot only presses the gas, m/s.</summary>
    private const float SpeedDeadBand = 0.3f;

    /// <summary>Above this speed (m/s) the other direction's pedal brakes; below it the handbrake does.</summary>
    private const float PedalBrakeSpeed = 0.8f;

    /// <summary>Least brake pedal once braking with it.</summary>
    private const float MinBrakePedal = 0.2f;

    private readonly List<Waypoint> _route = [];
    private Vector2 _start;
    private CarDrive? _car;

    /// <summary>Cruising speed forward, km/h.</summary>
    public float CruiseSpeedKmh { get; set; } = 18f;

    /// <summary>Cruising speed in reverse, km/h.</summary>
    public float ReverseSpeedKmh { get; set; } = 10f;

    /// <summary>Comfortable braking used to plan stops, m/s².</summary>
    public float PlannedDeceleration { get; set; } = 1.5f;

    /// <summary>How close to the last point counts as there, metres.</summary>
    public float StopTolerance { get; set; } = 0.3f;

    /// <summary>Index of the waypoint being driven to; equals the route's length once arrived.</summary>
    public int NextIndex { get; private set; }

    /// <summary>The route is done and the car holds still on its last point.</summary>
    public bool Arrived => _route.Count > 0 && NextIndex >= _route.Count;

    public IReadOnlyList<Waypoint> Route => _route;

    /// <summary>Starts a new route from where the car stands.</summary>
    public void Drive(IEnumerable<Waypoint> route)
    {
        _route.Clear();
        _route.AddRange(route);
        _start = Flat(Transform.Position);
        NextIndex = 0;
    }

    /// <summary>The command for this step; called by the car before each physics step.</summary>
    internal DriveCommand Steer(CarDrive car)
    {
        if (_route.Count == 0 || Arrived)
        {
            return new DriveCommand(0f, 0f, 0f, Handbrake: true);
        }
        var position = Flat(car.Transform.Position);
        AdvancePastReachedPoints(position);
        if (Arrived)
        {
            return new DriveCommand(0f, 0f, 0f, Handbrake: true);
        }
        var reverse = _route[NextIndex].Reverse;
        var travel = reverse ? -car.Speed : car.Speed;
        var heading = car.Transform.Euler.Y * Angles.DegreesToRadians;
        var facing = new Vector2(MathF.Sin(heading), MathF.Cos(heading)) * (reverse ? -1f : 1f);
        var lookahead = Math.Clamp(MinLookahead + (LookaheadPerSpeed * MathF.Abs(car.Speed)), MinLookahead, MaxLookahead);
        var toAim = AimPoint(position, lookahead) - position;
        var alpha = SignedAngle(facing, toAim);

        // Pure pursuit: curvature 2 sin(alpha) / distance, wheel angle atan(curvature × wheel base).
        var wheel = MathF.Atan(2f * MathF.Sin(alpha) * car.WheelBase / MathF.Max(toAim.Length(), MinAimDistance)) / Angles.DegreesToRadians;
        var steer = Math.Clamp(wheel / MathF.Max(car.SteerLockAt(car.Speed), 1f), -1f, 1f);
        if (reverse)
        {
            steer = -steer;
        }
        var wanted = WantedSpeed(position, reverse, alpha);
        return Pedals(travel, wanted, reverse, steer);
    }

    protected override void OnEnable()
    {
        _car = GetComponent<CarDrive>();
        _car?.Autopilot = this;
    }

    protected override void OnDisable()
    {
        if (_car is not null && _car.Autopilot == this)
        {
            _car.Autopilot = null;
        }
    }

    private void AdvancePastReachedPoints(Vector2 position)
    {
        while (NextIndex < _route.Count)
        {
            var (from, to) = Segment(NextIndex);
            var length = Vector2.Distance(from, to);
            var along = length > 0f ? Vector2.Dot(position - from, (to - from) / length) : 0f;
            var distance = Vector2.Distance(position, to);
            var margin = IsStopPoint(NextIndex) ? StopTolerance : PassingMargin;
            if (distance > margin && along < length - margin)
            {
                return;
            }
            NextIndex++;
        }
    }

    /// <summary>A point <paramref name="lookahead"/> metres along the route past the car's place on it.</summary>
    private Vector2 AimPoint(Vector2 position, float lookahead)
    {
        var index = NextIndex;
        var (from, to) = Segment(index);
        var point = Project(position, from, to);
        var left = lookahead;
        while (true)
        {
            var toEnd = Vector2.Distance(point, to);
            var direction = Direction(from, to);
            var lastOfRun = IsStopPoint(index);
            if (left <= toEnd || lastOfRun)
            {
                // Past a stop point the aim runs on along the last line, so the car arrives straight.
                return point + (direction * left);
            }
            left -= toEnd;
            index++;
            (from, to) = Segment(index);
            point = from;
        }
    }

    private float WantedSpeed(Vector2 position, bool reverse, float alpha)
    {
        var cruise = (reverse ? ReverseSpeedKmh : CruiseSpeedKmh) / CarDrive.KmhPerMetrePerSecond;
        var turn = Math.Clamp(1f - (MathF.Abs(alpha) / (MathF.PI / 2f)), SharpTurnSpeedShare, 1f);
        var toStop = DistanceToStop(position);
        var stopping = MathF.Sqrt(2f * PlannedDeceleration * MathF.Max(0f, toStop - (StopTolerance * 0.5f)));
        return MathF.Min(cruise * turn, MathF.Max(stopping, CreepSpeed));
    }

    private static DriveCommand Pedals(float travel, float wanted, bool reverse, float steer)
    {
        float go = 0f, slow = 0f;
        var handbrake = false;
        if (travel < -SpeedDeadBand)
        {
            // Still rolling the other way after a change of direction: this direction's pedal brakes first.
            go = 1f;
        }
        else if (travel > wanted + SpeedDeadBand)
        {
            // Too fast: at speed the other direction's pedal brakes; near a standstill the handbrake does,
            // so the car does not start off the wrong way.
            slow = travel > PedalBrakeSpeed ? Math.Clamp((travel - wanted) * PedalGain, MinBrakePedal, 1f) : 0f;
            handbrake = slow == 0f;
        }
        else
        {
            go = Math.Clamp((wanted - travel) * PedalGain, 0f, 1f);
        }
        return reverse ? new DriveCommand(slow, go, steer, handbrake) : new DriveCommand(go, slow, steer, handbrake);
    }

    private float DistanceToStop(Vector2 position)
    {
        var distance = Vector2.Distance(position, Flat(_route[NextIndex].Position));
        for (var i = NextIndex; !IsStopPoint(i); i++)
        {
            distance += Vector2.Distance(Flat(_route[i].Position), Flat(_route[i + 1].Position));
        }
        return distance;
    }

    private bool IsStopPoint(int index) => index >= _route.Count - 1 || _route[index + 1].Reverse != _route[index].Reverse;

    private (Vector2 From, Vector2 To) Segment(int index) =>
        (index == 0 ? _start : Flat(_route[index - 1].Position), Flat(_route[index].Position));

    private static Vector2 Project(Vector2 point, Vector2 from, Vector2 to)
    {
        var line = to - from;
        var lengthSquared = line.LengthSquared();
        if (lengthSquared < 1e-6f)
        {
            return to;
        }
        var share = Math.Clamp(Vector2.Dot(point - from, line) / lengthSquared, 0f, 1f);
        return from + (line * share);
    }

    private static Vector2 Direction(Vector2 from, Vector2 to)
    {
        var line = to - from;
        return line.LengthSquared() < 1e-6f ? Vector2.Zero : Vector2.Normalize(line);
    }

    /// <summary>Angle in radians from <paramref name="facing"/> to <paramref name="toward"/>, positive clockwise from above.</summary>
    private static float SignedAngle(Vector2 facing, Vector2 toward)
    {
        if (toward.LengthSquared() < 1e-6f)
        {
            return 0f;
        }
        var cross = (facing.Y * toward.X) - (facing.X * toward.Y);
        return MathF.Atan2(cross, Vector2.Dot(facing, toward));
    }

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Z);
}
