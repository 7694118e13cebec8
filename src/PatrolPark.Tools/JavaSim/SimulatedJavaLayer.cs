using PatrolPark.Platform;
using PatrolPark.Platform.Native;
using PatrolPark.Platform.Scenes;
using QelSDK;

namespace PatrolPark.Tools.JavaSim;

/// <summary>
/// The publisher's Java layer simulated on the desktop, plugged in as the engine's Java bridge so that the SDK
/// manager picks the Android backend as it does on a phone. It offers the activity's Java methods with their
/// signatures, records every crossing on <see cref="Wire"/>, lets its script answer, and hands answers to
/// "QelReceive" through the native message queue once their latency has passed. Latency is counted in real
/// seconds of the engine's unscaled time, so answers keep coming while game time stands still.
/// </summary>
public sealed class SimulatedJavaLayer : IJavaBridge
{
    public const string PumpObjectName = "QelJavaSim";
    public const string ReceiverMethod = nameof(QelSDKCallback.recieveMessageFromAndroid);

    private readonly Engine _engine;
    private readonly IJavaLayerScript _script;
    private readonly List<PendingMessage> _pending = [];
    private SimulatedActivity? _activity;

    private SimulatedJavaLayer(Engine engine, IJavaLayerScript script)
    {
        _engine = engine;
        _script = script;
    }

    /// <summary>Every crossing, in order.</summary>
    public Wire Wire { get; } = new();

    /// <summary>Real seconds since the engine started.</summary>
    public double Now => _engine.Time.UnscaledElapsed;

    public Engine Engine => _engine;

    /// <summary>Messages waiting for their time.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>The activity; the first read starts the SDK's Java side.</summary>
    internal SimulatedActivity Activity
    {
        get
        {
            if (_activity is null)
            {
                _activity = new SimulatedActivity(this);
                _script.Start(this);
            }
            return _activity;
        }
    }

    /// <summary>Makes a simulated Java layer the engine's Java bridge, with its pump kept across scene loads.</summary>
    public static SimulatedJavaLayer Install(Engine engine, IJavaLayerScript script)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(script);
        var layer = new SimulatedJavaLayer(engine, script);
        var pump = new SceneObject(PumpObjectName);
        pump.AddComponent<JavaSimPump>().Layer = layer;
        pump.KeepAcrossLoads();
        engine.App.JavaBridge = layer;
        return layer;
    }

    /// <summary>There is a Java layer behind this bridge: the simulated one.</summary>
    public bool IsAvailable => true;

    public IJavaObject OpenClass(string className) => className == JavaPlayer.ClassName
        ? new SimulatedPlayerClass(this)
        : throw new JavaBridgeException($"java.lang.ClassNotFoundException: {className}");

    /// <summary>
    /// Hands {"type":type,"msg":msg} to the receiver <paramref name="delaySeconds"/> after the call numbered
    /// <paramref name="cause"/> (0: after the SDK started), in a later frame.
    /// </summary>
    public void Send(int cause, double delaySeconds, int type, string msg) =>
        SendText(cause, delaySeconds, new QelJsonWriter().BeginObject().Name("type").Number(type).Name("msg").String(msg).EndObject().ToString());

    /// <summary>Hands the exact message text to the receiver <paramref name="delaySeconds"/> from now.</summary>
    public void SendText(int cause, double delaySeconds, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var now = Now;
        var causeTime = cause == 0 ? now : CauseTime(cause, now);
        var due = now + Math.Max(0d, delaySeconds);
        // Kept in due order; equal times keep the order they were sent in.
        var at = _pending.Count;
        while (at > 0 && _pending[at - 1].Due > due)
        {
            at--;
        }
        _pending.Insert(at, new PendingMessage(due, cause, causeTime, message));
    }

    /// <summary>Posts the messages whose time has come to the native queue, recording each crossing.</summary>
    internal void PostDue()
    {
        var now = Now;
        var posted = 0;
        while (posted < _pending.Count && _pending[posted].Due <= now)
        {
            var message = _pending[posted++];
            _engine.Native.Post(QelSDKCallback.ObjectName, ReceiverMethod, message.Message);
            Wire.Record(new WireCrossing
            {
                Number = Wire.NextNumber,
                Frame = _engine.Time.FrameCount,
                Time = now,
                Direction = WireDirection.In,
                Method = ReceiverMethod,
                Message = message.Message,
                Cause = message.Cause,
                After = now - message.CauseTime,
            });
        }
        if (posted > 0)
        {
            _pending.RemoveRange(0, posted);
        }
    }

    /// <summary>A call on the activity: checked against its methods, answered by the script, recorded on the wire.</summary>
    internal object? Call(string method, object?[] arguments, string resultSignature)
    {
        var signature = JavaMethods.SignatureOf(arguments, resultSignature);
        var found = JavaMethods.Offered.TryGetValue(method, out var declared) && declared == signature;
        var call = new JavaCall(Wire.NextNumber, method, signature, [.. arguments], found);
        var result = _script.OnCall(this, call);
        var error = found ? null : NoSuchMethod(method, signature);
        if (found)
        {
            result ??= resultSignature == JavaMethods.BooleanResult ? false : resultSignature == JavaMethods.IntResult ? 0 : null;
        }
        Wire.Record(new WireCrossing
        {
            Number = call.Number,
            Frame = _engine.Time.FrameCount,
            Time = Now,
            Direction = WireDirection.Out,
            Method = method,
            Signature = signature,
            Arguments = call.Arguments,
            Result = found && result is not null ? JavaText(result) : null,
            Error = error,
        });
        return error is null ? result : throw new JavaBridgeException(error);
    }

    private double CauseTime(int cause, double fallback)
    {
        for (var i = Wire.Count - 1; i >= 0; i--)
        {
            var crossing = Wire.Recent(i);
            if (crossing.Number == cause)
            {
                return crossing.Time;
            }
        }
        // The call being made now: its crossing is recorded once the script returns.
        return fallback;
    }

    private static string NoSuchMethod(string method, string signature) =>
        $"java.lang.NoSuchMethodError: no non-static method \"L{JavaPlayer.ClassName.Replace('.', '/')};.{method}{signature}\"";

    private static string JavaText(object value) => value switch
    {
        bool b => b ? "true" : "false",
        int i => i.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
