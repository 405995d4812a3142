using Feral.Engine.Device;

namespace Feral.Settings.CrashProbe;

/// <summary>Logs to standard error, which the parent test shows when the probe misbehaves.</summary>
public sealed class StderrLog : ILog
{
    public void Info(string message) => Console.Error.WriteLine("info: " + message);

    public void Warning(string message) => Console.Error.WriteLine("warning: " + message);

    public void Error(string message) => Console.Error.WriteLine("error: " + message);
}
