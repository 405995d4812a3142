using System.Numerics;
using Feral.Engine;
using Feral.Engine.Input;
using Feral.Game.Creatures;
using Feral.Game.Mission;
using Feral.Game.Platform.Player;

namespace Feral.Game.Tests.Creatures;

/// <summary>The deer of jungle level 1 and the tiger in a long chase and fight: their footprints never overlap.</summary>
public sealed class BodySeparationTests
{
    /// <summary>How far the footprints may reach into each other in a frame: less than a centimetre.</summary>
    private const float Tolerance = 0.01f;

    [Fact]
    public void AChasingAndFightingDeerNeverReachesIntoTheTiger()
    {
        var game = new GameHost();
        game.Host.Load("KZ_Gameplay");
        game.Host.Step(2);
        GameObject tiger = KZ_GameController.instance!.players[0];
        AnimalController animal = tiger.GetComponent<AnimalController>()!;
        GameObject deer = game.Host.Find("Deer");
        deer.GetComponent<CreatureHealth>()!.hp = 100000;
        BodySeparation separation = deer.GetComponent<BodySeparation>()!;
        Assert.True(separation.radius + animal.bodyRadius > 0.5f && separation.halfLength > separation.radius, "both have a real size");

        // In front of the deer (it looks along +X), well inside its sight: it gives chase.
        tiger.Transform.Position = deer.Transform.Position + new Vector3(8f, 0f, 0f);
        Key[] moves = [Key.A, Key.W, Key.D, Key.S];
        Key[] strikes = [Key.J, Key.K, Key.L];
        float closest = float.MaxValue;
        bool chased = false;
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            // Stand still a while (the deer runs in), then walk about, striking every half second.
            int phase = frame / 90;
            for (int m = 0; m < moves.Length; m++)
            {
                game.Host.Runtime.Input.SetKey(moves[m], phase % 2 == 1 && m == (phase / 2) % moves.Length);
            }

            Key strike = strikes[(frame / 30) % strikes.Length];
            game.Host.Runtime.Input.SetKey(strike, frame % 30 == 0);
            game.Host.Step();
            chased |= !deer.GetComponent<AIController>()!.IsPatrol;
            closest = MathF.Min(closest, Vector3.Distance(deer.Transform.Position with { Y = 0 }, tiger.Transform.Position with { Y = 0 }));
            float gap = Footprint.Gap(separation.Footprint, BodySeparation.FootprintOf(animal), out _);
            Assert.True(gap >= -Tolerance, $"frame {frame}: the deer is {-gap:0.000} m inside the tiger");
        }

        Assert.True(chased, "the deer gave chase");
        Assert.True(closest < 2.5f, $"the deer came up to the tiger (closest {closest:0.00} m)");
    }
}
