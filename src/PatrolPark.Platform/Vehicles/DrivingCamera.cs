using System.Numerics;
using PatrolPark.Platform.Input;
using PatrolPark.Platform.Physics;
using PatrolPark.Platform.Scenes;

namespace PatrolPark.Platform.Vehicles;

/// <summary>
/// The driving camera rig: in its late-frame step it moves its own object (which carries the desktop's camera)
/// after its target, smoothly, in game time, so that it stands still with the world (paused, behind an ad).
/// <see cref="ViewKey"/> switches between the chase view and the top view; the choice lasts for the run, through
/// restarts and the next level. Distances in metres.
/// </summary>
public sealed class DrivingCamera : Component
{
    private const float WideAspect = 16f / 9f;
    private bool _snap;

    /// <summary>The remembered camera, else the first one in the loaded scenes; null when the scene has none.</summary>
    public static DrivingCamera? Instance
    {
        get
        {
            var engine = AmbientEngine.Require();
            if (engine.Currents.Get<DrivingCamera>() is { } remembered && IsAlive(remembered))
            {
                return remembered;
            }
            var camera = engine.Scenes.FindFirst<DrivingCamera>();
            engine.Currents.Set(camera);
            return camera;
        }
    }

    /// <summary>The object followed; null for none.</summary>
    public SceneObject? Target { get; private set; }

    public CameraView View { get; set; } = CameraView.Chase;

    /// <summary>The key that switches between chase and top view.</summary>
    public Key ViewKey { get; set; } = Key.C;

    public float ChaseDistance { get; set; } = 9f;

    public float ChaseHeight { get; set; } = 4.5f;

    /// <summary>The top view's height over the car in a window of 16:9 or wider; a narrower one looks from higher up.</summary>
    public float TopHeight { get; set; } = 36f;

    /// <summary>How far ahead of the car the top view centres: in front of it standing or going forward, behind it in reverse.</summary>
    public float TopLookAhead { get; set; } = 9f;

    /// <summary>Metres per second in reverse at which the top view's lead has swung wholly behind the car; half that, it is over the car.</summary>
    public float ReverseLeadSpeed { get; set; } = 3f;

    /// <summary>How quickly the camera closes on its wanted pose, per second; higher is stiffer.</summary>
    public float Smoothing { get; set; } = 5f;

    /// <summary>Follows <paramref name="target"/> from now on; the first target is joined at once, later ones smoothly.</summary>
    public void SetTarget(SceneObject? target)
    {
        // A join still pending (two calls in one frame) stays pending.
        _snap |= Target is null || !IsAlive(Target);
        Target = target;
        // Joined now, not in the late step: a rig switched on this frame has its first late step only next frame.
        if (_snap && IsAlive(target))
        {
            var (position, rotation) = WantedPose(target!.Transform);
            Transform.SetPose(position, rotation);
        }
    }

    /// <summary>
    /// The top view's height for the window's shape: a window narrower than 16:9 sees less to the sides, so it
    /// looks from higher up and keeps the same width of yard, and the corners' overlays off the bays beside the car.
    /// </summary>
    public float TopHeightInWindow
    {
        get
        {
            var app = Engine.App;
            var aspect = app.ScreenHeight > 0 ? (float)app.ScreenWidth / app.ScreenHeight : WideAspect;
            return TopHeight * MathF.Max(1f, WideAspect / aspect);
        }
    }

    /// <summary>Where this rig stands, and how it looks, once it has caught up with <paramref name="target"/>.</summary>
    public (Vector3 Position, Quaternion Rotation) WantedPose(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (View == CameraView.Top)
        {
            var (ahead, lead) = TopLead(target);
            var centre = target.Position + (ahead * lead);
            return (centre + (Axes.Up * TopHeightInWindow), EulerAngles.LookRotation(-Axes.Up, ahead));
        }
        var focus = target.Position + Axes.Up;
        var heading = EulerAngles.FromHeading(target.Euler.Y);
        var behind = Vector3.Transform(-Axes.Forward, heading) * ChaseDistance;
        var position = target.Position + behind + (Axes.Up * ChaseHeight);
        return (position, EulerAngles.LookRotation(focus - position, Axes.Up));
    }

    protected override void OnCreate()
    {
        if (!IsAlive(Engine.Currents.Get<DrivingCamera>()))
        {
            Engine.Currents.Set(this);
        }
        if (Engine.Currents.Get<ChosenCameraView>() is { } chosen)
        {
            View = chosen.View;
        }
    }

    protected override void OnLateFrame()
    {
        if (Engine.Input.WentDown(ViewKey))
        {
            View = View == CameraView.Chase ? CameraView.Top : CameraView.Chase;
            Engine.Currents.Set(new ChosenCameraView(View));
            // With the world standing still the camera would not move towards the new view.
            _snap |= Time.Delta <= 0f;
        }
        if (!IsAlive(Target))
        {
            return;
        }
        var (position, rotation) = WantedPose(Target!.Transform);
        if (_snap)
        {
            Transform.SetPose(position, rotation);
            _snap = false;
            return;
        }
        var share = 1f - MathF.Exp(-Smoothing * Time.Delta);
        Transform.SetPose(Vector3.Lerp(Transform.Position, position, share), Quaternion.Slerp(Transform.Rotation, rotation, share));
    }

    /// <summary>
    /// The top view's heading on the ground (the top of the picture) and its lead along it: ahead of a car that
    /// stands or goes forward, swinging behind one that reverses, so the road it heads for is in view.
    /// </summary>
    private (Vector3 Ahead, float Lead) TopLead(Transform target)
    {
        var forward = target.Forward with { Y = 0f };
        if (forward.LengthSquared() < 1e-6f)
        {
            return (Axes.Forward, 0f);
        }
        forward = Vector3.Normalize(forward);
        var speed = target.SceneObject.GetComponent<RigidBody>() is { } body ? Vector3.Dot(body.Velocity, forward) : 0f;
        return (forward, TopLookAhead * Math.Clamp(1f + (2f * speed / ReverseLeadSpeed), -1f, 1f));
    }
}
