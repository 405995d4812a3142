/*
 * Plays one-shot clicks through one audio source and turns the menu and gameplay sound objects on
 * and off. The static instance gives other code access, and the object outlives scene loads.
 */
using Feral.Engine;
using Feral.Engine.Audio;

namespace Feral.Game.Mission;

// Stand-in until the spine lands; deleted at that merge.
public sealed class KZ_SoundManager : Component
{
    public static KZ_SoundManager? instance;

    public AudioClip? buttonMainSound;
    public AudioClip? buttonMainSound1;
    public AudioSource? soundSource;
    public GameObject? mainMenuSound;
    public GameObject? gamePlaySound;
    public GameObject? LevelCompelete;

    /// <summary>Created.</summary>
    protected override void OnCreate()
    {
        // A manager created later replaces the earlier one here.
        instance = this;
        Runtime.DontDestroyOnLoad(GameObject);
    }

    public void onButtonClickSound(AudioClip? Sound) => soundSource?.PlayOneShot(Sound);

    public void playMainMenuSound()
    {
        mainMenuSound?.SetActive(true);
        gamePlaySound?.SetActive(false);
    }
}
