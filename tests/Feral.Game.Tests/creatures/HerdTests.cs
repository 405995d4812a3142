/*
 * Plays the levels that have herds in their real scenes and watches the Enemy components found
 * there. Play starts a level on the shared host through HuntContentTests, time is advanced, and
 * Grazers collects the animals to inspect. The first test covers undisturbed grazing, the second a
 * scare followed by a kill.
 */
using System.Numerics;
using Feral.Engine;
using Feral.Game.Content;
using Feral.Game.Creatures;
using Feral.Game.Mission;
using Feral.Game.Save;
using Feral.Game.Tests.Mission;

namespace Feral.Game.Tests.Creatures;

/// <summary>The herds of the shipped levels, as the gameplay scenes build them.</summary>
public sealed class HerdTests
{
    private readonly GameHost game = new();

    [Theory]
    [MemberData(nameof(HuntContentTests.Modes), MemberType = typeof(HuntContentTests))]
    public void EveryModeHasHerdsThatGrazeOnTheGroundAroundTheOrigin(string scene, GameMode mode)
    {
        IReadOnlyList<LevelDefinition> levels = game.Runtime.Services.Get<GameContent>()!.Levels(mode);
        Assert.Contains(levels, level => level.Herds.Count > 0);
        for (int i = 0; i < levels.Count; i++)
        {
            // Not every level needs a herd; the check before the loop makes sure that the mode has
            // at least one, so the loop cannot pass by skipping them all.
            if (levels[i].Herds.Count == 0)
            {
                continue;
            }

            Play(scene, mode, i);
            // Long enough for the grazers to settle and roam, so that falling through the ground
            // or straying would show.
            game.Host.Advance(8);

            List<Enemy> grazers = Grazers();
            Assert.Equal(levels[i].Herds.Sum(h => h.Count), grazers.Count);
            Assert.All(grazers, grazer =>
            {
                Vector3 at = grazer.Transform.Position;
                Assert.True(grazer.IsGrounded, $"{scene} level {i}: {grazer.Name} at {at} is not on the ground");
                Assert.InRange(at.Y, -0.6f, 0.6f);
                Assert.True(new Vector2(at.X, at.Z).Length() < 40f, $"{scene} level {i}: {grazer.Name} wandered off to {at}");
                // States 0 and 1 are what an undisturbed grazer may be in; the test below sees 2
                // once it has been scared.
                Assert.InRange(grazer.state, 0, 1);
            });
        }
    }

    [Fact]
    public void AnimalWalkingUpScattersTheHerdForGoodAndAGrazerKilledCountsAsAKill()
    {
        Play("KZ_Gameplay", GameMode.Jungle, 4);
        game.Host.Advance(1);
        Enemy near = Grazers()[0];
        GameObject animal = KZ_GameController.instance!.players[KZ_SaveData.Instance.finalPlayer];
        // Places the player's animal 4 units beside the grazer, near enough to scare it without an
        // attack.
        animal.Transform.Position = near.Transform.Position + new Vector3(4f, 0f, 0f);
        game.Host.Advance(0.5);

        Assert.Equal(2, near.state);
        Assert.True(near.GameObject.ActiveSelf);
        Assert.False(near.Transform.Find("Alarm")!.GameObject.ActiveSelf);
        // Takes the threat far away. Still being in state 2 after 15 seconds shows that the fright
        // does not wear off.
        animal.Transform.Position = new Vector3(0f, 0f, -50f);
        game.Host.Advance(15);
        Assert.Equal(2, near.state);

        // Only the difference is checked, so kills counted earlier do not matter.
        int kills = OnTrigerCall.instance!.EnemyCount;
        near.GetComponent<DamageManager>()!.ApplyDamage(10000, Vector3.Zero, near.GameObject, 1f);
        game.Host.Step(2);
        Assert.Equal(kills + 1, OnTrigerCall.instance.EnemyCount);
        Assert.False(near.GameObject.ActiveSelf);
    }

    private void Play(string scene, GameMode mode, int level) => HuntContentTests.Play(game, scene, mode, level);

    private List<Enemy> Grazers()
    {
        var found = new List<Enemy>();
        game.Runtime.Objects.FindAll(found);
        return found;
    }
}
