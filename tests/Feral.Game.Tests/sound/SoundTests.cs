/*
 * Drives the game's sound code through a GameHost: a test stores settings, loads a scene, steps
 * the host, then checks button states, source volumes, saved settings and the recorded audio
 * calls. The manager and menu fields are filled by callbacks that run while a scene or mission is
 * being built, so a test must load before it reads them. Settings that a start should obey have to
 * be stored before that load. In the Music setting, 1 goes with music on and 2 with music off.
 */
using Feral.Engine;
using Feral.Engine.Audio;
using Feral.Engine.Settings;
using Feral.Game.Mission;
using Feral.Game.Sound;
using Feral.Game.Tests.Mission;

namespace Feral.Game.Tests.Sound;

public sealed class SoundTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so settings and recorded audio
    /// calls start afresh with this host.
    /// </summary>
    private readonly GameHost game = new();
    private KZ_SoundManager manager = null!;
    private SoundsImplementationManger menu = null!;

    [Fact]
    public void OneSoundManagerSurvivesAnyNumberOfLoadsAndTheFirstKeepsItsMusic()
    {
        // The scene's builder runs on each load, so every later load tries to bring in one more
        // sound manager.
        game.Runtime.Scenes.Register("Screen", runtime => SoundManagerPrefab.Create(runtime));
        game.Host.Load("Screen");
        game.Host.Step();
        KZ_SoundManager first = KZ_SoundManager.instance!;
        // Switches away from the menu music, so the last two asserts would notice if a later load
        // had reset the surviving manager.
        first.playGamePlaySound();

        for (int i = 0; i < 3; i++)
        {
            game.Runtime.Scenes.Load("Screen");
            game.Host.Step(2);
        }

        var managers = new List<KZ_SoundManager>();
        game.Runtime.Objects.FindAll(managers);
        Assert.Equal([first], managers);
        Assert.True(first.gamePlaySound!.ActiveSelf);
        Assert.False(first.mainMenuSound!.ActiveSelf);
    }

    [Fact]
    public void StoredSoundAndMusicOffKeepTheSplashSilentWithoutAClickOrAWrite()
    {
        game.Settings.SetString("sound", "off");
        game.Settings.SetInt("Music", 2);
        // Taken before the load and compared at the end, so any write during the splash shows up
        // as a difference.
        IReadOnlyDictionary<string, SettingsValue> stored = game.Settings.Snapshot();

        game.Host.Load(FeralGame.StartScene);
        game.Host.Advance(4.5);

        Assert.Equal("KZ_Splash", game.Host.Scene);
        // The music object is active even though nothing is heard: the silence must come from
        // volumes, which is why AudibleCalls weighs each call by the master volume.
        Assert.True(KZ_SoundManager.instance!.mainMenuSound!.ActiveSelf);
        Assert.Empty(AudibleCalls(game.Host.Audio));
        Assert.Equal(0, game.Host.Audio.CountPlays("click"));
        Assert.Equal(stored, game.Settings.Snapshot());
    }

    [Theory]
    [InlineData(null, 1f, "on")]
    [InlineData("on", 1f, "on")]
    [InlineData("off", 0f, "off")]
    [InlineData("loud", 0.5f, "loud")]
    public void ScreenStartAppliesTheStoredSoundSetting(string? stored, float masterVolume, string storedAfter)
    {
        if (stored is not null)
        {
            game.Settings.SetString("sound", stored);
        }

        // Starts from a value that neither "on" nor "off" produces. The "loud" case expects 0.5
        // and "loud" afterwards, which shows that an unknown word changes neither the volume nor
        // the setting.
        game.Runtime.Audio.MasterVolume = 0.5f;
        LoadMenu();

        Assert.Equal(masterVolume, game.Runtime.Audio.MasterVolume);
        Assert.Equal(storedAfter, game.Settings.GetString("sound"));
    }

    [Fact]
    public void FirstMenuStartSwitchesMusicThenSoundOnAndStoresBothAndOnlyTheMenuMusicIsHeard()
    {
        LoadMenu();

        Assert.Equal(1, game.Settings.GetInt("Music"));
        Assert.Equal("on", game.Settings.GetString("sound"));
        Assert.True(Source(manager.mainMenuSound).IsPlaying);
        Assert.Equal(1f, Source(manager.gamePlaySound).Volume);
        Assert.False(Source(manager.gamePlaySound).IsPlaying);
        // MusicOn clicks, gamePlaySoundOn clicks after it, then soundOn clicks: the start's steps make three.
        Assert.Equal(3, game.Host.Audio.CountPlays("click"));
        // The visible button is the one for the opposite action: with music on, the player is
        // offered the off button.
        Assert.True(menu.MusicOffBtn!.ActiveSelf);
        Assert.False(menu.MusicOnBtn!.ActiveSelf);
    }

    [Fact]
    public void StoredMusicOffStopsBothMusicSourcesAtEveryMenuStart()
    {
        game.Settings.SetInt("Music", 2);

        LoadMenu();

        Assert.False(Source(manager.mainMenuSound).IsPlaying);
        Assert.Equal(0f, Source(manager.mainMenuSound).Volume);
        Assert.Equal(0f, Source(manager.gamePlaySound).Volume);
        Assert.Equal(2, game.Settings.GetInt("Music"));
        Assert.True(menu.MusicOnBtn!.ActiveSelf);
        Assert.False(menu.MusicOffBtn!.ActiveSelf);
    }

    /// <summary>
    /// The columns are the method, then the button shown and hidden in the menu, then the same pair
    /// in the mission. For sound the two classes show opposite buttons after the same call, while
    /// for music they agree.
    /// </summary>
    [Theory]
    [InlineData("soundOn", "soundOffBtn", "soundOnBtn", "soundOnBtn", "soundOffBtn")]
    [InlineData("soundOff", "soundOnBtn", "soundOffBtn", "soundOffBtn", "soundOnBtn")]
    [InlineData("MusicOn", "MusicOffBtn", "MusicOnBtn", "MusicOffBtn", "MusicOnBtn")]
    [InlineData("MusicOff", "MusicOnBtn", "MusicOffBtn", "MusicOnBtn", "MusicOffBtn")]
    public void SwitchesSetTheirButtonsAndClick(string operation, string menuShown, string menuHidden, string gameShown, string gameHidden)
    {
        // The callback puts the sound manager and the menu switches into the mission's own
        // runtime, so both classes work on the same game.
        var mission = new MissionFixture(game, [0], c =>
        {
            manager = SoundManagerPrefab.Create(c.GameObject.Runtime);
            menu = BuildSwitches(c.GameObject.Runtime);
        });
        game.Host.Step();
        KZ_GameController controller = mission.Controller;
        // Starting up may already have clicked, so only the increase is checked: two for the two
        // calls below.
        int clicks = game.Host.Audio.CountPlays("click");

        // The lookup finds public methods by name, so renaming one breaks this test when it runs,
        // not when it compiles.
        typeof(SoundsImplementationManger).GetMethod(operation)!.Invoke(menu, null);
        typeof(KZ_GameController).GetMethod(operation)!.Invoke(controller, null);

        Assert.Equal((true, false), (Field(menu, menuShown).ActiveSelf, Field(menu, menuHidden).ActiveSelf));
        Assert.Equal((true, false), (Field(controller, gameShown).ActiveSelf, Field(controller, gameHidden).ActiveSelf));
        Assert.Equal(clicks + 2, game.Host.Audio.CountPlays("click"));
    }

    [Theory]
    [InlineData(null, 0f, true, 0.3f)]
    [InlineData(1, 1f, true, 1f)]
    [InlineData(2, 1f, false, 0f)]
    public void MissionStartsTheGameplayMusicAsStoredAndQuieterWhileFrozen(int? music, float timeScale, bool musicOffButtonShown, float volume)
    {
        if (music is int stored)
        {
            game.Settings.SetInt("Music", stored);
        }

        game.Load("Boot", runtime => manager = SoundManagerPrefab.Create(runtime));
        var mission = new MissionFixture(game, [0]);
        game.Host.Step();
        // Set after the step, so the start ran at the earlier time scale and the frozen case
        // concerns the call below.
        game.Runtime.Time.TimeScale = timeScale;

        mission.Controller.gamePlaySoundOn();

        Assert.Equal(volume, Source(manager.gamePlaySound).Volume);
        // A null music value also differs from 2, so a missing setting is expected to play like a
        // stored 1.
        Assert.Equal(music != 2, manager.gamePlaySound!.ActiveSelf);
        Assert.Equal(musicOffButtonShown, mission.Controller.MusicOffBtn!.ActiveSelf);
        Assert.Equal(!musicOffButtonShown, mission.Controller.MusicOnBtn!.ActiveSelf);
        // Playing the music with no stored choice must not create one: the key is absent
        // afterwards exactly when it was absent before.
        Assert.Equal(music is null, !game.Settings.HasKey("Music"));
    }

    /// <summary>
    /// Despite its name, allSoundsOff leaves the gameplay music at 0.2 when music is on; with music
    /// off it stays at 0 and is not raised to 0.2.
    /// </summary>
    [Theory]
    [InlineData(1, 0.2f)]
    [InlineData(2, 0f)]
    public void ControllerLowersTheGameplayMusicOnlyWhileMusicIsOn(int music, float volume)
    {
        game.Settings.SetInt("Music", music);
        game.Load("Boot", runtime => manager = SoundManagerPrefab.Create(runtime));
        var mission = new MissionFixture(game, [0]);
        game.Host.Step();

        mission.Controller.allSoundsOff();

        Assert.Equal(volume, Source(manager.gamePlaySound).Volume);
    }

    [Fact]
    public void SwitchesWithoutASoundManagerLeaveMusicAloneButStillSwitchTheSound()
    {
        // No sound manager is created here, so the music calls have nothing to act on and must not
        // store a choice either, while soundOff still reaches the master volume and its setting.
        var mission = new MissionFixture(game, [0]);
        game.Host.Step();

        mission.Controller.MusicOff();
        mission.Controller.gamePlaySoundOn();
        mission.Controller.soundOff();

        Assert.False(game.Settings.HasKey("Music"));
        Assert.Equal(0f, game.Runtime.Audio.MasterVolume);
        Assert.Equal("off", game.Settings.GetString("sound"));
    }

    /// <summary>Plays and volume changes heard at the master volume of their moment.</summary>
    private static List<AudioCall> AudibleCalls(RecordingAudioBackend audio)
    {
        var audible = new List<AudioCall>();
        // Master changes are followed in the order recorded, starting from full volume. A play at
        // volume 1 after a master change to 0 gives 1 * 0 = 0 and is left out.
        float master = 1f;
        foreach (AudioCall call in audio.Calls)
        {
            if (call.Kind == "master")
            {
                master = call.Volume;
            }
            else if (call.Kind is "play" or "oneshot" or "volume" && call.Volume * master > 0f)
            {
                audible.Add(call);
            }
        }

        return audible;
    }

    private static AudioSource Source(GameObject? music) => music!.GetComponent<AudioSource>()!;

    /// <summary>
    /// Finds public fields only; a misspelt name in the test data fails here with a null reference.
    /// </summary>
    private static GameObject Field(object owner, string name) => (GameObject)owner.GetType().GetField(name)!.GetValue(owner)!;

    private static SoundsImplementationManger BuildSwitches(Runtime runtime)
    {
        GameObject screen = runtime.CreateObject("Switches");
        SoundsImplementationManger switches = screen.AddComponent<SoundsImplementationManger>();
        switches.soundOnBtn = runtime.CreateObject("soundOnBtn", screen);
        switches.soundOffBtn = runtime.CreateObject("soundOffBtn", screen);
        switches.MusicOnBtn = runtime.CreateObject("MusicOnBtn", screen);
        switches.MusicOffBtn = runtime.CreateObject("MusicOffBtn", screen);
        return switches;
    }

    private void LoadMenu()
    {
        // Both fields are set while the scene is built; the step that follows lets the new
        // components start before the caller checks anything.
        game.Load("Menu", runtime =>
        {
            manager = SoundManagerPrefab.Create(runtime);
            menu = BuildSwitches(runtime);
        });
        game.Host.Step();
    }
}
