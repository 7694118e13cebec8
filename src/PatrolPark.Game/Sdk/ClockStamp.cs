using PatrolPark.Platform;

/// <summary>
/// The SDK's default time value: local now minus 1970-01-01 00:00 local, in whole milliseconds.
/// No time-zone conversion, so on a UTC+8 device it is 28 800 000 above Unix milliseconds.
/// </summary>
public static class ClockStamp
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    public static long Now() => Of(AmbientEngine.Require().App.Now);

    public static long Of(DateTime localTime) => (localTime - Epoch).Ticks / TimeSpan.TicksPerMillisecond;
}
