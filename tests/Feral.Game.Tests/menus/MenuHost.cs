using Feral.Engine;
using Feral.Engine.Testing;
using Feral.Engine.Ui;
using Feral.Game.Content;
using Feral.Game.Platform.Services;
using Feral.Game.Save;
using Feral.Game.Sound;
using Feral.Game.Tests.Ads;

namespace Feral.Game.Tests.Menus;

/// <summary>
/// A test host as the menus find the game: a fresh run of the game, a live sound manager, and optionally an
/// ad service. The loading scene is left empty, so a screen's leaving can be checked on its own.
/// </summary>
internal sealed class MenuHost
{
    public const string Click = "click";

    public MenuHost(bool withAds = false)
    {
        FeralGame.Register(Runtime, ShippedContent.Options);
        Analytics = Runtime.Services.Get<AnalyticsService>()!;
        Runtime.Scenes.Register("FakeLoading", static _ => { });
        Runtime.Batch(() =>
        {
            Sounds = SoundManagerPrefab.Create(Runtime);
            if (withAds)
            {
                Ads = Runtime.CreateObject("Ads").AddComponent<RecordingAds>();
                Runtime.DontDestroyOnLoad(Ads.GameObject);
            }
        });
    }

    public TestHost Host { get; } = new();

    public Runtime Runtime => Host.Runtime;

    public AnalyticsService Analytics { get; }

    /// <summary>The analytics events so far, by name.</summary>
    public List<string> Events => Analytics.RecentEvents.Select(e => e.Name).ToList();

    public KZ_SoundManager Sounds { get; private set; } = null!;

    public RecordingAds? Ads { get; private set; }

    public int Clicks => Host.Audio.CountPlays(Click);

    public KZ_SaveData Save => KZ_SaveData.Instance;

    /// <summary>Opens a shipped screen built by <paramref name="build"/> under <paramref name="scene"/> and runs its first frame.</summary>
    public void Open(string scene, Action<Runtime, GameContent> build)
    {
        Runtime.Scenes.Register(scene, runtime => build(runtime, ShippedContent.Value));
        Host.Load(scene);
        Host.Step();
    }

    /// <summary>A canvas to hang widgets on, so that buttons count as visible.</summary>
    public GameObject NewCanvas(string name = "Canvas")
    {
        GameObject root = Runtime.CreateObject(name);
        root.AddComponent<Canvas>();
        return root;
    }

    public static Button NewButton(GameObject parent, string name)
    {
        GameObject created = parent.AddChild(name);
        created.AddComponent<UiRect>();
        created.AddComponent<Panel>();
        return created.AddComponent<Button>();
    }
}
