namespace Feral.Game.Content;

/// <summary>Hazards that fill the breathing gauge while the player's animal stays inside.</summary>
public enum BreathingVolumeKind
{
    Smoke,
    IcyWater,
    Sandstorm,
}
