namespace Feral.Engine.Audio;

/// <summary>What plays sound: Raylib audio in the program, a recorder in tests. Voices are numbered by the engine.</summary>
public interface IAudioBackend
{
    void Play(int voice, AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);

    void PlayOneShot(AudioClip clip, float volume);

    void SetMasterVolume(float volume);

    void SetPaused(bool paused);

    /// <summary>Once a frame, with real seconds, for streaming and for ending finished sounds.</summary>
    void Update(float realDeltaSeconds);

    void Shutdown();
}
