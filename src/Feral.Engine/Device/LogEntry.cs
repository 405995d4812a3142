/*
 * Pairs a level with its raw message, without the level prefix.
 */
namespace Feral.Engine.Device;

public readonly record struct LogEntry(LogLevel Level, string Message);
