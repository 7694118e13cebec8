using System.Numerics;
using PatrolPark.Platform.Audio;
using PatrolPark.Platform.Mathematics;
using PatrolPark.Platform.Physics;
using PatrolPark.Platform.Scenes;
using nkast.Aether.Physics2D.Dynamics;
using PhysicsVector = nkast.Aether.Physics2D.Common.Vector2;

namespace PatrolPark.Platform.Vehicles;

/// <summary>
/// A top-down car on the rigid body of its object (or nearest ancestor). Before every physics step it takes a
/// command — from its autopilot when one is on, else from the player's dashboard inputs — and sets the body's
/// motion: engine and brakes along the heading, sideways grip, and a turn rate from a bicycle model whose steering
/// lock is widest at low speed. While <see cref="canControl"/> is false it ignores every driver and rolls to a stop;
/// while the component is disabled it runs no driving step at all. Speeds in metres per second unless named km/h.
/// </summary>
public sealed class CarDrive : Component, IFixedStepper
{
    /// <summary>Width, height and length of the body box that <see cref="Equip"/> gives a car, in metres.</summary>
    public static readonly Vector3 BodySize = new(2f, 1.5f, 4.6f);

    public const float KmhPerMetrePerSecond = 3.6f;
    private const float StandstillSpeed = 0.5f;
    private RigidBody? _body;
    private const float Gravity = 9.81f;
    private float _steer;
    private float _dropSpeed;
    private float _groundHeight;
    private bool _dropping;
    private bool _hasStart;
    private Vector3 _clearPosition;
    private float _clearHeading;
    // The pose at the start of the present run touching nothing, and how long that run has lasted.
    private Vector3 _runPosition;
    private float _runHeading;
    private float _runSeconds = -1f;

    /// <summary>While false the car ignores the player and its autopilot and rolls to a stop.</summary>
    public bool canControl { get; set; } = true;

    public float TopSpeedKmh { get; set; } = 60f;

    public float ReverseTopSpeedKmh { get; set; } = 20f;

    /// <summary>Forward acceleration at full throttle, m/s².</summary>
    public float Acceleration { get; set; } = 5f;

    public float ReverseAcceleration { get; set; } = 3f;

    public float BrakeDeceleration { get; set; } = 9f;

    public float HandbrakeDeceleration { get; set; } = 7f;

    /// <summary>Slowing with no pedal pressed, m/s².</summary>
    public float RollingDeceleration { get; set; } = 1.5f;

    /// <summary>Distance between the axles, metres; shorter turns tighter.</summary>
    public float WheelBase { get; set; } = 2.7f;

    /// <summary>Steering lock at a standstill, degrees.</summary>
    public float LowSpeedSteerAngle { get; set; } = 38f;

    /// <summary>Steering lock at top speed, degrees.</summary>
    public float HighSpeedSteerAngle { get; set; } = 12f;

    /// <summary>How fast the wheels turn from straight to full lock, in full locks per second.</summary>
    public float SteerSpeed { get; set; } = 3.5f;

    /// <summary>Multiplies the steering lock; the player's steering sensitivity setting feeds it.</summary>
    public float SteerSensitivity { get; set; } = 1f;

    /// <summary>Share of the sideways slide removed each step (1 = rails, 0 = ice).</summary>
    public float Grip { get; set; } = 0.9f;

    public float HandbrakeGrip { get; set; } = 0.15f;

    /// <summary>Signed speed along the heading; negative while reversing.</summary>
    public float Speed { get; private set; }

    public float SpeedKmh => Speed * KmhPerMetrePerSecond;

    /// <summary>Current wheel angle in degrees, positive to the right.</summary>
    public float SteerAngle => _steer * SteerLockAt(Speed);

    /// <summary>Engine sound pitch: 1 at idle rising to 2 at top speed.</summary>
    public float EnginePitch => 1f + MathF.Min(1f, MathF.Abs(SpeedKmh) / TopSpeedKmh);

    /// <summary>The command applied in the last driving step.</summary>
    public DriveCommand LastCommand { get; private set; }

    /// <summary>The engine's hum, played while the controller is enabled, its pitch following the speed; optional.</summary>
    public AudioSource? EngineSound { get; set; }

    /// <summary>The body this car drives, once enabled.</summary>
    public RigidBody? Body => _body;

