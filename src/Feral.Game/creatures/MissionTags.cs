namespace Feral.Game.Creatures;

/// <summary>Tags whose meaning is the same in every gameplay scene; the scene builders set them, the mission and creatures read them.</summary>
public static class MissionTags
{
    /// <summary>The body of the player's animal: fail volumes and the breathing gauge react to it.</summary>
    public const string Animal = "Animal";

    /// <summary>The root of the player's animal: what chasing creatures measure their distance to.</summary>
    public const string Player = "Player";

    /// <summary>Kills a creature on contact.</summary>
    public const string Bullet = "Bullet";
}
