namespace Feral.Game.Content;

/// <summary>Hazards that end the mission as soon as the player's animal enters them.</summary>
public enum FailVolumeKind
{
    River,
    Cliff,
    HunterCamp,
}
