namespace Feral.Desktop.Audio.Synth;

/// <summary>Oscillator shapes.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,

    /// <summary>A sine with two soft overtones: mallets and bells.</summary>
    Bell,
}
