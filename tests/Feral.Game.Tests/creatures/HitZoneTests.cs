/*
 * Loads the gameplay scene, places the tiger with FaceFrom and calls AnimalAttack.Strike directly,
 * then reads the deer's hit points, the kill count and the score. The constructor prepares the
 * shared tiger, attack and deer for each test.
 */
using System.Numerics;
using Feral.Engine;
using Feral.Engine.Input;
using Feral.Game.Creatures;
using Feral.Game.Mission;
using Feral.Game.Platform.Hits;
using Feral.Game.Platform.Player;

namespace Feral.Game.Tests.Creatures;

/// <summary>The player's attacks reaching the deer of jungle level 1 through its hit zones.</summary>
public sealed class HitZoneTests
{
    private readonly GameHost game = new();
    private readonly GameObject tiger;
    private readonly AnimalAttack attack;
    private readonly DamageManager deer;

    public HitZoneTests()
    {
        game.Host.Load("KZ_Gameplay");
        game.Host.Step();
        tiger = KZ_GameController.instance!.players[0];
        attack = tiger.GetComponent<AnimalAttack>()!;
        deer = game.Runtime.FindObjectOfType<DamageManager>()!;
        // A deer that walked or gave chase would leave the spot the tiger has been lined up with.
        deer.GetComponent<AIController>()!.Enabled = false;
    }

    [Fact]
    public void StrikeHitsTheNearestPartWithTheControlsDamageOncePerStrike()
    {
        Vector3 head = deer.Transform.FindDeep("Head")!.Position;
        FaceFrom(head + (deer.Transform.Forward * 1.6f), head);

        // Control 2 takes 60 of the deer's 80 hit points. The second call comes in the same frame
        // and is refused, so 20 remain; after 0.4 seconds a strike is accepted again and kills.
        Assert.True(attack.Strike(2));
        Assert.False(attack.Strike(2));
        Assert.Equal(80 - 60, deer.hp);

        game.Host.Advance(0.4);
        Assert.True(attack.Strike(0));
        game.Host.Step();

        Assert.Equal(1, OnTrigerCall.instance!.EnemyCount);
        Assert.Equal(25, game.Runtime.FindObjectOfType<ScoreKeeper>()!.Score);
    }

    [Fact]
    public void StrikeAwayFromTheCreatureHitsNothing()
    {
        Vector3 body = deer.Transform.Find("Body")!.Position;
        FaceFrom(body - new Vector3(0, 0, 1.6f), body - new Vector3(0, 0, 10f));

        Assert.False(attack.Strike(1));
        Assert.Equal(80, deer.hp);
    }

    [Fact]
    public void ActionControlsHideWhileTheAnimalIsInTheAir()
    {
        GameObject[] controls = KZ_GameController.instance!.action;

        game.Host.PressKey(Key.Space);
        // Still in the air at this point, so strikes are refused as well; 1.5 seconds later it has
        // landed.
        game.Host.Advance(0.2);
        Assert.All(controls, control => Assert.False(control.ActiveSelf));
        Assert.False(attack.Strike(0));

        game.Host.Advance(1.5);
        Assert.All(controls, control => Assert.True(control.ActiveSelf));
    }

    private void FaceFrom(Vector3 place, Vector3 towards)
    {
        // Both points are flattened to height 0, so the tiger stands on the ground and turns
        // without tilting.
        tiger.Transform.Position = place with { Y = 0 };
        tiger.Transform.LookAt(towards with { Y = 0 });
        game.Host.Step();
    }
}
