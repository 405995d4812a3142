/*
 * Drives playback of one voice through raylib handles. StartMusic or StartSound stores a handle,
 * plays it and applies the stored volume and the pause state; Tick then runs it until Release
 * unloads it. Before a start, ApplyVolume, SetPaused and Release do nothing.
 */
using Raylib_cs;

namespace Feral.Desktop.Audio;

/// <summary>One engine voice: a music stream when it loops, a sound alias otherwise; nothing until its clip is made.</summary>
public sealed class AudioVoice(string clipName, bool loop)
{
    private Music music;
    private Sound sound;
    private bool isMusic;

    public string ClipName { get; } = clipName;

    public bool Loop { get; } = loop;

    /// <summary>
    /// Setting this only stores the value; a started voice changes when ApplyVolume next runs.
    /// </summary>
    public float Volume { get; set; }

    public bool Started { get; private set; }

    public void StartMusic(Music stream, bool paused)
    {
        music = stream;
        // Music is a struct, so the flag must be set on the stored copy that Tick hands to raylib.
        music.Looping = true;
        isMusic = true;
        Started = true;
        Raylib.PlayMusicStream(music);
        ApplyVolume();
        SetPaused(paused);
    }

    public void StartSound(Sound alias, bool paused)
    {
        sound = alias;
        Started = true;
        Raylib.PlaySound(sound);
        ApplyVolume();
        SetPaused(paused);
    }

    public void ApplyVolume()
    {
        if (!Started)
        {
            return;
        }

        if (isMusic)
        {
            Raylib.SetMusicVolume(music, Volume);
        }
        else
        {
            Raylib.SetSoundVolume(sound, Volume);
        }
    }

    public void SetPaused(bool paused)
    {
        if (!Started)
        {
            return;
        }

        if (isMusic)
        {
            if (paused)
            {
                Raylib.PauseMusicStream(music);
            }
            else
            {
                Raylib.ResumeMusicStream(music);
            }
        }
        else if (paused)
        {
            Raylib.PauseSound(sound);
        }
        else
        {
            Raylib.ResumeSound(sound);
        }
    }

    /// <summary>Feeds a music stream; true when a one-off sound has ended.</summary>
    public bool Tick(bool paused)
    {
        if (isMusic)
        {
            Raylib.UpdateMusicStream(music);
            return false;
        }

        // Raylib reports a paused sound as not playing, so without the first test a pause would
        // count as the end.
        return !paused && !Raylib.IsSoundPlaying(sound);
    }

    public void Release()
    {
        if (!Started)
        {
            return;
        }

        // Cleared first, so a second Release returns early and cannot unload the handle twice.
        Started = false;
        if (isMusic)
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }
        else
        {
            // Frees the alias only; the sample data belongs to its source sound.
            Raylib.UnloadSoundAlias(sound);
        }
    }
}
