using Feral.Engine.Audio;
using Feral.Engine.Device;
using Feral.Engine.Input;
using Feral.Engine.Settings;
using Feral.Engine.Ui;

namespace Feral.Engine.Testing;

/// <summary>
/// A headless runtime for tests: fixed frame time, in-memory settings, recording audio, a manual clock and a
/// seed. Steps frames or real seconds, clicks buttons the way a player would, holds keys.
/// </summary>
public sealed class TestHost
{
    public TestHost(int seed = 1, double frameTime = 1.0 / 60.0, MemorySettingsStore? settings = null, DateTime? clockStart = null)
    {
        FrameTime = frameTime;
        Settings = settings ?? new MemorySettingsStore();
        Clock = new ManualClock(clockStart ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));
        Runtime = new Runtime(new RuntimeOptions
        {
            Seed = seed,
            Settings = Settings,
            AudioBackend = Audio,
            Log = Log,
            Clock = Clock,
            UrlOpener = Urls,
            ThrowOnHookError = true,
        });
    }

    public Runtime Runtime { get; }

    public double FrameTime { get; }

    public MemorySettingsStore Settings { get; }

    public RecordingAudioBackend Audio { get; } = new();

    public DebugLog Log { get; } = new();

    public ManualClock Clock { get; }

    public RecordingUrlOpener Urls { get; } = new();

    public string Scene => Runtime.Scenes.ActiveScene;

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameTime"/> real seconds each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Tick(FrameTime);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(double seconds) => Step((int)Math.Ceiling((seconds / FrameTime) - 1e-9));

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxSeconds"/> of real time.</summary>
    public void StepUntil(Func<bool> condition, double maxSeconds = 60)
    {
        int limit = (int)Math.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < limit; i++)
        {
            if (condition())
            {
                return;
            }

            Step();
        }

        if (!condition())
        {
            throw new TimeoutException($"Condition not met within {maxSeconds} s of play in scene \"{Scene}\".");
        }
    }

    /// <summary>Registers the scenes and loads <paramref name="scene"/> at once.</summary>
    public void Load(string scene) => Runtime.Scenes.LoadImmediately(scene);

    /// <summary>Clicks the one visible, interactable button matching <paramref name="target"/>, then runs a frame.</summary>
    public Button Click(string target)
    {
        (Button? button, string? error) = ButtonTargeting.FindSingle(Runtime, target);
        if (button is null)
        {
            throw new InvalidOperationException($"Cannot click: {error} (scene \"{Scene}\").");
        }

        Runtime.Ui.QueueClick(button);
        Step();
        return button;
    }

    /// <summary>Presses and releases a key within one frame.</summary>
    public void PressKey(Key key)
    {
        Runtime.Input.SetKey(key, true);
        Step();
        Runtime.Input.SetKey(key, false);
    }

    /// <summary>Holds a key for <paramref name="seconds"/> of real time, then lets go.</summary>
    public void HoldKey(Key key, double seconds)
    {
        Runtime.Input.SetKey(key, true);
        Advance(seconds);
        Runtime.Input.SetKey(key, false);
        Step();
    }

    public GameObject Find(string name) =>
        Runtime.Find(name) ?? throw new InvalidOperationException($"No active object named '{name}' in scene \"{Scene}\".");
}
