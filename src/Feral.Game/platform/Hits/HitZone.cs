namespace Feral.Game.Platform.Hits;

/// <summary>
/// A body part of a creature that attacks can strike (it carries the part's collider); it hands each hit to
/// the creature's health (<see cref="IHealth"/>) with the part, the attack's velocity, the distance and the zone's code.
/// </summary>
public sealed class HitZone : Component
{
    public IHealth? damageManager;
    public int zoneCode = HitZoneCode.Body;

    /// <summary>A hit on this part; true when the creature is dead after it.</summary>
    public bool Strike(int damage, Vector3 velocity, float distance) =>
        damageManager is not null && damageManager.ApplyDamage(damage, velocity, GameObject, distance, zoneCode);
}
