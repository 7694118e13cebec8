namespace PatrolPark.Desktop.Input;

/// <summary>
/// Counts presses of the left mouse button as the system sees them, beside the window library, which reads the
/// button once a frame and so misses a press and release that both fall between two frames.
/// </summary>
internal interface IButtonPressCounter : IDisposable
{
    /// <summary>Left-button presses since the last call, wherever the pointer was.</summary>
    int Take();
}
