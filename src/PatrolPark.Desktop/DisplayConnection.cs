namespace PatrolPark.Desktop;

/// <summary>
/// The X connection a display check opened, kept until the window has its own: an X server is slow (tens of
/// milliseconds) to take a new connection just after one closed, and the window's would come right after.
/// </summary>
public sealed class DisplayConnection : IDisposable
{
    private IntPtr _display;

    internal DisplayConnection(IntPtr display) => _display = display;

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            DisplayCheck.Close(_display);
            _display = IntPtr.Zero;
        }
    }
}
