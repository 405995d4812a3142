/*
 * Stands in for real audio by logging calls and keeping a table of playing voices. Play and Stop
 * edit that table, and Update ages its entries by the time passed in, so sounds end only as Update
 * is called. One-shots are logged but never enter the table.
 */
namespace Feral.Engine.Audio;

/// <summary>Silent backend that records every call; sounds end after their clip length unless they loop.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioCall> calls = [];
    /// <summary>
    /// Playing a voice again replaces its entry and restarts its elapsed time.
    /// </summary>
    private readonly Dictionary<int, (AudioClip Clip, bool Loop, float Elapsed)> playing = [];
    // Reused each frame so the silent backend adds nothing to a frame's allocation figures.
    private readonly List<int> voices = [];
    private bool isPaused;

    public IReadOnlyList<AudioCall> Calls => calls;

    public float MasterVolume { get; private set; } = 1f;

    public bool Paused => isPaused;

    public void Clear() => calls.Clear();

    /// <summary>
    /// Counts both looped or single plays and one-shots of the clip since the last Clear.
    /// </summary>
    public int CountPlays(string clipName)
    {
        int count = 0;
        for (int i = 0; i < calls.Count; i++)
        {
            if (calls[i].Clip == clipName && calls[i].Kind is "play" or "oneshot")
            {
                count++;
            }
        }

        return count;
    }

    public void Play(int voice, AudioClip clip, float volume, bool loop)
    {
        calls.Add(new AudioCall("play", voice, clip.Name, volume, loop));
        playing[voice] = (clip, loop, 0f);
    }

    public void Stop(int voice)
    {
        calls.Add(new AudioCall("stop", voice, null, 0, false));
        playing.Remove(voice);
    }

    public void SetVolume(int voice, float volume) => calls.Add(new AudioCall("volume", voice, null, volume, false));

    /// <summary>
    /// Stays true during a pause, because the entry is kept.
    /// </summary>
    public bool IsPlaying(int voice) => playing.ContainsKey(voice);

    public void PlayOneShot(AudioClip clip, float volume) => calls.Add(new AudioCall("oneshot", -1, clip.Name, volume, false));

    public void SetMasterVolume(float volume)
    {
        MasterVolume = volume;
        calls.Add(new AudioCall("master", -1, null, volume, false));
    }

    public void SetPaused(bool paused)
    {
        isPaused = paused;
        calls.Add(new AudioCall(paused ? "pause" : "resume", -1, null, 0, false));
    }

    public void Update(float realDeltaSeconds)
    {
        // A pause stops the ageing, so sounds resume where they were.
        if (isPaused || playing.Count == 0)
        {
            return;
        }

        // Iterates over a copy of the keys, since the loop removes and rewrites entries.
        voices.Clear();
        voices.AddRange(playing.Keys);
        foreach (int voice in voices)
        {
            (AudioClip clip, bool loop, float elapsed) = playing[voice];
            elapsed += realDeltaSeconds;
            // A clip of length 1 with steps of 0.4 ends on the third update, at 1.2.
            if (!loop && elapsed >= clip.Length)
            {
                playing.Remove(voice);
            }
            else
            {
                playing[voice] = (clip, loop, elapsed);
            }
        }
    }

    public void Shutdown()
    {
    }
}
