/*
 * Sorts log lines: DebugLog prints Info bare, the others prefixed, to Console.Error.
 */
namespace Feral.Engine.Device;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
