using Feral.Game.Creatures;

namespace Feral.Game.Mission;

/// <summary>The kill the cut scene shows: the body of the last creature that died.</summary>
public sealed partial class KZ_GameController
{
    /// <summary>When the scene goes: a later scene's kills are not this controller's.</summary>
    protected override void OnDestroy() => DamageManager.Killed -= RecordKill;

    private void RecordKill(KillReport report)
    {
        if (instance != this)
        {
            return;
        }

        report.Recorded = true;
        if (report.Body is { } body)
        {
            KillAnimal = body;
        }
    }
}
