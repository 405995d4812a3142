using Feral.Engine.Device;

namespace Feral.Desktop;

/// <summary>
/// Writes an exception that nothing caught to the debug log, and so to feral.log, before the process ends: the
/// console it also goes to is often gone by the time anyone asks what happened.
/// </summary>
public sealed class CrashLog : IDisposable
{
    private readonly ILog log;

    private CrashLog(ILog log)
    {
        this.log = log;
        AppDomain.CurrentDomain.UnhandledException += Report;
    }

    /// <summary>Reports to <paramref name="log"/> until disposed.</summary>
    public static CrashLog Attach(ILog log) => new(log);

    public void Dispose() => AppDomain.CurrentDomain.UnhandledException -= Report;

    /// <summary>Raised before the stack unwinds, so the log is still open; each line is flushed as it is written.</summary>
    internal void Report(object? sender, UnhandledExceptionEventArgs crash) =>
        log.Error($"The game stopped on an error nothing caught ({(crash.IsTerminating ? "the process ends" : "the process goes on")}): {crash.ExceptionObject}");
}
