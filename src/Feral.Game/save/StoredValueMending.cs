using Feral.Engine.Device;

namespace Feral.Game.Save;

/// <summary>
/// Mends, as the saved progress is read at start, the stored values that no play can make but that would lock
/// the game: a mode with no level open, a calendar day outside the week. Each mend is logged; the wallet is
/// never touched, whatever it holds.
/// </summary>
public static class StoredValueMending
{
    private static readonly string[] UnlockCounts = [StoredKeys.Level, StoredKeys.LevelSnow, StoredKeys.LevelDesert];

    public static void Mend(ISettingsStore settings, ILog log)
    {
        foreach (string key in UnlockCounts)
        {
            if (settings.HasKey(key) && settings.GetInt(key, 1) is var count and < 1)
            {
                settings.SetInt(key, 1);
                log.Warning($"Saved progress: \"{key}\" was {count}, which opens no level of the mode; mended to 1, its first level.");
            }
        }

        // Past the week the calendar never shows a day to claim again; its first day is where a week starts.
        if (settings.HasKey(StoredKeys.LastClaimedDay) && settings.GetInt(StoredKeys.LastClaimedDay, 0) is var day and (< 0 or >= StoredKeys.CalendarDays))
        {
            settings.SetInt(StoredKeys.LastClaimedDay, 0);
            log.Warning($"Saved progress: \"{StoredKeys.LastClaimedDay}\" was {day}, outside the calendar's days 0 to {StoredKeys.CalendarDays - 1}; mended to 0.");
        }
    }
}
