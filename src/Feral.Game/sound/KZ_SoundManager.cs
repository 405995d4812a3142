using Feral.Game.Save;

namespace Feral.Game.Sound;

/// <summary>
/// The one sound manager of the run: the menu, gameplay and level-complete music objects and the click
/// source. It survives scene loads; a copy that arrives with a later scene removes itself.
/// </summary>
public sealed class KZ_SoundManager : Component
{
    public static KZ_SoundManager? instance;

    public AudioClip? buttonMainSound;
    public AudioClip? buttonMainSound1;
    public AudioSource? soundSource;
    public GameObject? mainMenuSound;
    public GameObject? gamePlaySound;
    public GameObject? LevelCompelete;

    /// <summary>
    /// Once, when the manager's scene is built: the first one stays and takes on the stored switches, later
    /// copies go.
    /// </summary>
    protected override void OnCreate()
    {
        if (instance is null)
        {
            instance = this;
            ApplyStoredSwitches();
        }
        else
        {
            Runtime.Destroy(GameObject);
        }

        Runtime.DontDestroyOnLoad(GameObject);
    }

    /// <summary>The manager's first frame: the menu music plays.</summary>
    protected override void OnStart()
    {
        // A copy that is removing itself must not touch the music.
        if (instance == this)
        {
            playMainMenuSound();
        }
    }

    public void onButtonClickSound(AudioClip? Sound)
    {
        if (soundSource is not null)
        {
            soundSource.PlayOneShot(Sound);
        }
    }

    public void playMainMenuSound()
    {
        mainMenuSound?.SetActive(true);
        gamePlaySound?.SetActive(false);
    }

    public void playGamePlaySound()
    {
        mainMenuSound?.SetActive(false);
        gamePlaySound?.SetActive(true);
    }

    public void allSoundsOff()
    {
        gamePlaySound?.SetActive(false);
        mainMenuSound?.SetActive(false);
    }

    public void LevelCompeleteSoundON() => LevelCompelete?.SetActive(true);

    public void LevelCompeleteSoundOff() => LevelCompelete?.SetActive(false);

    /// <summary>
    /// The stored sound and music switches set the volumes before the first music starts, so a player who
    /// turned them off hears nothing on the way to the first screen with switches. Nothing is stored and
    /// nothing clicks: the switch components still do that when their screens start.
    /// </summary>
    private void ApplyStoredSwitches()
    {
        AudioSystem audio = Runtime.Audio;
        SoundSwitches.Check(Runtime, () => audio.MasterVolume = 1f, () => audio.MasterVolume = 0f);
        if (Runtime.Settings.GetInt(StoredKeys.Music, SoundSwitches.MusicOnValue) == SoundSwitches.MusicOffValue)
        {
            SoundSwitches.SetGameplayVolume(this, 0f);
            AudioSource? menuMusic = mainMenuSound?.GetComponent<AudioSource>();
            if (menuMusic is not null)
            {
                menuMusic.Volume = 0f;
            }
        }
    }
}
