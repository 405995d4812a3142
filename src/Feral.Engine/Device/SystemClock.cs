/*
 * Reads the system time afresh on every call.
 */
namespace Feral.Engine.Device;

/// <summary>The machine's real clock.</summary>
public sealed class SystemClock : IClock
{
    /// <summary>
    /// Has Kind Unspecified, while UtcNow has Kind Utc.
    /// </summary>
    public DateTime Now => TimeProvider.System.GetLocalNow().DateTime;

    public DateTime UtcNow => TimeProvider.System.GetUtcNow().UtcDateTime;
}
