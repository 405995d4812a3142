/*
 * Tests OneVoicePerClipPerFrame as a wrapper that passes plays on to another audio backend, here a
 * recording one whose counts show what got through; Update marks the frame boundary.
 */
using Feral.Desktop.Audio;
using Feral.Engine.Audio;

namespace Feral.Desktop.Tests.Audio;

public sealed class OneVoicePerClipPerFrameTests
{
    private static readonly AudioClip Click = new("click", 0.12f);
    private static readonly AudioClip Attack = new("attack", 0.3f);

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the counts start from zero.
    /// </summary>
    private readonly RecordingAudioBackend heard = new();

    [Fact]
    public void TheSameClipStartedOftenInOneFramePlaysOnceAndOtherClipsStillPlay()
    {
        var limit = new OneVoicePerClipPerFrame(heard);

        for (int i = 0; i < 20; i++)
        {
            limit.PlayOneShot(Click, 1f);
        }

        limit.PlayOneShot(Attack, 1f);

        Assert.Equal(1, heard.CountPlays("click"));
        Assert.Equal(1, heard.CountPlays("attack"));
    }

    [Fact]
    public void TheNextFrameStartsTheClipAgainAndLoopingVoicesAreNotLimited()
    {
        var limit = new OneVoicePerClipPerFrame(heard);
        var music = new AudioClip("music_menu", 30f);

        limit.PlayOneShot(Click, 1f);
        // Without this call the click below would still belong to the first frame; with it, three
        // requests in two frames give two plays.
        limit.Update(1f / 60f);
        limit.PlayOneShot(Click, 1f);
        limit.PlayOneShot(Click, 1f);
        // Two voices loop the same clip in one frame, and both must reach the backend.
        limit.Play(1, music, 1f, loop: true);
        limit.Play(2, music, 1f, loop: true);

        Assert.Equal(2, heard.CountPlays("click"));
        Assert.Equal(2, heard.CountPlays("music_menu"));
        Assert.True(heard.IsPlaying(1) && heard.IsPlaying(2));
    }
}
