namespace Feral.Desktop.Audio.Synth;

/// <summary>A mono mix bus that notes and noise are added to. When <see cref="Wraps"/>, tails past the end
/// continue from the start, so a looping clip has no click at its seam.</summary>
public sealed class SynthBuffer
{
    private readonly float[] samples;
    private uint noiseState;

    public SynthBuffer(double seconds, int sampleRate, bool wraps, uint seed)
    {
        SampleRate = sampleRate;
        Wraps = wraps;
        samples = new float[Math.Max(1, (int)(seconds * sampleRate))];
        noiseState = seed == 0 ? 0x9E3779B9u : seed;
    }

    public int SampleRate { get; }

    public bool Wraps { get; }

    public double Seconds => (double)samples.Length / SampleRate;

    /// <summary>One note: an oscillator at <paramref name="frequency"/> (gliding to <paramref name="endFrequency"/>
    /// when given) shaped by <paramref name="envelope"/>, with optional vibrato.</summary>
    public void AddNote(double start, double held, double frequency, Waveform waveform, Envelope envelope, double gain,
        double endFrequency = 0, double vibratoHz = 0, double vibratoDepth = 0)
    {
        double length = envelope.Length(held);
        int first = (int)(start * SampleRate);
        int count = (int)(length * SampleRate);
        double phase = 0;
        double glideTo = endFrequency > 0 ? endFrequency : frequency;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / SampleRate;
            double f = frequency + ((glideTo - frequency) * (t / length));
            if (vibratoDepth > 0)
            {
                f *= 1 + (vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t));
            }

            phase += f / SampleRate;
            Mix(first + i, gain * envelope.Level(t, held) * Oscillate(waveform, phase));
        }
    }

    /// <summary>Noise through a one-pole low-pass (<paramref name="brightness"/> 0..1, 1 = unfiltered): hits, breath, growls.</summary>
    public void AddNoise(double start, double held, Envelope envelope, double gain, double brightness)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(envelope.Length(held) * SampleRate);
        double filtered = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / SampleRate;
            filtered += brightness * (NextNoise() - filtered);
            Mix(first + i, gain * envelope.Level(t, held) * filtered);
        }
    }

    /// <summary>The finished clip, scaled so its loudest sample is <paramref name="peak"/>.</summary>
    public SynthClip ToClip(float peak = 0.8f)
    {
        float loudest = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            loudest = Math.Max(loudest, Math.Abs(samples[i]));
        }

        float scale = loudest > 0 ? peak / loudest : 0;
        float[] output = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            output[i] = samples[i] * scale;
        }

        return new SynthClip(output, SampleRate, Wraps);
    }

    private static double Oscillate(Waveform waveform, double phase)
    {
        double p = phase - Math.Floor(phase);
        return waveform switch
        {
            Waveform.Sine => Math.Sin(2 * Math.PI * p),
            Waveform.Triangle => p < 0.5 ? (4 * p) - 1 : 3 - (4 * p),
            Waveform.Square => p < 0.5 ? 0.6 : -0.6,
            Waveform.Saw => (2 * p) - 1,
            _ => Math.Sin(2 * Math.PI * p) + (0.35 * Math.Sin(4 * Math.PI * p)) + (0.15 * Math.Sin(6.8 * Math.PI * p)),
        };
    }

    private void Mix(int index, double value)
    {
        if (index >= samples.Length)
        {
            if (!Wraps)
            {
                return;
            }

            index %= samples.Length;
        }

        samples[index] += (float)value;
    }

    private double NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return (noiseState / (double)uint.MaxValue * 2) - 1;
    }
}
