namespace Feral.Game.Platform.Services;

/// <summary>Reports an event by name; callable from any thread.</summary>
public interface IAnalytics
{
    void LogEvent(string name);
}
