namespace Feral.Game.Platform;

/// <summary>Reports an event by name; callable from any thread.</summary>
public interface IAnalytics
{
    void LogEvent(string name);
}
