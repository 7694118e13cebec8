namespace PatrolPark.Platform.Physics;

/// <summary>Rigid bodies on the ground plane, stepped at a fixed rate on accumulated game time.</summary>
public sealed class PhysicsWorld
{
    /// <summary>Seconds of one physics step.</summary>
    public const float FixedStep = 1f / 50f;

    private readonly Engine _engine;
    private float _accumulator;

    internal PhysicsWorld(Engine engine) => _engine = engine;

    /// <summary>Steps taken since the engine started.</summary>
    public long StepCount { get; private set; }

    /// <summary>Frame step 3: as many fixed steps as the game time allows; none at time scale 0.</summary>
    internal void Advance(float gameDelta)
    {
        if (gameDelta <= 0f)
        {
            return;
        }
        _accumulator += gameDelta;
        while (_accumulator >= FixedStep)
        {
            _accumulator -= FixedStep;
            Step();
        }
    }

    private void Step()
    {
        StepCount++;
        _ = _engine;
    }
}
