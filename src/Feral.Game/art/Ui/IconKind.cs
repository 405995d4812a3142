namespace Feral.Game.Art.Ui;

/// <summary>The icons drawn in code for buttons and counters.</summary>
public enum IconKind
{
    Pause,
    SoundOn,
    SoundOff,
    MusicOn,
    MusicOff,
    Back,
    Close,
    ArrowLeft,
    ArrowRight,
    Play,
    Lock,
    Coin,
    Gem,
    Video,
    Star,
    Gear,
}
