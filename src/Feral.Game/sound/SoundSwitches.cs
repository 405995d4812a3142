using Feral.Game.Save;

namespace Feral.Game.Sound;

/// <summary>
/// What the two sound-switch components share: the stored "sound" and "Music" settings, the master volume,
/// the music sources of the sound manager and the click.
/// </summary>
internal static class SoundSwitches
{
    public const string SoundOn = "on";
    public const string SoundOff = "off";
    public const int MusicOnValue = 1;
    public const int MusicOffValue = 2;

    /// <summary>Calls <paramref name="on"/> or <paramref name="off"/> as "sound" says; absent means on, other texts nothing.</summary>
    public static void Check(Runtime runtime, Action on, Action off)
    {
        if (!runtime.Settings.HasKey(StoredKeys.Sound))
        {
            on();
            return;
        }

        string stored = runtime.Settings.GetString(StoredKeys.Sound, string.Empty);
        if (stored == SoundOn)
        {
            on();
        }
        else if (stored == SoundOff)
        {
            off();
        }
    }

    /// <summary>Master volume 1 or 0, the buttons of the switch, the matching "sound" text, and the click.</summary>
    public static void SetSound(Runtime runtime, bool on, GameObject? shown, GameObject? hidden)
    {
        runtime.Audio.MasterVolume = on ? 1f : 0f;
        Show(shown, hidden);
        runtime.Settings.SetString(StoredKeys.Sound, on ? SoundOn : SoundOff);
        Click();
    }

    /// <summary>
    /// Music on or off: both music sources (gameplay, then menu) at volume 1 and started if their object is on,
    /// or at 0 and stopped; the buttons swap, "Music" is stored and the click plays. Nothing happens without a
    /// sound manager.
    /// </summary>
    public static void SetMusic(Runtime runtime, bool on, GameObject? musicOnBtn, GameObject? musicOffBtn)
    {
        KZ_SoundManager? manager = KZ_SoundManager.instance;
        if (manager is null)
        {
            return;
        }

        SwitchSource(manager.gamePlaySound, on);
        SwitchSource(manager.mainMenuSound, on);
        Show(on ? musicOffBtn : musicOnBtn, on ? musicOnBtn : musicOffBtn);
        runtime.Settings.SetInt(StoredKeys.Music, on ? MusicOnValue : MusicOffValue);
        Click();
    }

    /// <summary>The gameplay music starts, quieter while the game is frozen; the music-off button shows.</summary>
    public static void StartGameplayMusic(Runtime runtime, KZ_SoundManager manager, GameObject? musicOnBtn, GameObject? musicOffBtn)
    {
        float timeScale = runtime.Time.TimeScale;
        manager.playGamePlaySound();
        Show(musicOffBtn, musicOnBtn);
        SetGameplayVolume(manager, timeScale != 1f ? 0.3f : 1f);
    }

    public static void SetGameplayVolume(KZ_SoundManager manager, float volume)
    {
        AudioSource? source = manager.gamePlaySound?.GetComponent<AudioSource>();
        if (source is not null)
        {
            source.Volume = volume;
        }
    }

    public static void Click()
    {
        KZ_SoundManager? manager = KZ_SoundManager.instance;
        manager?.onButtonClickSound(manager.buttonMainSound);
    }

    public static void Show(GameObject? shown, GameObject? hidden)
    {
        shown?.SetActive(true);
        hidden?.SetActive(false);
    }

    private static void SwitchSource(GameObject? music, bool on)
    {
        AudioSource? source = music?.GetComponent<AudioSource>();
        if (source is null)
        {
            return;
        }

        source.Volume = on ? 1f : 0f;
        if (!on)
        {
            source.Stop();
        }
        else if (music!.ActiveInHierarchy)
        {
            // Which music is heard is decided by which music object is on: an object that is off stays
            // silent, and its source starts when a screen switches the object on.
            source.Play();
        }
    }
}
