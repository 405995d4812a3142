/*
 * Runs the game repeatedly on one data folder, kills it in some runs, and compares what survived
 * on disk. Each round writes a script, starts the game through Start, polls the analytics file
 * with CountWins until it is time to kill or the game exits, and then reads the coins with
 * ReadSettings. The analytics and settings carry over from run to run, so wins are measured as a
 * rise over the count before the run, and coins against durableCoins, the highest amount read so
 * far.
 */
using System.Diagnostics;
using Feral.Engine.Device;
using Feral.Engine.Settings;

namespace Feral.Soak;

/// <summary>The soak's runs and the checks between them; see Program.cs.</summary>
public sealed class Soak(string folder, int runs, int seed)
{
    private const string WinEvent = "\"Completed_jungleMode_Level0complete\"";
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(240);

    private readonly GameRandom random = new(seed);
    private readonly string dataFolder = Path.Combine(folder, "data");

    public int Run()
    {
        Directory.CreateDirectory(folder);
        string script = Path.Combine(folder, "soak.txt");
        int durableCoins = 0;
        int kills = 0, killsAfterWin = 0, wins = 0, lost = 0, problems = 0;
        Console.Out.WriteLine($"soak: {runs} runs on {dataFolder}, seed {seed}");
        for (int run = 1; run <= runs; run++)
        {
            // Quality alternates between 2 on odd runs and 0 on even ones, so the script asks for
            // a different setting than in the run before.
            File.WriteAllText(script, Script(quality: run % 2 == 0 ? 0 : 2));
            int winsBefore = CountWins();
            Mode mode = (Mode)random.Range(0, 3);
            // Seconds from the start of the process. The script's own waits add up to about 31 s,
            // so a high draw can fall after its quit, and that run ends unkilled.
            double killAfter = random.Range(3f, 48f);
            using Process game = Start(script);
            var clock = Stopwatch.StartNew();
            bool killed = false;
            while (!game.HasExited && clock.Elapsed < Limit)
            {
                bool won = CountWins() > winsBefore;
                if ((mode == Mode.AfterWin && won) || (mode == Mode.AtRandom && clock.Elapsed.TotalSeconds >= killAfter))
                {
                    if (won && mode == Mode.AfterWin)
                    {
                        // A short random delay spreads the kills over the moments just after the
                        // win was logged, when the reward may still be on its way to disk.
                        Thread.Sleep(random.Range(0, 40));
                        killsAfterWin++;
                    }

                    // The process started is the xvfb-run wrapper; the game is a descendant, so
                    // the whole tree has to go.
                    game.Kill(entireProcessTree: true);
                    killed = true;
                    kills++;
                    break;
                }

                Thread.Sleep(1);
            }

            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }

            // Kill only asks for the end. Waiting here makes sure the process is gone before its
            // files are read and its exit code is asked for.
            game.WaitForExit();
            int runWins = CountWins() - winsBefore;
            wins += runWins;
            (bool valid, int coins, string report) = ReadSettings();
            string verdict = "ok";
            if (!valid)
            {
                problems++;
                verdict = "SETTINGS DAMAGED: " + report;
            }
            else if (coins < durableCoins)
            {
                problems++;
                verdict = $"COINS WENT BACK from {durableCoins} to {coins}";
            }
            else if (coins < durableCoins + (100 * runWins))
            {
                // A win is worth 100 coins. With 200 held before and one win counted, 300 are
                // expected; finding 200 adds 1 lost reward. This is tallied but is not a problem,
                // unlike a fall below 200.
                lost += ((durableCoins + (100 * runWins)) - coins) / 100;
                verdict = $"a win counted in analytics was not yet on disk when killed ({coins} coins)";
            }

            // Keeps the high mark, so a loss does not lower the bar for later runs.
            durableCoins = Math.Max(durableCoins, coins);
            string how = killed ? $"killed at {clock.Elapsed.TotalSeconds:F2} s ({mode})" : $"ended by itself, exit {game.ExitCode}";
            Console.Out.WriteLine($"run {run}: {how}, wins {runWins}, coins {coins}: {verdict}");
        }

