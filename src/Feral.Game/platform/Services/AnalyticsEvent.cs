namespace Feral.Game.Platform.Services;

/// <summary>One reported event and when it was reported (UTC).</summary>
public sealed record AnalyticsEvent(string Name, DateTime Utc);
