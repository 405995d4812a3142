namespace Feral.Game.Platform.Hits;

/// <summary>The hit points behind a hit zone: what a strike on one of the body's parts is handed to.</summary>
public interface IHealth
{
    /// <summary>Takes a hit on the hit zone <paramref name="suffix"/> (a <see cref="HitZoneCode"/>); true when the body is dead after it.</summary>
    bool ApplyDamage(int damage, Vector3 velosity, GameObject hit, float distance, int suffix);
}
