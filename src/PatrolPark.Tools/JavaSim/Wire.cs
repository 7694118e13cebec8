namespace PatrolPark.Tools.JavaSim;

/// <summary>
/// Every crossing of the Android wire in order. It keeps the last <see cref="HistoryLength"/> for the inspector
/// and tells listeners (the wire log) of each one as it happens. Main thread only.
/// </summary>
public sealed class Wire
{
    public const int HistoryLength = 500;

    private readonly WireCrossing[] _history = new WireCrossing[HistoryLength];
    private int _count;

    /// <summary>Raised for every crossing, as it is recorded.</summary>
    public event Action<WireCrossing>? Crossed;

    /// <summary>Crossings recorded since the run began; the number the next one follows.</summary>
    public int Total { get; private set; }

    /// <summary>How many crossings <see cref="Recent"/> holds.</summary>
    public int Count => _count;

    /// <summary>The i-th of the kept crossings, oldest first.</summary>
    public WireCrossing Recent(int i)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(i);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(i, _count);
        return _history[(Total - _count + i) % HistoryLength];
    }

    /// <summary>The number the next crossing gets.</summary>
    public int NextNumber => Total + 1;

    public void Record(WireCrossing crossing)
    {
        ArgumentNullException.ThrowIfNull(crossing);
        _history[Total % HistoryLength] = crossing;
        Total++;
        _count = Math.Min(_count + 1, HistoryLength);
        Crossed?.Invoke(crossing);
    }
}
