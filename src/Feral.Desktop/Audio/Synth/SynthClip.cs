namespace Feral.Desktop.Audio.Synth;

/// <summary>Mono PCM samples in -1..1 made by the synthesizer; looping clips end where they begin.</summary>
public sealed record SynthClip(float[] Samples, int SampleRate, bool Loops)
{
    public double Seconds => (double)Samples.Length / SampleRate;
}
