using System.Collections;
using Feral.Game.Creatures;
using Feral.Game.Sound;

namespace Feral.Game.Mission;

/// <summary>
/// The level's kill counter: deaths raise <see cref="EnemyCount"/> and arm the win check; once the target is
/// reached the player's rig goes off and the mission completes 3 seconds later.
/// </summary>
public sealed class OnTrigerCall : Component
{
    private const float CompletionDelay = 3f;

    public static OnTrigerCall? instance;

    public GameObject? Player;
    public int EnemyCount;
    public bool win;
    public int LevelCompleteMission;

    /// <summary>When the level is activated: this becomes the running mission's counter.</summary>
    protected override void OnCreate()
    {
        instance = this;
        DamageManager.Killed += CountKill;
    }

    /// <summary>Every frame: a fresh kill at or above the target wins.</summary>
    protected override void OnUpdate()
    {
        if (EnemyCount >= LevelCompleteMission && win)
        {
            win = false;
            Player?.SetActive(false);
            StartRoutine(Delay());
        }
    }

    /// <summary>When the level goes with its scene: a later scene must not count into this one.</summary>
    protected override void OnDestroy()
    {
        DamageManager.Killed -= CountKill;
        Unpublish(ref instance);
    }

    private void CountKill(KillReport report)
    {
        if (instance != this)
        {
            return;
        }

        report.Counted = true;
        EnemyCount++;
        win = true;
    }

    private IEnumerator Delay()
    {
        yield return Wait.Seconds(CompletionDelay);
        if (KZ_SoundManager.instance is { } sound)
        {
            sound.mainMenuSound?.SetActive(true);
            sound.gamePlaySound?.SetActive(false);
        }

        KZ_GameController.instance?.levelCompleted();
    }
}
