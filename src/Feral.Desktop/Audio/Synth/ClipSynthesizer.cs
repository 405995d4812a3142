/*
 * Builds each clip in code from its name alone, so no sound files are read. Generate hashes the
 * name and picks a builder by family; the builder lays notes and noise into its own SynthBuffer,
 * and ToClip scales the mix to a peak. Because of that scaling, gains inside one builder only
 * balance its layers, while the ToClip argument sets how loud the clip is. Calls share no mutable
 * state, which lets ClipBank run them on pool threads.
 */
namespace Feral.Desktop.Audio.Synth;

/// <summary>Makes every clip of the game from its name: music loops, jingles, clicks, attacks and animal voices.
/// Names of one family differ by a stable hash of the name (pitch, length), so "creature_bear" and
/// "creature_wolf" do not sound alike.</summary>
public static class ClipSynthesizer
{
    /// <summary>
    /// Each buffer here uses this rate, so a clip can hold frequencies up to 11025 Hz; partials
    /// above that fold back as false tones.
    /// </summary>
    public const int SampleRate = 22050;

    public static SynthClip Generate(string name)
    {
        // The result can be ignored: when no prefix matches, family is Click.
        ClipFamilies.TryResolve(name, out ClipFamily family);
        return Generate(family, name);
    }

    /// <summary>
    /// The family is taken as given and the name only feeds the hash, so ClipBank can resolve the
    /// family first and warn about unknown names.
    /// </summary>
    public static SynthClip Generate(ClipFamily family, string name)
    {
        uint hash = StableHash(name);
        // Ranges over 0 to 0.999: a hash ending in 567 gives 0.567, making a Creature of about 231
        // Hz and 0.73 s.
        double variation = (hash % 1000) / 1000.0;
        // Where only the hash is passed, it merely seeds noise: music names of one family differ
        // just in their hat noise, and jingles and clicks, having no noise, come out identical. A
        // family without its own arm becomes a Voice.
        return family switch
        {
            ClipFamily.MenuMusic => Music(MusicStyle.Menu, hash),
            ClipFamily.JungleMusic => Music(MusicStyle.Jungle, hash),
            ClipFamily.SnowMusic => Music(MusicStyle.Snow, hash),
            ClipFamily.DesertMusic => Music(MusicStyle.Desert, hash),
            ClipFamily.CompleteJingle => Jingle([72, 76, 79, 84], [60, 64, 67, 72], hash),
            ClipFamily.FailJingle => Jingle([72, 69, 65, 62], [50, 53, 57, 62], hash),
            ClipFamily.Click => Blip(1800, 0.05, hash),
            ClipFamily.Click2 => Blip(900, 0.08, hash),
            ClipFamily.Attack => Attack(variation, hash),
            ClipFamily.Hit => Thud(variation, hash),
            ClipFamily.Miss => Whoosh(variation, hash),
            ClipFamily.Roar => Growl(95 - (20 * variation), 1.3, hash),
            ClipFamily.Creature => Growl(140 + (160 * variation), 0.5 + (0.4 * variation), hash),
            _ => Voice(120 + (80 * variation), hash),
        };
    }

    /// <summary>FNV-1a over the name's characters: the same name gives the same sound in every run.</summary>
    public static uint StableHash(string name)
    {
        uint hash = 2166136261;
        for (int i = 0; i < name.Length; i++)
        {
            // Relies on uint multiplication wrapping at 32 bits. Case counts here though prefix
            // matching ignores it, so "Roar" and "roar" share a family but not a pitch.
            hash = (hash ^ name[i]) * 16777619;
        }

        return hash;
    }

