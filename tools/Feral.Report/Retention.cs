namespace Feral.Report;

/// <summary>How often players come back: sessions per player, and the share with a session on a later day than their first.</summary>
internal sealed record Retention(long Players, long Sessions, double SessionsPerPlayer, double MedianSessions, double CameBackShare);
