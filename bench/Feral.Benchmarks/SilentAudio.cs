using Feral.Engine.Audio;

namespace Feral.Benchmarks;

/// <summary>An audio backend that plays and keeps nothing, so long runs do not grow a call record.</summary>
internal sealed class SilentAudio : IAudioBackend
{
    public void Play(int voice, AudioClip clip, float volume, bool loop)
    {
    }

    public void Stop(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public bool IsPlaying(int voice) => false;

    public void PlayOneShot(AudioClip clip, float volume)
    {
    }

    public void SetMasterVolume(float volume)
    {
    }

    public void SetPaused(bool paused)
    {
    }

    public void Update(float realDeltaSeconds)
    {
    }

    public void Shutdown()
    {
    }
}