    /// <summary>
    /// Equal temperament from note 69 at 440 Hz, doubling every 12 notes: 72 gives about 523 Hz.
    /// </summary>
    public static double NoteFrequency(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    private static SynthClip Music(MusicStyle style, uint seed)
    {
        var bus = new SynthBuffer(style.LoopSeconds, SampleRate, wraps: true, seed);
        double beat = style.BeatSeconds;
        double chordLength = style.BeatsPerChord * beat;
        for (int c = 0; c < style.Chords.Length; c++)
        {
            int[] chord = style.Chords[c];
            double start = c * chordLength;
            for (int n = 0; n < chord.Length; n++)
            {
                // Pads sound an octave above the written chord and are let go 0.2 s before the
                // next one, so a chord must last longer than that.
                bus.AddNote(start, chordLength - 0.2, NoteFrequency(chord[n] + 12), style.Pad, Envelope.Pad, 0.11);
            }

            for (int b = 0; b < style.BeatsPerChord; b++)
            {
                // The bass repeats the chord's first note an octave down on each beat, so the
                // order of notes in a chord matters.
                bus.AddNote(start + (b * beat), beat * 0.5, NoteFrequency(chord[0] - 12), Waveform.Triangle, Envelope.Pluck, 0.35);
            }
        }

        // The melody is stretched over the whole loop, so adding entries shortens every note
        // instead of lengthening the tune. Entries of zero or less are rests that still take their
        // slot.
        double eighth = style.LoopSeconds / style.Melody.Length;
        for (int i = 0; i < style.Melody.Length; i++)
        {
            if (style.Melody[i] > 0)
            {
                bus.AddNote(i * eighth, eighth * 0.9, NoteFrequency(style.Melody[i]), style.Lead, style.LeadEnvelope, 0.3,
                    vibratoHz: 5.5, vibratoDepth: style.LeadVibrato);
            }
        }

        double step = beat / 2;
        // Rounded because a quotient such as 63.9999 would lose the last drum step if truncated.
        int steps = (int)Math.Round(style.LoopSeconds / step);
        for (int i = 0; i < steps; i++)
        {
            if (Hit(style.Kick, i))
            {
                bus.AddNote(i * step, 0.05, 110, Waveform.Sine, new Envelope(0.001, 0.15, 0, 0.05), 0.5, endFrequency: 45);
            }

            if (Hit(style.Hat, i))
            {
                bus.AddNoise(i * step, 0.02, new Envelope(0.001, 0.05, 0, 0.03), 0.12, 0.9);
            }
        }

        return bus.ToClip(0.7f);
    }

    /// <summary>
    /// The pattern repeats over the loop in half-beat steps: "x..." strikes on steps 0, 4, 8, which
    /// is every second beat. An empty pattern is silent, and the length test also keeps the modulo
    /// from dividing by zero.
    /// </summary>
    private static bool Hit(string pattern, int step) => pattern.Length > 0 && pattern[step % pattern.Length] == 'x';

    private static SynthClip Jingle(int[] melody, int[] chord, uint seed)
    {
        var bus = new SynthBuffer(2.2, SampleRate, wraps: false, seed);
        for (int i = 0; i < melody.Length; i++)
        {
            bus.AddNote(i * 0.14, 0.12, NoteFrequency(melody[i]), Waveform.Bell, new Envelope(0.005, 0.2, 0.3, 0.2), 0.4);
        }

        for (int i = 0; i < chord.Length; i++)
        {
            // The closing chord enters at 0.56 s, which is four melody notes of 0.14 s; a melody
            // of another length needs this start changed too.
            bus.AddNote(0.56, 0.9, NoteFrequency(chord[i]), Waveform.Triangle, new Envelope(0.02, 0.4, 0.6, 0.6), 0.2);
        }

        return bus.ToClip();
    }

    private static SynthClip Blip(double frequency, double seconds, uint seed)
    {
        var bus = new SynthBuffer(seconds + 0.02, SampleRate, wraps: false, seed);
        // Envelope times scale with the length, and the pitch drops to 70 percent, 1800 Hz to 1260
        // Hz for Click.
        bus.AddNote(0, seconds * 0.3, frequency, Waveform.Sine, new Envelope(0.001, seconds * 0.6, 0, seconds * 0.3), 0.6, endFrequency: frequency * 0.7);
        return bus.ToClip(0.6f);
    }

    private static SynthClip Attack(double variation, uint seed)
    {
        var bus = new SynthBuffer(0.4, SampleRate, wraps: false, seed);
        bus.AddNoise(0, 0.08, new Envelope(0.02, 0.2, 0, 0.08), 0.7, 0.35 + (0.3 * variation));
        bus.AddNote(0, 0.05, 320 + (80 * variation), Waveform.Saw, new Envelope(0.005, 0.18, 0, 0.05), 0.35, endFrequency: 90);
        return bus.ToClip();
    }

    /// <summary>A strike that lands: a dull low knock with a short crunch on top; each name its own pitch.</summary>
    private static SynthClip Thud(double variation, uint seed)
    {
        var bus = new SynthBuffer(0.35, SampleRate, wraps: false, seed);
        // From 150 to just under 320 Hz; the knock then sinks to 35 percent of it, 150 to 52.5 Hz.
        double pitch = 150 + (170 * variation);
        bus.AddNote(0, 0.04, pitch, Waveform.Sine, new Envelope(0.002, 0.16, 0, 0.06), 0.9, endFrequency: pitch * 0.35);
        bus.AddNote(0, 0.02, pitch * 2.1, Waveform.Square, new Envelope(0.001, 0.05, 0, 0.03), 0.18, endFrequency: pitch);
        bus.AddNoise(0, 0.03, new Envelope(0.001, 0.06, 0, 0.03), 0.5, 0.45);
        return bus.ToClip(0.85f);
    }

    /// <summary>A strike into the air: a soft breath of noise that swells and fades, with no knock.</summary>
    private static SynthClip Whoosh(double variation, uint seed)
    {
        var bus = new SynthBuffer(0.4, SampleRate, wraps: false, seed);
        bus.AddNoise(0, 0.12, new Envelope(0.08, 0.12, 0.2, 0.12), 0.55, 0.12 + (0.1 * variation));
        bus.AddNote(0, 0.14, 520 + (120 * variation), Waveform.Sine, new Envelope(0.06, 0.1, 0.1, 0.1), 0.08, endFrequency: 300);
        return bus.ToClip(0.5f);
    }

    private static SynthClip Growl(double pitch, double seconds, uint seed)
    {
        // The extra 0.3 s leaves room for the fade after the held part, since a buffer that does
        // not wrap drops whatever runs past its end.
        var bus = new SynthBuffer(seconds + 0.3, SampleRate, wraps: false, seed);
        var shape = new Envelope(0.08, seconds * 0.4, 0.6, 0.25);
        // Vibrato this fast is heard as roughness, not as wavering; the second layer uses 17 Hz so
        // the two do not pulse together.
        bus.AddNote(0, seconds, pitch, Waveform.Saw, shape, 0.45, endFrequency: pitch * 0.75, vibratoHz: 23, vibratoDepth: 0.06);
        bus.AddNote(0, seconds, pitch * 1.5, Waveform.Square, shape, 0.12, endFrequency: pitch * 1.1, vibratoHz: 17, vibratoDepth: 0.05);
        bus.AddNoise(0, seconds, shape, 0.5, 0.12);
        return bus.ToClip();
    }

    private static SynthClip Voice(double pitch, uint seed)
    {
        // Syllables of a buzzy vowel rising and falling like speech: a stand-in for a recorded line.
        int syllables = 4 + (int)(seed % 4);
        // Four to seven syllables at 0.22 s each give 1.28 to 1.94 s.
        var bus = new SynthBuffer((syllables * 0.22) + 0.4, SampleRate, wraps: false, seed);
        for (int i = 0; i < syllables; i++)
        {
            // Depends only on the syllable's index, so all voices share one melody line, within 12
            // percent of their base pitch.
            double rise = 1 + (0.12 * Math.Sin(i * 1.7));
            var syllable = new Envelope(0.03, 0.08, 0.7, 0.06);
            bus.AddNote(i * 0.22, 0.12, pitch * rise, Waveform.Saw, syllable, 0.18, endFrequency: pitch * rise * 0.94);
            // This tone and the next ride at fixed multiples of the pitch to colour the buzz like
            // a vowel: 360 and 900 Hz over a 120 Hz voice.
            bus.AddNote(i * 0.22, 0.12, pitch * rise * 3, Waveform.Sine, syllable, 0.25);
            bus.AddNote(i * 0.22, 0.12, pitch * rise * 7.5, Waveform.Sine, syllable, 0.08);
        }

        return bus.ToClip(0.6f);
    }
}
