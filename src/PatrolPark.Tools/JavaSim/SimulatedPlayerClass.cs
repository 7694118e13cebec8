/*
 * Answers the static field read through which the game gets from the Java bridge to the activity,
 * and fails other field names and method calls with Java's own error text. These failures are
 * thrown without passing through the layer's Call, so they leave no crossing on the wire.
 */
using PatrolPark.Platform.Native;

namespace PatrolPark.Tools.JavaSim;

/// <summary>The engine's Android player class: its static "currentActivity" is the simulated activity.</summary>
internal sealed class SimulatedPlayerClass(SimulatedJavaLayer layer) : IJavaObject
{
    /// <summary>
    /// The first successful read creates the activity and starts the script through the layer;
    /// later reads return that same activity.
    /// </summary>
    public IJavaObject GetStaticObject(string fieldName) => fieldName == JavaPlayer.CurrentActivityField
        ? layer.Activity
        : throw new JavaBridgeException($"java.lang.NoSuchFieldError: no static field \"{fieldName}\" in class \"{JavaPlayer.ClassName}\"");

    public IJavaObject CallObject(string methodName, params object?[] arguments) => throw NoStaticMethod(methodName);

    public void Call(string methodName, params object?[] arguments) => throw NoStaticMethod(methodName);

    public bool CallBool(string methodName, params object?[] arguments) => throw NoStaticMethod(methodName);

    public int CallInt(string methodName, params object?[] arguments) => throw NoStaticMethod(methodName);

    public void Dispose()
    {
    }

    private static JavaBridgeException NoStaticMethod(string methodName) =>
        new($"java.lang.NoSuchMethodError: no static method \"{methodName}\" in class \"{JavaPlayer.ClassName}\"");
}
