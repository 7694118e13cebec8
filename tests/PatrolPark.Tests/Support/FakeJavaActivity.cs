using PatrolPark.Platform;
using PatrolPark.Platform.Native;
using QelSDK;

namespace PatrolPark.Tests.Support;

/// <summary>
/// A scripted stand-in for the publisher's Java activity, reached through the engine's Java bridge.
/// It records every call with its arguments, answers the queries as told (false or 0 until told), throws where
/// told, and posts inbound messages to "QelReceive" through the engine's native queue.
/// </summary>
public sealed class FakeJavaActivity : IJavaBridge, IJavaObject
{
    public static string CommandMethod => JavaCommandMethod.Name;

    private static readonly string[] QueryMethods =
    [
        "getIntersFlag", "getVideoFlag", "getHiddenVideoFlag", "getNativeIntersFlag", "getBigNativeFlag",
        "isSupportExit", "isSingleGame", "getCustomSwitch", "requestChannelValue",
    ];

    private readonly Engine _engine;
    private readonly Dictionary<string, object> _answers = [];
    private readonly Dictionary<string, Exception> _failures = [];
    private readonly HashSet<string> _methods = [CommandMethod, .. QueryMethods];

    private FakeJavaActivity(Engine engine) => _engine = engine;

    public bool IsAvailable => true;

    /// <summary>Every call on the activity, in order.</summary>
    public List<(string Method, object?[] Arguments)> Calls { get; } = [];

    /// <summary>The commands sent through "ReciveMessageFromGame": type code and text.</summary>
    public IEnumerable<(int Type, string? Text)> Commands =>
        Calls.Where(static c => c.Method == CommandMethod).Select(static c => ((int)c.Arguments[0]!, (string?)c.Arguments[1]));

    /// <summary>How many times the player class handle was released.</summary>
    public int ClassReleases { get; private set; }

    /// <summary>False makes reading the player class's "currentActivity" fail, as before an activity exists.</summary>
    public bool HasActivity { get; set; } = true;

    /// <summary>Runs after each command; a script answers here, for example with <see cref="Send(int, string)"/>.</summary>
    public Action<int, string?>? OnCommand { get; set; }

    /// <summary>Makes this activity the one the engine's Java bridge reaches.</summary>
    public static FakeJavaActivity InstallIn(Engine engine)
    {
        var activity = new FakeJavaActivity(engine);
        engine.App.JavaBridge = activity;
        return activity;
    }

    public FakeJavaActivity Answer(string method, bool value) => SetAnswer(method, value);

    public FakeJavaActivity Answer(string method, int value) => SetAnswer(method, value);

    /// <summary>The method throws this exception, as a Java method that fails; null makes it work again.</summary>
    public FakeJavaActivity Throw(string method, Exception? exception)
    {
        if (exception is null)
        {
            _failures.Remove(method);
        }
        else
        {
            _failures[method] = exception;
        }
        return this;
    }

    /// <summary>The method no longer exists on the activity.</summary>
    public FakeJavaActivity Remove(string method)
    {
        _methods.Remove(method);
        return this;
    }

    /// <summary>The method exists on the activity again.</summary>
    public FakeJavaActivity Restore(string method)
    {
        _methods.Add(method);
        return this;
    }

    /// <summary>Posts {"type":type,"msg":msg} to the receiver, delivered in the next frame.</summary>
    public void Send(int type, string msg) =>
        Send(new QelJsonWriter().BeginObject().Name("type").Number(type).Name("msg").String(msg).EndObject().ToString());

    /// <summary>Posts raw message text to the receiver.</summary>
    public void Send(string message) => _engine.Native.Post("QelReceive", "recieveMessageFromAndroid", message);

    public IJavaObject OpenClass(string className) =>
        className == JavaPlayer.ClassName ? new PlayerClass(this) : throw new JavaBridgeException($"ClassNotFoundException: {className}");

    public IJavaObject GetStaticObject(string fieldName) => throw new JavaBridgeException($"The activity has no static field {fieldName}.");

    public IJavaObject CallObject(string methodName, params object?[] arguments) => throw Missing(methodName);

    public void Call(string methodName, params object?[] arguments)
    {
        Enter(methodName, arguments);
        if (methodName != CommandMethod || arguments is not [int, string or null])
        {
            throw new JavaBridgeException($"NoSuchMethodError: no void {methodName} with these arguments.");
        }
        OnCommand?.Invoke((int)arguments[0]!, (string?)arguments[1]);
    }

    public bool CallBool(string methodName, params object?[] arguments) => Query<bool>(methodName, arguments);

    public int CallInt(string methodName, params object?[] arguments) => Query<int>(methodName, arguments);

    public void Dispose()
    {
    }

    private FakeJavaActivity SetAnswer(string method, object value)
    {
        _answers[method] = value;
        return this;
    }

    private T Query<T>(string methodName, object?[] arguments)
        where T : struct
    {
        Enter(methodName, arguments);
        if (arguments.Length != 0 || methodName == CommandMethod)
        {
            throw new JavaBridgeException($"NoSuchMethodError: no {typeof(T).Name} {methodName} with these arguments.");
        }
        if (!_answers.TryGetValue(methodName, out var answer))
        {
            return default;
        }
        return answer is T value ? value : throw new JavaBridgeException($"NoSuchMethodError: {methodName} does not return {typeof(T).Name}.");
    }

    private void Enter(string methodName, object?[] arguments)
    {
        Calls.Add((methodName, arguments));
        if (!_methods.Contains(methodName))
        {
            throw Missing(methodName);
        }
        if (_failures.TryGetValue(methodName, out var failure))
        {
            throw failure;
        }
    }

    private static JavaBridgeException Missing(string methodName) => new($"NoSuchMethodError: {methodName}");

    /// <summary>The engine's player class: its static "currentActivity" is the fake.</summary>
    private sealed class PlayerClass(FakeJavaActivity activity) : IJavaObject
    {
        public IJavaObject GetStaticObject(string fieldName) =>
            fieldName == JavaPlayer.CurrentActivityField && activity.HasActivity ? activity : throw new JavaBridgeException($"NoSuchFieldError: {fieldName}");

        public IJavaObject CallObject(string methodName, params object?[] arguments) => throw Missing(methodName);

        public void Call(string methodName, params object?[] arguments) => throw Missing(methodName);

        public bool CallBool(string methodName, params object?[] arguments) => throw Missing(methodName);

        public int CallInt(string methodName, params object?[] arguments) => throw Missing(methodName);

        public void Dispose() => activity.ClassReleases++;
    }
}
