using Feral.Game.Platform;

namespace Feral.Game.Tests.Menus;

/// <summary>Keeps the analytics events in the order they were logged.</summary>
internal sealed class RecordingAnalytics : IAnalytics
{
    public List<string> Events { get; } = [];

    public void LogEvent(string name) => Events.Add(name);
}
