namespace Feral.Engine.Device;

/// <summary>The thread-safe debug log: console, a file in the data folder and an in-memory capture.</summary>
public interface ILog
{
    void Info(string message);

    void Warning(string message);

    void Error(string message);
}
