using PatrolPark.Platform.Native;

namespace PatrolPark.Tools.JavaSim;

/// <summary>
/// The publisher's activity as the game reaches it: exactly the methods of <see cref="JavaMethods.Offered"/>.
/// Every call crosses the wire, whether it finds its method or fails as Java would.
/// </summary>
internal sealed class SimulatedActivity(SimulatedJavaLayer layer) : IJavaObject
{
    public IJavaObject GetStaticObject(string fieldName) =>
        throw new JavaBridgeException($"java.lang.NoSuchFieldError: no static field \"{fieldName}\" in class \"{JavaPlayer.ClassName}\"");

    /// <summary>The activity offers no method with an object result, so this always fails as Java would.</summary>
    public IJavaObject CallObject(string methodName, params object?[] arguments)
    {
        layer.Call(methodName, arguments, JavaMethods.ObjectResult);
        throw new JavaBridgeException($"java.lang.NoSuchMethodError: {methodName}");
    }

    public void Call(string methodName, params object?[] arguments) => layer.Call(methodName, arguments, JavaMethods.NoResult);

    public bool CallBool(string methodName, params object?[] arguments) => (bool)layer.Call(methodName, arguments, JavaMethods.BooleanResult)!;

    public int CallInt(string methodName, params object?[] arguments) => (int)layer.Call(methodName, arguments, JavaMethods.IntResult)!;

    public void Dispose()
    {
    }
}
