/*
 * Separates errors, which LogLine prints with an "[error]" prefix, from plain lines.
 */
namespace PatrolPark.Platform.App;

public enum LogLevel
{
    Info,
    Error,
}
