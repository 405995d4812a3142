using Feral.Engine.Physics;
using Feral.Game.Content;
using Feral.Game.Creatures;

namespace Feral.Game.Mission;

/// <summary>A fail volume (a river, a cliff edge, a hunter's camp): the player's animal entering it loses the mission.</summary>
public sealed class LevelFail : Component
{
    /// <summary>What the volume is, for the failed panel's line.</summary>
    public FailVolumeKind kind;

    /// <summary>Physics step, when something enters the volume: every entry of the animal fails again.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(MissionTags.Animal))
        {
            KZ_GameController.instance?.NoteFailure(FailureCause.Of(kind));
            KZ_GameController.instance?.levelfail();
        }
    }
}
