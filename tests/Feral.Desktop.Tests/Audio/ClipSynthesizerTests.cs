/*
 * Checks the generated sounds by measuring their samples instead of comparing them with stored
 * recordings. Each family is generated and tested for length, range and loudness, and the music
 * families also for a smooth loop. Further tests cover repeatability by name and the byte layout
 * that WavEncoder gives a clip.
 */
using Feral.Desktop.Audio;
using Feral.Desktop.Audio.Synth;

namespace Feral.Desktop.Tests.Audio;

public sealed class ClipSynthesizerTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added family is tested without editing this list.
    /// </summary>
    public static TheoryData<ClipFamily> Families => new(Enum.GetValues<ClipFamily>());

    [Theory]
    [MemberData(nameof(Families))]
    public void EveryFamilyIsAudibleAndNeverClips(ClipFamily family)
    {
        SynthClip clip = ClipSynthesizer.Generate(family, "sample");

        Assert.Equal(ClipFamilies.IsMusic(family), clip.Loops);
        Assert.InRange(clip.Seconds, 0.04, 15);
        Assert.All(clip.Samples, sample => Assert.InRange(sample, -1f, 1f));
        Assert.True(Rms(clip.Samples) > 0.02, $"{family} is near silent");
        Assert.DoesNotContain(clip.Samples, float.IsNaN);
    }

    [Theory]
    [InlineData(ClipFamily.MenuMusic)]
    [InlineData(ClipFamily.JungleMusic)]
    [InlineData(ClipFamily.SnowMusic)]
    [InlineData(ClipFamily.DesertMusic)]
    public void MusicLoopsLastSeveralSecondsWithoutAJumpAtTheSeam(ClipFamily family)
    {
        float[] samples = ClipSynthesizer.Generate(family, "loop").Samples;

        Assert.True(samples.Length / (double)ClipSynthesizer.SampleRate >= 4);
        // When a loop repeats, the last sample is followed by the first, so a large step between
        // them would be heard as a click.
        float seam = Math.Abs(samples[^1] - samples[0]);
        Assert.True(seam < 0.25f, $"seam step {seam}");
    }

    [Fact]
    public void TheSameNameGivesTheSameSoundAndAnotherNameAnother()
    {
        float[] bear = ClipSynthesizer.Generate("creature_bear").Samples;

        Assert.Equal(bear, ClipSynthesizer.Generate("creature_bear").Samples);
        Assert.NotEqual(bear, ClipSynthesizer.Generate("creature_wolf").Samples);
    }

    [Fact]
    public void WavImageHasRiffHeaderAndAllSamples()
    {
        SynthClip clip = ClipSynthesizer.Generate("click");

        byte[] wav = WavEncoder.ToWav(clip);

        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        Assert.Equal("WAVE"u8.ToArray(), wav[8..12]);
        // A 44-byte header, then two bytes for each sample.
        Assert.Equal(44 + (clip.Samples.Length * 2), wav.Length);
        // Byte 24 is where a WAV header with a standard format chunk keeps the sample rate.
        Assert.Equal(clip.SampleRate, BitConverter.ToInt32(wav, 24));
    }

    /// <summary>
    /// Root mean square, a measure of average loudness: samples 0.5 and -0.5 give 0.5, where a
    /// plain mean would give 0.
    /// </summary>
    private static double Rms(float[] samples)
    {
        double sum = 0;
        foreach (float sample in samples)
        {
            sum += sample * sample;
        }

        return Math.Sqrt(sum / samples.Length);
    }
}
