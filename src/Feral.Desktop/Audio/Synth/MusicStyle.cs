/*
 * Holds the scores that ClipSynthesizer plays as music loops, with the timing derived from tempo
 * and chord count. The loop's length follows from the chords alone, and the melody and drums are
 * fitted to it. Each style here has 16 beats and 32 melody entries, which is what makes an entry
 * an eighth note; another count would change the notes' length, not the loop's.
 */
namespace Feral.Desktop.Audio.Synth;

/// <summary>A looping piece: chords (MIDI notes) a fixed number of beats each, a melody of eighth notes
/// (MIDI, 0 = rest) spread over the whole loop, and drum patterns of eighths ('x' = hit).</summary>
public sealed record MusicStyle(
    double Bpm,
    int BeatsPerChord,
    int[][] Chords,
    int[] Melody,
    Waveform Lead,
    Envelope LeadEnvelope,
    Waveform Pad,
    string Kick,
    string Hat,
    double LeadVibrato = 0)
{
    /// <summary>
    /// The empty last pattern means no hat.
    /// </summary>
    public static MusicStyle Menu { get; } = new(
        96,
        4,
        [[48, 52, 55], [45, 48, 52], [41, 45, 48], [43, 47, 50]],
        [76, 0, 79, 76, 74, 0, 72, 0, 72, 0, 76, 72, 69, 0, 0, 0, 69, 0, 72, 77, 76, 0, 72, 0, 71, 0, 74, 79, 77, 76, 74, 0],
        Waveform.Bell,
        new Envelope(0.01, 0.6, 0.2, 0.4),
        Waveform.Triangle,
        "x.......x.......",
        "");

    public static MusicStyle Jungle { get; } = new(
        118,
        4,
        [[45, 48, 52], [43, 47, 50], [41, 45, 48], [43, 47, 50]],
        [69, 72, 74, 0, 76, 74, 72, 0, 67, 0, 69, 71, 74, 0, 71, 67, 65, 69, 72, 0, 74, 72, 69, 0, 67, 71, 74, 76, 79, 0, 76, 74],
        Waveform.Bell,
        new Envelope(0.003, 0.22, 0.0, 0.08),
        Waveform.Sine,
        "x..x..x.x..x..x.",
        "..x...x...x...xx");

    public static MusicStyle Snow { get; } = new(
        78,
        4,
        [[50, 53, 57], [46, 50, 53], [41, 45, 48], [48, 52, 55]],
        [74, 0, 0, 77, 0, 0, 81, 0, 79, 0, 0, 77, 0, 0, 74, 0, 72, 0, 0, 74, 0, 0, 77, 0, 76, 0, 0, 72, 0, 0, 0, 0],
        Waveform.Bell,
        new Envelope(0.01, 1.2, 0.1, 0.8),
        Waveform.Sine,
        "x...............",
        "");

    /// <summary>
    /// Two chords of eight beats give the same 16 beats as four chords of four.
    /// </summary>
    public static MusicStyle Desert { get; } = new(
        104,
        8,
        [[40, 47, 52], [41, 48, 53]],
        [76, 77, 80, 0, 81, 80, 77, 76, 0, 0, 74, 76, 77, 0, 76, 0, 76, 80, 81, 83, 84, 0, 83, 81, 80, 0, 77, 0, 76, 0, 0, 0],
        Waveform.Saw,
        new Envelope(0.01, 0.3, 0.3, 0.15),
        Waveform.Triangle,
        "x.....x.x.......",
        "....x.......x...",
        0.012);

    public double BeatSeconds => 60.0 / Bpm;

    /// <summary>
    /// Menu: 4 chords × 4 beats × 0.625 s = 10 s.
    /// </summary>
    public double LoopSeconds => Chords.Length * BeatsPerChord * BeatSeconds;
}