    internal Autopilot? Autopilot { get; set; }

    /// <summary>
    /// Makes <paramref name="car"/> a drivable car: a body of <paramref name="mass"/> kg, a car-sized box unless it
    /// has a collider, <paramref name="engineHum"/> looping at <paramref name="humVolume"/> and the drive.
    /// </summary>
    public static CarDrive Equip(SceneObject car, float mass, AudioClip engineHum, float humVolume)
    {
        var body = car.GetComponent<RigidBody>() ?? car.AddComponent<RigidBody>();
        body.Mass = mass;
        if (car.GetComponent<Collider>() is null)
        {
            car.AddComponent<BoxCollider>().Size = BodySize;
        }
        var hum = car.AddComponent<AudioSource>();
        hum.Clip = engineHum;
        hum.Loop = true;
        hum.Volume = humVolume;
        var controller = car.AddComponent<CarDrive>();
        controller.EngineSound = hum;
        return controller;
    }

    /// <summary>Metres a reset lifts the car before it drops back onto the ground.</summary>
    public float ResetLift { get; set; } = 0.8f;

    /// <summary>Seconds of game time a car must drive touching nothing before a pose of it counts as clear.</summary>
    public const float ClearSeconds = 1f;

    /// <summary>Whether the car is dropping back after a reset.</summary>
    public bool Dropping => _dropping;

    /// <summary>
    /// The pose a reset puts the car back on: its start, then the latest pose from which it drove on the ground for
    /// <see cref="ClearSeconds"/> touching nothing solid. Between one and two seconds old when the car hits something.
    /// </summary>
    public (Vector3 Position, float Heading) ClearPose => (_clearPosition, _clearHeading);

    /// <summary>
    /// Puts the car back on <see cref="ClearPose"/>, upright on that pose's heading, clears its motion and lifts it
    /// <see cref="ResetLift"/>; it drops back onto the ground under gravity, in game time. A car stuck on a kerb or
    /// against a wall is so back on the road it drove along before.
    /// </summary>
    public void Reset()
    {
        _groundHeight = _clearPosition.Y;
        Transform.SetPose(_clearPosition with { Y = _groundHeight + ResetLift }, EulerAngles.FromHeading(_clearHeading));
        _body?.Stop();
        _steer = 0f;
        Speed = 0f;
        _dropSpeed = 0f;
        _dropping = true;
        ForgetClearRun();
    }

    /// <summary>Steering lock in degrees at a speed, after the sensitivity.</summary>
    internal float SteerLockAt(float speed)
    {
        var share = Math.Clamp(MathF.Abs(speed) / (TopSpeedKmh / KmhPerMetrePerSecond), 0f, 1f);
        var lockAngle = LowSpeedSteerAngle + ((HighSpeedSteerAngle - LowSpeedSteerAngle) * share);
        return Math.Clamp(lockAngle * SteerSensitivity, 0f, 60f);
    }

    void IFixedStepper.FixedStep(float seconds)
    {
        var body = _body?.Body;
        if (body is null || _body!.Kind != BodyKind.Dynamic || !body.Enabled)
        {
            return;
        }
        // The autopilot steers by the speed of this moment.
        Speed = Dot(body.LinearVelocity, body.GetWorldVector(new PhysicsVector(0f, 1f)));
        Drive(body, NextCommand(), seconds);
    }

    /// <summary>One driving step of <paramref name="seconds"/> on <paramref name="body"/> under <paramref name="command"/>.</summary>
    internal void Drive(Body body, DriveCommand command, float seconds)
    {
        var forward = body.GetWorldVector(new PhysicsVector(0f, 1f));
        var right = body.GetWorldVector(new PhysicsVector(1f, 0f));
        var velocity = body.LinearVelocity;
        Speed = Dot(velocity, forward);
        LastCommand = command;
        _steer = Interpolation.MoveTowards(_steer, Math.Clamp(command.Steer, -1f, 1f), SteerSpeed * seconds);

        var speed = Math.Clamp(NextSpeed(Speed, command, seconds), -ReverseTopSpeedKmh / KmhPerMetrePerSecond, TopSpeedKmh / KmhPerMetrePerSecond);
        var grip = command.Handbrake ? HandbrakeGrip : Grip;
        var side = Dot(velocity, right) * (1f - grip);
        body.LinearVelocity = (forward * speed) + (right * side);

        // Bicycle model: turn rate = speed / wheel base × tan(wheel angle); a right turn is clockwise on the plane.
        var turnRate = -speed / WheelBase * MathF.Tan(SteerAngle * Angles.DegreesToRadians);
        body.AngularVelocity += (turnRate - body.AngularVelocity) * grip;
        Speed = speed;
    }

