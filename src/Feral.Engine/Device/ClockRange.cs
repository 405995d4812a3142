using System.Globalization;

namespace Feral.Engine.Device;

/// <summary>
/// The dates a set device clock may show. Kept well inside what a date can hold, so that the game's own sums on
/// dates (a day to the next gift, hours to an ad's expiry) never overflow near the ends.
/// </summary>
public static class ClockRange
{
    public static readonly DateTime Earliest = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Local);

    public static readonly DateTime Latest = new(9000, 12, 31, 23, 59, 59, DateTimeKind.Local);

    public static string Text { get; } = string.Create(CultureInfo.InvariantCulture, $"{Earliest:yyyy-MM-ddTHH:mm:ss} to {Latest:yyyy-MM-ddTHH:mm:ss}");

    public static bool Holds(DateTime time) => time >= Earliest && time <= Latest;
}
