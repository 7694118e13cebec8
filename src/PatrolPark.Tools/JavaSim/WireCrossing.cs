namespace PatrolPark.Tools.JavaSim;

/// <summary>
/// One crossing of the Android wire, as the simulated Java layer saw it. Outbound: the Java method, its
/// signature, its arguments and its result or failure. Inbound: the exact message text, and which outbound call
/// it answers (<see cref="Cause"/>, 0 for none) and how many real seconds after it.
/// </summary>
public sealed record WireCrossing
{
    /// <summary>Position in the run, from 1.</summary>
    public required int Number { get; init; }

    /// <summary>The engine frame in which it crossed.</summary>
    public required int Frame { get; init; }

    /// <summary>Real (unscaled) seconds since the engine started.</summary>
    public required double Time { get; init; }

    public required WireDirection Direction { get; init; }

    /// <summary>The Java method called, or the receiver's method for inbound messages.</summary>
    public required string Method { get; init; }

    /// <summary>Java signature of the call as made, such as "(ILjava/lang/String;)V"; empty for inbound.</summary>
    public string Signature { get; init; } = "";

    /// <summary>Arguments of an outbound call: ints and strings (null is a Java null).</summary>
    public IReadOnlyList<object?> Arguments { get; init; } = [];

    /// <summary>A query's answer as Java printed it ("true", "0"); null for commands and failed calls.</summary>
    public string? Result { get; init; }

    /// <summary>Why the call failed on the Java side; null when it went through.</summary>
    public string? Error { get; init; }

    /// <summary>The inbound message text exactly as handed over.</summary>
    public string? Message { get; init; }

    /// <summary>The outbound crossing this message answers; 0 when it answers none (the SDK's start-up report).</summary>
    public int Cause { get; init; }

    /// <summary>Real seconds between the cause and this message.</summary>
    public double After { get; init; }

    /// <summary>The type code of a "ReciveMessageFromGame" call, else null.</summary>
    public int? CommandCode => Direction == WireDirection.Out && Arguments is [int code, _] ? code : null;

    /// <summary>The text of a "ReciveMessageFromGame" call, else null.</summary>
    public string? CommandText => Direction == WireDirection.Out && Arguments is [int, var text] ? text as string : null;
}
