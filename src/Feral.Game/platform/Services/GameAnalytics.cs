namespace Feral.Game.Platform.Services;

/// <summary>How game code reports an event: through the runtime's analytics service, when there is one.</summary>
public static class GameAnalytics
{
    public static void Log(Runtime runtime, string name) => runtime.Services.Get<IAnalytics>()?.LogEvent(name);
}
