using System.Globalization;
using Feral.Game.Save;

namespace Feral.Game.Mission;

/// <summary>The calendar's stored keys, the reading of the last claim and the showing of day entries.</summary>
public sealed partial class RewardTimer
{
    private const string LastClaimedDayKey = StoredKeys.LastClaimedDay;
    private const string ClickedKey = StoredKeys.Clicked;
    private const string LastClaimedKey = StoredKeys.LastClaimed;

    private static readonly string[] DayKeys = [StoredKeys.Day(0), StoredKeys.Day(1), StoredKeys.Day(2), StoredKeys.Day(3), StoredKeys.Day(4), StoredKeys.Day(5), StoredKeys.Day(6)];

    private ISettingsStore Settings => Runtime.Settings;

    /// <summary>"Day" followed by the day index: "Day0" is the first day of the week.</summary>
    public static string DayKey(int day) => DayKeys[day];

    /// <summary>Due once a whole day has passed since the last claim; a clock set back makes nothing due.</summary>
    private static bool IsDue(TimeSpan elapsed) => elapsed.Days >= 1;

    /// <summary>The stored claim time, or the earliest date when there is none or it cannot be read back.</summary>
    private DateTime ReadLastClaim()
    {
        string text = Settings.GetString(LastClaimedKey, string.Empty);
        if (text.Length == 0)
        {
            return DateTime.MinValue;
        }

        if (DateTime.TryParseExact(text, ClaimTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out DateTime claimed))
        {
            return claimed;
        }

        Runtime.Log.Error($"Daily reward: the stored claim time \"{text}\" cannot be read back; treating it as no claim ever.");
        return DateTime.MinValue;
    }

    private void ShowClaimable(int day)
    {
        if (day is >= 0 and < Days)
        {
            Show(ClaimBtns, day, true);
            Show(readyReward, day, true);
        }
    }

    private static void Show(GameObject?[] entries, int day, bool shown)
    {
        if (day < entries.Length)
        {
            entries[day]?.SetActive(shown);
        }
    }

    private void ClaimPanelChild(int index, bool shown)
    {
        if (congratesPanel is not null && index < congratesPanel.Transform.ChildCount)
        {
            congratesPanel.Transform.GetChild(index).GameObject.SetActive(shown);
        }
    }
}
