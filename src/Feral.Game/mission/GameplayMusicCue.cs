using Feral.Game.Sound;

namespace Feral.Game.Mission;

/// <summary>
/// Starts the gameplay music a moment into the mission: the mission start switches all music off, and the
/// controller's <see cref="KZ_GameController.gamePlaySoundOn"/> then brings in the gameplay music as stored.
/// </summary>
public sealed class GameplayMusicCue : Component
{
    public float delay = 1f;

    /// <summary>The mode's gameplay music, put on the sound manager's gameplay source; null keeps its clip.</summary>
    public AudioClip? clip;

    /// <summary>The cue's first frame, the same frame as the mission start.</summary>
    protected override void OnStart() => Invoke(StartMusic, delay);

    private void StartMusic()
    {
        AudioSource? source = KZ_SoundManager.instance?.gamePlaySound?.GetComponent<AudioSource>();
        if (clip is not null && source is not null)
        {
            source.Clip = clip;
        }

        KZ_GameController.instance?.gamePlaySoundOn();
    }
}
