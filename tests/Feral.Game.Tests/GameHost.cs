using Feral.Engine;
using Feral.Engine.Settings;
using Feral.Engine.Testing;
using Feral.Game.Platform.Services;

namespace Feral.Game.Tests;

/// <summary>A test host with the game registered on it: fresh class-wide state, in-memory settings and analytics.</summary>
internal sealed class GameHost
{
    public GameHost(MemorySettingsStore? settings = null, GameOptions? options = null)
    {
        Host = new TestHost(settings: settings);
        FeralGame.Register(Host.Runtime, options ?? ShippedContent.Options);
        Analytics = Host.Runtime.Services.Get<AnalyticsService>()!;
    }

    public TestHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public MemorySettingsStore Settings => Host.Settings;

    public AnalyticsService Analytics { get; }

    /// <summary>Registers a scene made by <paramref name="build"/> and loads it at once.</summary>
    public void Load(string name, Action<Runtime> build)
    {
        Runtime.Scenes.Register(name, build);
        Host.Load(name);
    }

    public bool Logged(string fragment) => Host.Log.Contains(fragment);
}
