using System.Diagnostics;
using Feral.Engine;
using Feral.Engine.Device;
using Feral.Engine.Settings;

namespace Feral.Benchmarks;

/// <summary>
/// How long a reward stays only in memory: from the frame's update that changes the coins to the settings file
/// being renamed into place and its folder synced, on a real data folder, with frames paced like the window's
/// (an update, a draw of <see cref="DrawMilliseconds"/>, a wait for the next 60 Hz tick). Two cases: the writer
/// idle when the reward comes, and the writer still busy with a setting toggled one frame before.
/// </summary>
public static class DurabilityWindow
{
    private const int Samples = 60;
    private const int FramesBetween = 30;
    private const int DrawMilliseconds = 10;
    private const double FrameMilliseconds = 1000.0 / 60;

    public static int Run(string? folder)
    {
        string dataFolder = folder ?? Path.Combine(Path.GetTempPath(), "feral-durability-" + Environment.ProcessId);
        Directory.CreateDirectory(dataFolder);
        Console.WriteLine($"data folder: {dataFolder} (a real disk, not tmpfs, for the fsync figures)");
        try
        {
            Report("writer idle", Measure(dataFolder, toggleBefore: false));
            Report("writer busy with a toggle one frame before", Measure(dataFolder, toggleBefore: true));
        }
        finally
        {
            if (folder is null)
            {
                Directory.Delete(dataFolder, recursive: true);
            }
        }

        return 0;
    }

    private static List<double> Measure(string dataFolder, bool toggleBefore)
    {
        long changedAt = 0;
        string expected = string.Empty;
        string mainPath = Path.Combine(dataFolder, "settings.json");
        var windows = new List<double>();
        var durable = new SemaphoreSlim(0);
        var store = new FileSettingsStore(dataFolder, new DebugLog(), () => DateTimeOffset.UnixEpoch, step =>
        {
            long now = Stopwatch.GetTimestamp();
            long changed = Volatile.Read(ref changedAt);

            // A write handed over before the reward does not count: only the first file holding it does.
            if (step == SettingsWriteStep.Rename && changed != 0 && HoldsCoins(mainPath, Volatile.Read(ref expected)))
            {
                Volatile.Write(ref changedAt, 0);
                windows.Add(Stopwatch.GetElapsedTime(changed, now).TotalMilliseconds);
                durable.Release();
            }
        });
        var runtime = new Runtime(new RuntimeOptions { Settings = store });
        var pace = Stopwatch.StartNew();
        long frame = 0;
        void Draw() => Thread.Sleep(DrawMilliseconds);

        for (int sample = 0; sample < Samples; sample++)
        {
            for (int f = 0; f < FramesBetween; f++)
            {
                int at = FramesBetween - 1 - f;
                if (toggleBefore && at == 1)
                {
                    store.SetInt("sound", (sample % 2) + 1);
                }

                if (at == 0)
                {
                    // The change happens in the frame's update, before the draw, as a won level pays.
                    int coins = (sample + 1) * 100;
                    Volatile.Write(ref expected, $"\"coins\": {coins}");
                    store.SetInt("coins", coins);
                    Volatile.Write(ref changedAt, Stopwatch.GetTimestamp());
                }

                runtime.Tick(FrameMilliseconds / 1000, Draw);
                frame++;
                double wait = (frame * FrameMilliseconds) - pace.Elapsed.TotalMilliseconds;
                if (wait > 0)
                {
                    Thread.Sleep(TimeSpan.FromMilliseconds(wait));
                }
            }

            durable.Wait(TimeSpan.FromSeconds(10));
        }

        runtime.Shutdown();
        return windows;
    }

    private static bool HoldsCoins(string path, string coins)
    {
        string text = File.ReadAllText(path);
        int at = text.IndexOf(coins, StringComparison.Ordinal);
        return at >= 0 && !char.IsAsciiDigit(text[at + coins.Length]);
    }

    private static void Report(string label, List<double> windows)
    {
        windows.Sort();
        double median = windows[windows.Count / 2];
        double p95 = windows[(int)(windows.Count * 0.95)];
        Console.WriteLine($"{label}: {windows.Count} rewards, change to durable: median {median:F1} ms, 95th percentile {p95:F1} ms, max {windows[^1]:F1} ms");
    }
}
