namespace PatrolPark.Tools.JavaSim;

/// <summary>What the simulated Java layer does with the game's calls: play a phone profile, or replay a recorded run.</summary>
public interface IJavaLayerScript
{
    /// <summary>The game took the activity: the SDK has started on the Java side.</summary>
    void Start(SimulatedJavaLayer java);

    /// <summary>
    /// Handles one call. For a query that found its method, returns its answer (a bool or an int); otherwise the
    /// result is ignored. Answers to commands go back later through <see cref="SimulatedJavaLayer.Send"/>.
    /// </summary>
    object? OnCall(SimulatedJavaLayer java, JavaCall call);
}