        Console.Out.WriteLine($"soak: {runs} runs, {kills} kills ({killsAfterWin} within 40 ms of a win), {wins} wins counted, {lost} rewards lost to a kill, {problems} problems");
        return problems == 0 ? 0 : 1;
    }

    private int CountWins()
    {
        string path = Path.Combine(dataFolder, "analytics.jsonl");
        if (!File.Exists(path))
        {
            return 0;
        }

        // The game may have the file open for writing while this polls, hence the ReadWrite share.
        // The whole file is counted again on each call.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        int count = 0;
        while (reader.ReadLine() is { } line)
        {
            if (line.Contains(WinEvent, StringComparison.Ordinal))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Reads the settings as the game does, from a copy (the check must not set anything aside in the real folder).</summary>
    private (bool Valid, int Coins, string Report) ReadSettings()
    {
        string copy = Path.Combine(folder, "check");
        if (Directory.Exists(copy))
        {
            Directory.Delete(copy, recursive: true);
        }

        Directory.CreateDirectory(copy);
        foreach (string name in new[] { "settings.json", "settings.json.bak" })
        {
            string source = Path.Combine(dataFolder, name);
            if (File.Exists(source))
            {
                File.Copy(source, Path.Combine(copy, name));
            }
        }

        var log = new DebugLog();
        var store = new FileSettingsStore(copy, log, () => DateTimeOffset.UnixEpoch);
        int coins = store.GetInt("coins", 0);
        store.Close();
        string problems = string.Join("; ", log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Message));
        bool hasMain = File.Exists(Path.Combine(dataFolder, "settings.json"));
        // Valid means that the store logged nothing above or below Info and that no backup stands
        // without its main file. When neither file exists, as after a kill before the first save,
        // the result is valid with 0 coins.
        return (problems.Length == 0 && (hasMain || !File.Exists(Path.Combine(dataFolder, "settings.json.bak"))), coins, problems);
    }

    private Process Start(string script)
    {
        // Five folders up from bin/Release/net10.0 is the root that holds tools and src. The
        // Release build of Feral.Desktop must already be there.
        string program = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Feral.Desktop", "bin", "Release", "net10.0", "Feral.Desktop.dll");
        var start = new ProcessStartInfo("xvfb-run") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Consent counts as given: the unanswered form is modal, and a killed first run may leave it unanswered for the next.
        foreach (string part in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", Path.GetFullPath(program), "--data-dir", dataFolder, "--script", script, "--seed", "5", "--ads", "consent=obtained" })
        {
            start.ArgumentList.Add(part);
        }

        Process game = Process.Start(start)!;
        // Both streams are redirected, so they must be drained even though the text is discarded:
        // a full pipe would block the game.
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    /// <summary>
    /// The timing is fixed: each wait gives the screen before it time to load, and the script ends
    /// the game itself unless a kill comes first.
    /// </summary>
    private static string Script(int quality) => $"""
        # one soak run: a setting toggled in the main menu, then jungle level 1 hunted to its win
        wait 5.5
        click SettingsBtn
        click KZ_GraphicSetting.updateGraphics({quality})
        click SettingDialogue/CloseBtn
        click KZ_MainMenu.PlayBtn
        wait 5.5
        click KZ_LevelSelection.playMode(1)
        click LevelsPanel/1
        wait 5.5
        click KZ_PlayerSelection.PlayLevel
        wait 5.8
        key W 1.5
        key L
        wait 0.6
        key L
        wait 0.6
        key L
        wait 0.6
        key L
        wait 0.6
        wait 6
        quit
        """;

    private enum Mode
    {
        AtRandom,
        AfterWin,
        /// <summary>
        /// Matches no kill condition in the polling loop, so the run goes on until the game exits
        /// or Limit passes.
        /// </summary>
        NotKilled,
    }
}
