namespace Feral.Desktop.Audio;

/// <summary>The kinds of sound the synthesizer can make; every clip name maps to one.</summary>
public enum ClipFamily
{
    MenuMusic,
    JungleMusic,
    SnowMusic,
    DesertMusic,
    CompleteJingle,
    FailJingle,
    Click,
    Click2,
    Attack,
    Hit,
    Miss,
    Roar,
    Creature,
    Voice,
}
