using System.Diagnostics;
using Feral.Engine.Device;
using Feral.Engine.Settings;

namespace Feral.Soak;

/// <summary>The soak's runs and the checks between them; see Program.cs.</summary>
public sealed class Soak(string folder, int runs, int seed)
{
    private const string WinEvent = "\"Completed_jungleMode_Level0complete\"";

    /// <summary>A kill this soon after the win is counted may still lose that reward; the summary counts both sides.</summary>
    private const int KillWindowMs = 12;

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(240);

    private readonly GameRandom random = new(seed);
    private readonly string dataFolder = Path.Combine(folder, "data");

    public int Run()
    {
        Directory.CreateDirectory(folder);
        string script = Path.Combine(folder, "soak.txt");
        int durableCoins = 0;
        int kills = 0, wins = 0, lost = 0, problems = 0;
        var afterWin = new List<(int Ms, bool Lost)>();
        Console.Out.WriteLine($"soak: {runs} runs on {dataFolder}, seed {seed}");
        for (int run = 1; run <= runs; run++)
        {
            // The consent form comes up only until it is answered, which a killed run may not have done yet.
            bool answered = File.Exists(Path.Combine(dataFolder, "consent.json"));
            File.WriteAllText(script, Script(quality: run % 2 == 0 ? 0 : 2, answerConsent: !answered));
            int winsBefore = CountWins();
            Mode mode = (Mode)random.Range(0, 3);
            double killAfter = random.Range(3f, 48f);
            var output = new Queue<string>();
            using Process game = Start(script, output);
            var clock = Stopwatch.StartNew();
            bool killed = false;
            int killDelay = -1;
            while (!game.HasExited && clock.Elapsed < Limit)
            {
                bool won = CountWins() > winsBefore;
                if ((mode == Mode.AfterWin && won) || (mode == Mode.AtRandom && clock.Elapsed.TotalSeconds >= killAfter))
                {
                    if (won && mode == Mode.AfterWin)
                    {
                        var sinceWin = Stopwatch.StartNew();
                        Thread.Sleep(random.Range(0, 40));
                        killDelay = (int)sinceWin.ElapsedMilliseconds;
                    }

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

            game.WaitForExit();
            int runWins = CountWins() - winsBefore;
            wins += runWins;
            (bool valid, int coins, string report) = ReadSettings();
            string verdict = "ok";
            int runLost = 0;
            if (!killed && (game.ExitCode != 0 || runWins == 0))
            {
                // Not killed, so it played its whole script: a run that stops short never reaches the win under test.
                problems++;
                verdict = $"STOPPED SHORT OF THE WIN: {LastLine(output)}";
            }
            else if (!valid)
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
                runLost = ((durableCoins + (100 * runWins)) - coins) / 100;
                lost += runLost;
                verdict = $"a win counted in analytics was not yet on disk when killed ({coins} coins)";
            }

            durableCoins = Math.Max(durableCoins, coins);
            if (killDelay >= 0)
            {
                afterWin.Add((killDelay, runLost > 0));
            }

            string when = killDelay >= 0 ? $", {killDelay} ms after the win" : string.Empty;
            string how = killed ? $"killed at {clock.Elapsed.TotalSeconds:F2} s ({mode}{when})" : $"ended by itself, exit {game.ExitCode}";
            Console.Out.WriteLine($"run {run}: {how}, wins {runWins}, coins {coins}: {verdict}");
        }

        int soon = 0, soonLost = 0, late = 0, lateLost = 0;
        foreach ((int ms, bool lostIt) in afterWin)
        {
            if (ms <= KillWindowMs)
            {
                soon++;
                soonLost += lostIt ? 1 : 0;
            }
            else
            {
                late++;
                lateLost += lostIt ? 1 : 0;
            }
        }

        Console.Out.WriteLine($"soak: {runs} runs, {kills} kills, {wins} wins counted, {lost} rewards lost to a kill, {problems} problems");
        Console.Out.WriteLine($"soak: kills 0 to {KillWindowMs} ms after a win: {soon} ({soonLost} lost its reward); {KillWindowMs + 1} to 40 ms: {late} ({lateLost} lost)");
        if (wins == 0)
        {
            Console.Out.WriteLine("soak: FAILED, no run reached a win: nothing was tested");
            return 1;
        }

        return problems == 0 ? 0 : 1;
    }

    private static string LastLine(Queue<string> output)
    {
        lock (output)
        {
            return output.Count == 0 ? "no output" : string.Join(" | ", output);
        }
    }

    private int CountWins()
    {
        string path = Path.Combine(dataFolder, "analytics.jsonl");
        if (!File.Exists(path))
        {
            return 0;
        }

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
        return (problems.Length == 0 && (hasMain || !File.Exists(Path.Combine(dataFolder, "settings.json.bak"))), coins, problems);
    }

    private Process Start(string script, Queue<string> output)
    {
        string program = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Feral.Desktop", "bin", "Release", "net10.0", "Feral.Desktop.dll");
        var start = new ProcessStartInfo("xvfb-run") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string part in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", Path.GetFullPath(program), "--data-dir", dataFolder, "--script", script, "--seed", "5", "--ads", "fill=0,second=0" })
        {
            start.ArgumentList.Add(part);
        }

        Process game = Process.Start(start)!;
        game.OutputDataReceived += (_, line) => Keep(output, line.Data);
        game.ErrorDataReceived += (_, line) => Keep(output, line.Data);
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    /// <summary>The last few lines the game printed, for a run that stopped on its own.</summary>
    private static void Keep(Queue<string> output, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (output)
        {
            output.Enqueue(line);
            if (output.Count > 3)
            {
                output.Dequeue();
            }
        }
    }

    // Ads are not what this soak is about: none fill, so no full-screen ad stands between a click and its button.
    private static string Script(int quality, bool answerConsent) => $"""
        # one soak run: a setting toggled in the main menu, then jungle level 1 hunted to its win
        {(answerConsent ? "wait 1.5\nclick ConsentBtn\nwait 4" : "wait 5.5")}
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
        NotKilled,
    }
}
