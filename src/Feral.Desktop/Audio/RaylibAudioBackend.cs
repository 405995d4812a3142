/*
 * Plays the engine's clips through Raylib, with two kinds of playback: numbered voices, and
 * one-shots that have no number. Play only records a voice, and the per-frame Update starts it
 * once its clip can be had, ticks it while it runs and removes it when it ends. One-shots start at
 * once if their sound is ready, otherwise they wait in a list that Update retries. Sounds and WAV
 * images are built on first use, cached by clip name and held until Shutdown, because aliases and
 * music streams read from them.
 */
using Feral.Desktop.Audio.Synth;
using Feral.Engine.Audio;
using Feral.Engine.Device;
using Raylib_cs;

namespace Feral.Desktop.Audio;

/// <summary>
/// The engine's audio on Raylib: looping clips stream as music, others play as sounds (aliases, so the same
/// clip can overlap itself). Without an audio device it stays silent after one warning and only keeps
/// track of what would be playing.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private readonly ClipBank bank;
    /// <summary>
    /// Gets the voice calls too, but it is only asked for an answer when there is no device.
    /// </summary>
    private readonly RecordingAudioBackend silent = new();
    /// <summary>
    /// With a device, a voice number in this map counts as playing, whether or not its clip has
    /// started.
    /// </summary>
    private readonly Dictionary<int, AudioVoice> voices = [];
    private readonly Dictionary<string, Sound> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, NativeWav> wavImages = new(StringComparer.Ordinal);
    /// <summary>
    /// Aliases now sounding; each shares the samples of its entry in sounds and must be unloaded
    /// before that entry.
    /// </summary>
    private readonly List<Sound> oneShots = [];
    private readonly List<(AudioClip Clip, float Volume)> waitingOneShots = [];
    private bool paused;

    public RaylibAudioBackend(ILog log)
    {
        bank = new ClipBank(log);
        AlsaMessages.Silence();
        using (RaylibTrace.ErrorsOnly())
        {
            Raylib.InitAudioDevice();
        }

        HasDevice = Raylib.IsAudioDeviceReady();
        if (!HasDevice)
        {
            log.Warning("No audio device could be opened: the game runs without sound.");
            return;
        }

        // Reached only with a device, so a silent run does not warm the bank.
        bank.Warm();
    }

    public bool HasDevice { get; }

    /// <summary>Bytes of sound held: the synthesized samples and the WAV images the music streams read.</summary>
    public long Bytes
    {
        get
        {
            long total = bank.Bytes;
            foreach (NativeWav image in wavImages.Values)
            {
                total += image.Length;
            }

            return total;
        }
    }

    public void Play(int voice, AudioClip clip, float volume, bool loop)
    {
        silent.Play(voice, clip, volume, loop);
        if (!HasDevice)
        {
            return;
        }

        // A voice number holds one clip at a time: release the old one before its entry is
        // overwritten, or its Raylib handle would be lost.
        Stop(voice);
        // Nothing sounds yet. The next Update finds the voice not started and calls TryStart,
        // which is why the volume is stored here.
        voices[voice] = new AudioVoice(clip.Name, loop) { Volume = volume };
    }

    public void Stop(int voice)
    {
        silent.Stop(voice);
        if (voices.Remove(voice, out AudioVoice? stopped))
        {
            stopped.Release();
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out AudioVoice? target))
        {
            target.Volume = volume;
            target.ApplyVolume();
        }
    }

    /// <summary>
    /// With a device, a voice is playing from the call to Play, even while its clip is not ready,
    /// until Stop or the Update that sees it finish.
    /// </summary>
    public bool IsPlaying(int voice) => HasDevice ? voices.ContainsKey(voice) : silent.IsPlaying(voice);

    /// <summary>
    /// A one-shot asked for while paused is dropped, not queued. The queue is only for clips whose
    /// sound is not ready yet.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (!HasDevice || paused)
        {
            return;
        }

        if (!TryStartOneShot(clip, volume))
        {
            waitingOneShots.Add((clip, volume));
        }
    }

    public void SetMasterVolume(float volume)
    {
        if (HasDevice)
        {
            Raylib.SetMasterVolume(volume);
        }
    }

    public void SetPaused(bool paused)
    {
        silent.SetPaused(paused);
        // Kept as well as applied, because Update hands it to each Tick and TryStart to each voice
        // it starts.
        this.paused = paused;
        bool value = paused;
        foreach (AudioVoice voice in voices.Values)
        {
            voice.SetPaused(value);
        }

        for (int i = 0; i < oneShots.Count; i++)
        {
            if (value)
            {
                Raylib.PauseSound(oneShots[i]);
            }
            else
            {
                Raylib.ResumeSound(oneShots[i]);
            }
        }
    }

    public void Update(float realDeltaSeconds)
    {
        // The recorder only answers IsPlaying when there is no device; its call log is not needed.
        silent.Clear();
        if (!HasDevice)
        {
            silent.Update(realDeltaSeconds);
            return;
        }

        StartWaitingOneShots();
        ReleaseFinishedOneShots();
        // Finished voices are collected first and stopped after the loop, since Stop removes
        // entries from the dictionary being enumerated. The list is only allocated in a frame
        // where something ended.
        List<int>? finished = null;
        foreach (KeyValuePair<int, AudioVoice> pair in voices)
        {
            AudioVoice voice = pair.Value;
            if (!voice.Started)
            {
                TryStart(voice);
            }
            else if (voice.Tick(paused))
            {
                (finished ??= []).Add(pair.Key);
            }
        }

        if (finished is not null)
        {
            for (int i = 0; i < finished.Count; i++)
            {
                Stop(finished[i]);
            }
        }
    }

    public void Shutdown()
    {
        if (!HasDevice)
        {
            return;
        }

        // Release users before what they use: voices and one-shot aliases first, then the sounds
        // they share, then the WAV memory the music streams read, and the device last.
        foreach (AudioVoice voice in voices.Values)
        {
            voice.Release();
        }

        voices.Clear();
        for (int i = 0; i < oneShots.Count; i++)
        {
            Raylib.UnloadSoundAlias(oneShots[i]);
        }

        oneShots.Clear();
        foreach (Sound sound in sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        sounds.Clear();
        foreach (NativeWav image in wavImages.Values)
        {
            image.Dispose();
        }

        wavImages.Clear();
        Raylib.CloseAudioDevice();
    }

    private static Sound MakeSound(SynthClip clip)
    {
        short[] pcm = WavEncoder.ToPcm16(clip);
        // The array only has to stay pinned for the call, as Raylib copies the samples into its
        // own buffer. With one channel, the sample count is simply the array's length.
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private bool TryStartOneShot(AudioClip clip, float volume)
    {
        if (!TryGetSound(clip.Name, out Sound sound))
        {
            return false;
        }

        // A fresh alias per start lets the clip overlap itself and have its own volume, without
        // another copy of the samples.
        Sound alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        oneShots.Add(alias);
        return true;
    }

    private void StartWaitingOneShots()
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited. A clip that
        // is still not ready stays for the next frame.
        for (int i = waitingOneShots.Count - 1; i >= 0; i--)
        {
            if (TryStartOneShot(waitingOneShots[i].Clip, waitingOneShots[i].Volume))
            {
                waitingOneShots.RemoveAt(i);
            }
        }
    }

    private void ReleaseFinishedOneShots()
    {
        // Raylib reports a paused sound as not playing, so without this check a pause would unload
        // every one-shot and leave nothing to resume.
        if (paused)
        {
            return;
        }

        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!Raylib.IsSoundPlaying(oneShots[i]))
            {
                Raylib.UnloadSoundAlias(oneShots[i]);
                oneShots.RemoveAt(i);
            }
        }
    }

    private bool TryGetSound(string name, out Sound sound)
    {
        if (sounds.TryGetValue(name, out sound))
        {
            return true;
        }

        // Null from the bank means no samples to play now; nothing is cached, so a later call asks
        // again.
        if (bank.TryGet(name) is not { } clip)
        {
            return false;
        }

        sound = MakeSound(clip);
        sounds[name] = sound;
        return true;
    }

    /// <summary>
    /// Leaves the voice unstarted when its clip is not available, and Update then tries again next
    /// frame.
    /// </summary>
    private void TryStart(AudioVoice voice)
    {
        if (voice.Loop)
        {
            if (!wavImages.TryGetValue(voice.ClipName, out NativeWav? image))
            {
                if (bank.TryGet(voice.ClipName) is not { } clip)
                {
                    return;
                }

                // One image per clip name is enough for all voices looping it. It must outlive
                // their streams, so it stays in the cache when a voice stops.
                image = new NativeWav(WavEncoder.ToWav(clip));
                wavImages[voice.ClipName] = image;
            }

            // Raylib chooses the decoder by this extension and expects a C string, hence the
            // explicit terminating zero.
            fixed (byte* fileType = ".wav\0"u8)
            {
                voice.StartMusic(Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, image.Bytes, image.Length), paused);
            }
        }
        else if (TryGetSound(voice.ClipName, out Sound sound))
        {
            voice.StartSound(Raylib.LoadSoundAlias(sound), paused);
        }
    }
}
