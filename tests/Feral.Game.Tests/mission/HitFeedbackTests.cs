/*
 * Strikes at the deer of jungle level 1 and reads the feedback from four places: the sounds
 * counted by the audio host, the flash on the creature, the floating words and the health bars.
 * The constructor loads the level and looks up the objects the tests share. A test then either
 * walks the tiger up with W, places it by hand, or leaves it at its start to miss, and steps a
 * frame or two so that the strike can take effect.
 */
using System.Numerics;
using Feral.Engine;
using Feral.Engine.Input;
using Feral.Game.Creatures;
using Feral.Game.Mission;
using Feral.Game.Platform.Hits;
using Feral.Game.Platform.Player;

namespace Feral.Game.Tests.Mission;

/// <summary>What each strike shows and sounds like on jungle level 1: a miss, a hit, a head hit and a kill.</summary>
public sealed class HitFeedbackTests
{
    private readonly GameHost game = new();
    private readonly KZ_GameController controller;
    private readonly GameObject tiger;
    private readonly CreatureHealth deer;
    private readonly FloatingLabels words;
    private readonly HealthBars bars;

    /// <summary>
    /// The test framework makes a new instance for each test, so each one starts on a freshly
    /// loaded level with an unhurt deer.
    /// </summary>
    public HitFeedbackTests()
    {
        game.Host.Load("KZ_Gameplay");
        game.Host.Step(2);
        controller = KZ_GameController.instance!;
        tiger = controller.players[0];
        deer = game.Host.Find("Deer").GetComponent<CreatureHealth>()!;
        GameObject marks = game.Host.Find("HitMarks");
        words = marks.GetComponent<FloatingLabels>()!;
        bars = marks.GetComponent<HealthBars>()!;
    }

    [Fact]
    public void AStrikeIntoTheAirSoundsItsMissAndSaysSo()
    {
        game.Host.PressKey(Key.J);
        game.Host.Step();

        Assert.Equal(1, game.Host.Audio.CountPlays("miss"));
        Assert.Equal(0, game.Host.Audio.CountPlays("hit"));
        Assert.NotNull(words.Find(HitFeedback.MissText));
        Assert.False(deer.GetComponent<HitFlash>()!.Flashing);
    }

    [Fact]
    public void AHitFlashesTheCreatureSoundsAndShowsItsHealthForAFewSeconds()
    {
        game.Host.HoldKey(Key.W, 1.5);
        int full = deer.hp;
        game.Host.PressKey(Key.J);
        game.Host.Step();

        HitFlash flash = deer.GetComponent<HitFlash>()!;
        Assert.True(deer.hp < full, "the bite landed");
        Assert.True(flash.Flashing);
        // The bite may land on the head or elsewhere, so the two sounds are added: one strike
        // makes one of them, not both.
        Assert.Equal(1, game.Host.Audio.CountPlays("hit") + game.Host.Audio.CountPlays("hit_head"));
        Assert.Equal(0, game.Host.Audio.CountPlays("miss"));
        // The cast keeps the fraction: 3 of 4 points left gives 0.75, where integer division would
        // give 0.
        Assert.Equal(deer.hp / (float)full, bars.BarOf(flash)!.FillAmount, 3);
        Assert.True(bars.BarOf(flash)!.Transform.Parent!.GameObject.ActiveSelf);

        game.Host.Advance(0.5);
        Assert.False(flash.Flashing, "the flash is a moment");
        Assert.NotNull(bars.BarOf(flash));
        // By now 3.5 seconds have passed since the strike, and the bar is taken away rather than
        // just hidden or emptied.
        game.Host.Advance(3);
        Assert.Null(bars.BarOf(flash));
    }

    [Fact]
    public void AHeadHitSaysHeadAndSoundsItsOwnWay()
    {
        HitZone head = deer.Transform.FindDeep("Head")!.GameObject.GetComponent<HitZone>()!;
        StandBefore(head.Transform.Position);
        game.Host.PressKey(Key.J);
        game.Host.Step();

        Assert.Equal(1, game.Host.Audio.CountPlays("hit_head"));
        Assert.NotNull(words.Find(HitFeedback.HeadText));
    }

    [Fact]
    public void AKillJoltsTheCameraAndItsPointsRiseOverTheBody()
    {
        game.Host.HoldKey(Key.W, 1.5);
        // With one point left, a strike that lands is enough to kill.
        deer.hp = 1;
        game.Host.PressKey(Key.L);
        game.Host.Step(2);

        ActionCamera action = game.Host.Find("ActionCamera").GetComponent<ActionCamera>()!;
        FollowCamera follow = controller.PlayerCam!.GetComponent<FollowCamera>()!;
        Assert.True(action.shake.Shaking && follow.shake.Shaking);
        int points = game.Host.Find("ScoreKeeper").GetComponent<ScoreKeeper>()!.Score;
        Assert.True(points > 0);
        // The label is looked up by its exact text, so it must show the same number the score
        // keeper holds; a score of 25 needs "+25".
        Assert.NotNull(words.Find("+" + points.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void ADeerThatSeesTheTigerSaysSoOverItsHead()
    {
        Assert.Null(words.Find(ChaseAlerts.SeenText));
        // Six units straight ahead of the deer, where it can see the tiger.
        tiger.Transform.Position = deer.Transform.Position + (deer.Transform.Forward * 6f);
        game.Host.Step(3);

        Assert.False(deer.GetComponent<AIController>()!.IsPatrol);
        Assert.NotNull(words.Find(ChaseAlerts.SeenText));
    }

    /// <summary>The tiger a metre and a half from <paramref name="target"/>, facing it, the deer stood still.</summary>
    private void StandBefore(Vector3 target)
    {
        // Without its controller the deer cannot walk or turn away between the placing and the
        // strike.
        deer.GetComponent<AIController>()!.Enabled = false;
        Vector3 from = deer.Transform.Position;
        // The direction runs from the deer's body out through the target, flattened to the ground.
        // With the deer at z = 0 and its head at z = 1, the tiger lands at z = 2.5 looking back
        // towards the head, so the head is the nearest part in front of it.
        Vector3 away = Vector3.Normalize((target - from) with { Y = 0f });
        tiger.Transform.Position = (target + (away * 1.5f)) with { Y = tiger.Transform.Position.Y };
        tiger.Transform.Rotation = MathUtil.LookRotation(-away, Vector3.UnitY);
        game.Host.Step();
    }
}
