using PatrolPark.Platform.Scenes;

namespace PatrolPark.Tools.JavaSim;

/// <summary>Hands the Java layer's due messages to the native queue each frame; they are delivered in the next frame.</summary>
public sealed class JavaSimPump : Component
{
    public SimulatedJavaLayer? Layer;

    protected override void OnEveryFrame() => Layer?.PostDue();
}
