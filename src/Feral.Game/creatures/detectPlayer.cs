using Feral.Engine.Physics;

namespace Feral.Game.Creatures;

/// <summary>
/// A wandering creature's alarm: a trigger zone that sends the creature running when the player's animal steps
/// in, and switches off its parent object (the scene decides what that is) so it fires once.
/// </summary>
public sealed class detectPlayer : Component
{
    /// <summary>The creature to alarm; may be empty.</summary>
    public Enemy? enemyController;

    /// <summary>Physics step: something entered the zone; only the player's animal counts.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(MissionTags.Animal))
        {
            return;
        }

        if (enemyController is not null)
        {
            enemyController.state = 2;
        }

        Transform.Parent?.GameObject.SetActive(false);
    }
}