    protected override void OnEnable()
    {
        _body = GetComponentInParent<RigidBody>();
        Engine.Physics.AddStepper(this);
        if (!_hasStart)
        {
            _hasStart = true;
            _clearPosition = Transform.Position;
            _clearHeading = Transform.Euler.Y;
        }
    }

    protected override void OnFirstFrame()
    {
        if (EngineSound is { IsPlaying: false })
        {
            EngineSound.Play();
        }
    }

    protected override void OnEveryFrame()
    {
        Drop();
        FollowClearRun();
        if (EngineSound is null)
        {
            return;
        }
        if (!EngineSound.IsPlaying)
        {
            EngineSound.Play();
        }
        EngineSound.Pitch = EnginePitch;
    }

    // Each pose that starts a run of ClearSeconds touching nothing becomes the clear pose once the run has lasted.
    private void FollowClearRun()
    {
        if (_dropping || _body is not { Kind: BodyKind.Dynamic } body || body.IsTouchingSolid)
        {
            ForgetClearRun();
            return;
        }
        if (_runSeconds < 0f)
        {
            StartClearRun();
            return;
        }
        _runSeconds += Time.Delta;
        if (_runSeconds >= ClearSeconds)
        {
            _clearPosition = _runPosition;
            _clearHeading = _runHeading;
            StartClearRun();
        }
    }

    private void StartClearRun()
    {
        _runPosition = Transform.Position;
        _runHeading = Transform.Euler.Y;
        _runSeconds = 0f;
    }

    private void ForgetClearRun() => _runSeconds = -1f;

    private void Drop()
    {
        if (!_dropping)
        {
            return;
        }
        _dropSpeed += Gravity * Time.Delta;
        var height = Transform.Position.Y - (_dropSpeed * Time.Delta);
        _dropping = height > _groundHeight;
        Transform.Position = Transform.Position with { Y = MathF.Max(height, _groundHeight) };
    }

    protected override void OnDisable()
    {
        Engine.Physics.RemoveStepper(this);
        EngineSound?.Stop();
        // A car switched off in the air (parked, the level over) lands where it is.
        if (_dropping)
        {
            Transform.Position = Transform.Position with { Y = _groundHeight };
            _dropping = false;
        }
    }

    private DriveCommand NextCommand()
    {
        if (!canControl)
        {
            return DriveCommand.Idle;
        }
        if (Autopilot is { IsActiveAndEnabled: true } autopilot)
        {
            return autopilot.Steer(this);
        }
        return Engine.Currents.Get<DashboardInputs>() is { } inputs && IsAlive(inputs) && inputs.IsActiveAndEnabled
            ? inputs.ReadForStep(Engine.Physics.StepCount)
            : DriveCommand.Idle;
    }

    private float NextSpeed(float speed, DriveCommand command, float seconds)
    {
        var throttle = Math.Clamp(command.Throttle, 0f, 1f);
        var brake = Math.Clamp(command.Brake, 0f, 1f);
        var acceleration = 0f;
        if (throttle > 0f)
        {
            acceleration += speed < -StandstillSpeed ? BrakeDeceleration * throttle : Acceleration * throttle;
        }
        if (brake > 0f)
        {
            acceleration -= speed > StandstillSpeed ? BrakeDeceleration * brake : ReverseAcceleration * brake;
        }
        var next = speed + (acceleration * seconds);
        if (throttle == 0f && brake == 0f)
        {
            next = Interpolation.MoveTowards(next, 0f, RollingDeceleration * seconds);
        }
        if (command.Handbrake)
        {
            next = Interpolation.MoveTowards(next, 0f, HandbrakeDeceleration * seconds);
        }
        return next;
    }

    private static float Dot(PhysicsVector a, PhysicsVector b) => (a.X * b.X) + (a.Y * b.Y);
}
