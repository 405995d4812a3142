namespace Feral.Game.Platform.Services;

/// <summary>
/// One analytics event on its way off the device: its place in the install's sequence (so a receiver can drop a
/// record that a retry sent twice), its name and time, and the session and game version it was reported in.
/// </summary>
public sealed record ExportRecord(long Sequence, string Name, DateTime Utc, string SessionId, string Version);
