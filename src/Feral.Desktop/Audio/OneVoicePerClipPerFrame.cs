using Feral.Engine.Audio;

namespace Feral.Desktop.Audio;

/// <summary>
/// A voice limit in front of the real audio: a clip started as a one-shot several times in one frame plays
/// once. Twenty buttons each asking for the click on a screen's first frame are heard as one click, not as
/// twenty stacked copies at twenty times the loudness. Everything else passes straight through.
/// </summary>
public sealed class OneVoicePerClipPerFrame(IAudioBackend inner) : IAudioBackend
{
    private readonly HashSet<string> startedThisFrame = new(StringComparer.Ordinal);

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (startedThisFrame.Add(clip.Name))
        {
            inner.PlayOneShot(clip, volume);
        }
    }

    /// <summary>Once a frame: the clips of the frame that ends may start again.</summary>
    public void Update(float realDeltaSeconds)
    {
        startedThisFrame.Clear();
        inner.Update(realDeltaSeconds);
    }

    public void Play(int voice, AudioClip clip, float volume, bool loop) => inner.Play(voice, clip, volume, loop);

    public void Stop(int voice) => inner.Stop(voice);

    public void SetVolume(int voice, float volume) => inner.SetVolume(voice, volume);

    public bool IsPlaying(int voice) => inner.IsPlaying(voice);

    public void SetMasterVolume(float volume) => inner.SetMasterVolume(volume);

    public void SetPaused(bool paused) => inner.SetPaused(paused);

    public void Shutdown() => inner.Shutdown();
}
