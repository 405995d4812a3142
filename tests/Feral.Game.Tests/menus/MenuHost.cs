using Feral.Engine;
using Feral.Engine.Audio;
using Feral.Engine.Testing;
using Feral.Engine.Ui;
using Feral.Game.Menus;
using Feral.Game.Mission;
using Feral.Game.Save;

namespace Feral.Game.Tests.Menus;

/// <summary>
/// A test host as the menus find the game: the shared save data on the host's store, a live sound manager
/// with its music objects, recorded analytics, and optionally an ad service.
/// </summary>
internal sealed class MenuHost
{
    public const string Click = "click";

    public MenuHost(bool withAds = false)
    {
        KZ_SaveData.Use(Host.Settings);
        KZ_SoundManager.instance = null;
        KZ_LevelSelection.instance = null;
        KZ_PlayerSelection.instance = null;
        Runtime.Services.Register<Feral.Game.Platform.IAnalytics>(Analytics);
        Runtime.Scenes.Register("FakeLoading", static _ => { });
        Runtime.Batch(() =>
        {
            GameObject manager = Runtime.CreateObject("SoundManager");
            Sounds = manager.AddComponent<KZ_SoundManager>();
            Sounds.soundSource = manager.AddComponent<AudioSource>();
            Sounds.buttonMainSound = new AudioClip(Click, 0.1f);
            Sounds.mainMenuSound = Runtime.CreateObject("MenuMusic", manager);
            Sounds.gamePlaySound = Runtime.CreateObject("GameplayMusic", manager);
            if (withAds)
            {
                Ads = Runtime.CreateObject("Ads").AddComponent<RecordingAdService>();
                Runtime.DontDestroyOnLoad(Ads.GameObject);
            }
        });
    }

    public TestHost Host { get; } = new();

    public Runtime Runtime => Host.Runtime;

    public RecordingAnalytics Analytics { get; } = new();

    public KZ_SoundManager Sounds { get; private set; } = null!;

    public RecordingAdService? Ads { get; private set; }

    public int Clicks => Host.Audio.CountPlays(Click);

    public KZ_SaveData Save => KZ_SaveData.Instance;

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
