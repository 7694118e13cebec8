namespace PatrolPark.Tools.JavaSim;

/// <summary>Which way a crossing of the Android wire went.</summary>
public enum WireDirection
{
    /// <summary>The game called a Java method.</summary>
    Out,

    /// <summary>The Java layer handed a message to "QelReceive".</summary>
    In,
}
