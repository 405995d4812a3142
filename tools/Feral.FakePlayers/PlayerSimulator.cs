/*
 * Generates analytics files for made-up players. WriteAll uses one simulator for all of them: Play
 * resets the per-player state, runs sessions until the player stays away, and writes the collected
 * text; Session picks missions and outcomes, and Event adds the lines and moves the clock. All
 * chance comes from one seeded generator shared by all players, so adding, removing or reordering
 * a draw changes everything generated after it.
 */
using System.Globalization;
using System.Text;
using Feral.Engine.Device;

namespace Feral.FakePlayers;

/// <summary>
/// Plays made-up players through the game's event names, from a seed: sessions on a first day and maybe later
/// ones, the jungle levels one by one (level 6 a wall of a level), the snow mode for some once jungle 4 is open,
/// the desert bought by a few; ads after missions; a few players on an old version whose lines carry no ids, and a
/// few files whose last line a killed game cut short.
/// </summary>
public sealed class PlayerSimulator
{
    private static readonly DateTime FirstDay = new(2026, 6, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// ChooseMode returns an index into this table, and reached uses the same index. Chances are
    /// listed from level index 0, so the wall at level 6 is the 0.22 at index 5. The words go into
    /// event names exactly as spelled here.
    /// </summary>
    private static readonly (string Word, double[] WinChance)[] Modes =
    [
        ("jungleMode", [0.9, 0.85, 0.8, 0.75, 0.7, 0.22, 0.6, 0.55, 0.5, 0.45]),
        ("snowMode", [0.8, 0.75, 0.7, 0.65, 0.6, 0.55, 0.5, 0.45, 0.4, 0.35]),
        ("desertModee", [0.7, 0.65, 0.6, 0.55, 0.5, 0.45, 0.4, 0.35, 0.3, 0.25]),
    ];

    private static readonly string[] Tiers = ["H", "M", "L"];

    private readonly GameRandom random;
    private readonly StringBuilder text = new();
    /// <summary>
    /// For each mode, the index of the next level to play; it becomes 10 once the last level is
    /// won, and Session then repeats index 9.
    /// </summary>
    private readonly int[] reached = new int[Modes.Length];
    private string? install;
    private string? session;
    private DateTime now;
    private int lines;

    private PlayerSimulator(GameRandom random)
    {
        this.random = random;
    }

    /// <returns>The lines written.</returns>
    public static long WriteAll(string folder, int players, int seed)
    {
        var simulator = new PlayerSimulator(new GameRandom(seed));
        long total = 0;
        for (int i = 0; i < players; i++)
        {
            string playerFolder = Path.Combine(folder, (i + 1).ToString("D5", CultureInfo.InvariantCulture));
            Directory.CreateDirectory(playerFolder);
            total += simulator.Play(Path.Combine(playerFolder, "analytics.jsonl"));
        }

        return total;
    }

    private int Play(string path)
    {
        text.Clear();
        lines = 0;
        Array.Clear(reached);
        bool oldVersion = random.Value < 0.02;
        install = oldVersion ? null : Id();
        double skill = random.Range(0.75f, 1.25f);
        now = FirstDay.AddDays(random.Range(0, 30)).AddHours(random.Range(7, 23)).AddMinutes(random.Range(0, 60));
        // The chance of another session shrinks after each return: 0.5, then 0.425, then about
        // 0.36.
        double comeBack = 0.5;
        while (true)
        {
            Session(skill, oldVersion);
            if (random.Value > comeBack)
            {
                break;
            }

            comeBack *= 0.85;
            // Either a few hours later, or on a later day, where Date drops the old time before a
            // new hour is added.
            now = random.Value < 0.3 ? now.AddHours(random.Range(1, 5)) : now.Date.AddDays(random.Range(1, 4)).AddHours(random.Range(7, 23));
        }

        // The cut removes the newline and at least one more character, so the last line loses its
        // closing brace and is no longer valid JSON. It is still included in the returned count.
        if (random.Value < 0.003)
        {
            // A game killed while writing its last line.
            text.Length -= 1 + random.Range(1, 20);
            text.Append('\n');
        }

        File.WriteAllText(path, text.ToString());
        return lines;
    }

    private void Session(double skill, bool oldVersion)
    {
        session = oldVersion ? null : Id();
        Event("AdmobInitializing");
        Event("AdmobInitialized");
        Event("mainMenu_Screen_Open");
        for (int mission = 0; mission < 20; mission++)
        {
            int mode = ChooseMode();
            int level = Math.Min(reached[mode], 9);
            string word = Modes[mode].Word;
            string index = level.ToString(CultureInfo.InvariantCulture);
            Event("Admob_MB_Displayed_M_Ecpm", chance: 0.5);
            Event($"gamePlay_{word}_Level{index}play");
            now = now.AddSeconds(random.Range(40, 200));
            // One roll decides the outcome. For a 0.22 level at skill 1, below 0.22 is a win, from
            // there to 0.92 a failure, and above that a pause exit. An easy level can reach the
            // 0.97 cap, which leaves no room for failures.
            double roll = random.Value;
            bool won = roll < Math.Min(0.97, Modes[mode].WinChance[level] * skill);
            if (won)
            {
                Event($"Completed_{word}_Level{index}complete");
                reached[mode] = Math.Max(reached[mode], level + 1);
                Event("Admob_rAd_Displayed_H_Ecpm", chance: 0.12);
            }
            else if (roll < 0.92)
            {
                Event($"Failed_{word}_Level{index}Fail");
            }
            else
            {
                // Left through the pause menu: no outcome.
                Event($"Pause_{word}_Level{index}Pause");
            }

            Event($"Admob_iAd_Displayed_{Tiers[random.Range(0, 3)]}_Ecpm", chance: 0.6);
            Event("Admob_riAd_Displayed_H_Ecpm", chance: 0.03);
            // A session is likelier to end after a mission that was not won.
            if (random.Value > (won ? 0.8 : 0.65))
            {
                return;
            }
        }
    }

    private int ChooseMode()
    {
        // Seven jungle wins open the desert and three open snow. If the desert draw misses, snow
        // gets a fresh draw, and jungle is what remains.
        if (reached[0] >= 7 && random.Value < 0.2)
        {
            return 2;
        }

        return reached[0] >= 3 && random.Value < 0.3 ? 1 : 0;
    }

    /// <summary>
    /// A skipped event neither moves the clock nor counts as a line, and a certain one uses no draw
    /// for its chance.
    /// </summary>
    private void Event(string name, double chance = 1)
    {
        if (chance < 1 && random.Value >= chance)
        {
            return;
        }

        now = now.AddSeconds(random.Range(1, 8));
        // Nothing is escaped, so names must not contain quotes or backslashes.
        text.Append("{\"event\":\"").Append(name).Append("\",\"utc\":\"").Append(now.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture)).Append('"');
        if (install is not null)
        {
            text.Append(",\"install\":\"").Append(install).Append("\",\"session\":\"").Append(session).Append('"');
        }

        // Play's cut counts on this one-character line ending.
        text.Append("}\n");
        lines++;
    }

    private string Id()
    {
        // Drawn from the seeded generator, unlike a Guid, so the ids repeat with the seed.
        Span<byte> bytes = stackalloc byte[16];
        for (int i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)random.Range(0, 256);
        }

        return Convert.ToHexStringLower(bytes);
    }
}
