using Feral.Game.Platform.Hits;

namespace Feral.Game.Creatures;

/// <summary>A hunted creature's health whose head kill pays its species' own head points.</summary>
public sealed class CreatureHealth : DamageManager
{
    public int HeadShotScore = 25;

    /// <summary>A kill whose last hit struck the head pays <see cref="HeadShotScore"/>, any other the base points.</summary>
    public override void AfterDead(int suffix) => HandPoints(suffix == HitZoneCode.Head ? HeadShotScore : GiveScore, suffix);
}
