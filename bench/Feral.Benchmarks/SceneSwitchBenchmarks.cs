using BenchmarkDotNet.Attributes;
using Feral.Engine;
using Feral.Engine.Device;
using Feral.Game;

namespace Feral.Benchmarks;

/// <summary>
/// Going from one scene into a gameplay scene once the loading bar is full: the load request and the
/// end-of-frame switch (the old scene torn down, the new one built), and the same with the mission start
/// of the next frame, which builds the played level's land, props and creatures.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class SceneSwitchBenchmarks
{
    private const double FrameTime = 1.0 / 60.0;

    private Runtime runtime = null!;

    [Params("KZ_Gameplay", "KZ_Gameplay Snow", "KZ_Gameplay Desert")]
    public string Scene { get; set; } = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new RuntimeOptions { Log = new DebugLog { KeepAll = false }, AudioBackend = new SilentAudio() });
        FeralGame.Register(runtime);
        runtime.Scenes.LoadImmediately(Scene);
        runtime.Tick(FrameTime);
    }

    /// <summary>Load + the end-of-frame switch, from the same gameplay scene (the restart path).</summary>
    [Benchmark]
    public void Switch()
    {
        runtime.Scenes.Load(Scene);
        runtime.Tick(FrameTime);
    }

    /// <summary>Runs the new scene's first frame outside the measurement, so the next switch starts from a running mission.</summary>
    [IterationCleanup(Target = nameof(Switch))]
    public void StartMission() => runtime.Tick(FrameTime);

    /// <summary>The switch and the next frame, in which the mission starts and its level is built.</summary>
    [Benchmark]
    public void SwitchAndMissionStart()
    {
        runtime.Scenes.Load(Scene);
        runtime.Tick(FrameTime);
        runtime.Tick(FrameTime);
    }
}
