using Feral.Engine.Physics;

namespace Feral.Game.Mission;

/// <summary>A fail volume (a river, a cliff edge, a hunter's camp): the player's animal entering it loses the mission.</summary>
public sealed class LevelFail : Component
{
    /// <summary>Physics step, when something enters the volume: every entry of the animal fails again.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(MissionTags.Animal))
        {
            KZ_GameController.instance?.levelfail();
        }
    }
}
