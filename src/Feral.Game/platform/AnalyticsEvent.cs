namespace Feral.Game.Platform;

/// <summary>One reported event and when it was reported (UTC).</summary>
public sealed record AnalyticsEvent(string Name, DateTime Utc);
