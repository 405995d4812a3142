/*
 * Turns a scene object's play, stop and volume requests into backend calls on one numbered voice.
 * The voice is taken from the audio system at the first Play and reused afterwards. Calls that
 * change sound go through AudioSystem.Call, which runs them at once and logs an exception instead
 * of passing it on.
 */
namespace Feral.Engine.Audio;

/// <summary>Plays a clip from a scene object; stops when the object is turned off or destroyed.</summary>
public sealed class AudioSource : Component, IEngineHooks
{
    /// <summary>
    /// 0 until the first Play; real numbers start at 1. Stop keeps the number.
    /// </summary>
    private int voice;
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Starts playing its clip each time it is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = MathUtil.Clamp01(value);
            if (voice != 0)
            {
                AudioSystem audio = Runtime.Audio;
                int v = voice;
                float vol = volume;
                audio.Call(() => audio.Backend.SetVolume(v, vol));
            }
        }
    }

    public bool IsPlaying => voice != 0 && Runtime.Audio.Backend.IsPlaying(voice);

    public void Play()
    {
        // Without a clip nothing is sent, so a sound already playing goes on.
        if (Clip is null)
        {
            return;
        }

        AudioSystem audio = Runtime.Audio;
        if (voice == 0)
        {
            voice = audio.NewVoice();
        }

        int v = voice;
        AudioClip clip = Clip;
        float vol = volume;
        bool loop = Loop;
        audio.Call(() => audio.Backend.Play(v, clip, vol, loop));
    }

    public void Stop()
    {
        if (voice != 0)
        {
            AudioSystem audio = Runtime.Audio;
            int v = voice;
            audio.Call(() => audio.Backend.Stop(v));
        }
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever this source plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        // Carries no voice, so a later Stop or Volume change here does not reach it.
        if (clip is not null)
        {
            AudioSystem audio = Runtime.Audio;
            float vol = MathUtil.Clamp01(volume * volumeScale);
            audio.Call(() => audio.Backend.PlayOneShot(clip, vol));
        }
    }

    /// <summary>
    /// A clone sharing the number would steer the first source's sound.
    /// </summary>
    internal override void OnCloned() => voice = 0;

    void IEngineHooks.OnEngineEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    void IEngineHooks.OnEngineDisable() => Stop();
}
