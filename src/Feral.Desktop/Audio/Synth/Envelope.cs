/*
 * Computes a note's loudness over time from straight-line segments; the synthesizer sizes a note
 * with Length and then asks Level for each sample.
 */
namespace Feral.Desktop.Audio.Synth;

/// <summary>Attack, decay to a sustain level, and release after the note's length, in seconds.</summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    public static Envelope Pluck => new(0.005, 0.25, 0.0, 0.05);

    public static Envelope Pad => new(0.3, 0.4, 0.7, 0.6);

    public static Envelope Blip => new(0.002, 0.03, 0.0, 0.01);

    public double Length(double held) => held + Release;

    public double Level(double t, double held)
    {
        if (t < 0)
        {
            return 0;
        }

        double level = t < Attack ? t / Attack
            : t < Attack + Decay ? 1 - ((1 - Sustain) * (t - Attack) / Decay)
            : Sustain;
        if (t <= held)
        {
            return level;
        }

        // The fade scales a level that is still decaying: Pluck held 0.1 s has, at 0.125 s, 0.52 ×
        // 0.5 = 0.26.
        double release = (t - held) / Release;
        return release >= 1 ? 0 : level * (1 - release);
    }
}
