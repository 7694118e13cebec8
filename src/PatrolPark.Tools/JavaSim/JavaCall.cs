namespace PatrolPark.Tools.JavaSim;

/// <summary>A call the game made on the activity, as the Java layer's script sees it.</summary>
/// <param name="Number">The number its crossing gets on the wire.</param>
/// <param name="Method">The Java method name called.</param>
/// <param name="Signature">The Java signature of the call as made.</param>
/// <param name="Arguments">Ints and strings; null is a Java null.</param>
/// <param name="Found">Whether the activity has a method of that name and signature.</param>
public sealed record JavaCall(int Number, string Method, string Signature, IReadOnlyList<object?> Arguments, bool Found)
{
    /// <summary>The type code of a command, else -1.</summary>
    public int Code => Arguments is [int code, _] && Method == JavaMethods.Command ? code : -1;

    /// <summary>The text of a command, else null.</summary>
    public string? Text => Arguments is [int, var text] ? text as string : null;
}
