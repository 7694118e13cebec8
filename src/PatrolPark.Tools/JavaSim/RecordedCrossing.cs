namespace PatrolPark.Tools.JavaSim;

/// <summary>One crossing read back from a wire log, with the line it stands on.</summary>
/// <param name="Line">Line number in the log, from 1.</param>
/// <param name="Number">Its number in the recorded run.</param>
/// <param name="Direction">Which way it went.</param>
/// <param name="Method">The Java method, or the receiver's method.</param>
/// <param name="Signature">Outbound: the call's Java signature.</param>
/// <param name="Arguments">Outbound: the arguments as a JSON array text.</param>
/// <param name="Result">Outbound: a query's answer ("true", "3"), else null.</param>
/// <param name="Failed">Outbound: the call failed on the Java side.</param>
/// <param name="Message">Inbound: the exact message text.</param>
/// <param name="Cause">Inbound: the number of the call it answers, 0 for none.</param>
/// <param name="After">Inbound: real seconds after its cause.</param>
public sealed record RecordedCrossing(
    int Line, int Number, WireDirection Direction, string Method, string Signature, string Arguments,
    string? Result, bool Failed, string? Message, int Cause, double After)
{
    /// <summary>The call as a person reads it: method, signature and arguments.</summary>
    public string CallText => Method + Signature + " " + Arguments;
}
