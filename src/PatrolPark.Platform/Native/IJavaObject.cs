namespace PatrolPark.Platform.Native;

/// <summary>A handle to a Java class or object; released when disposed.</summary>
public interface IJavaObject : IDisposable
{
    /// <summary>Reads a static field that holds an object.</summary>
    IJavaObject GetStaticObject(string fieldName);

    /// <summary>Calls a method that returns an object, such as a static factory.</summary>
    IJavaObject CallObject(string methodName, params object?[] arguments);

    /// <summary>Calls a method with no result. Arguments are ints and strings; a null string is a Java null.</summary>
    void Call(string methodName, params object?[] arguments);

    bool CallBool(string methodName, params object?[] arguments);

    int CallInt(string methodName, params object?[] arguments);
}
