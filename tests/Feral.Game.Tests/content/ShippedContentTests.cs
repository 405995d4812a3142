/*
 * Checks the shipped GameContent itself against design rules on difficulty, rewards, waypoints,
 * animal prices and promotion addresses. The tests only read the content field, so they need no
 * order among themselves. Most rules are relative, comparing a level with the one before it, so
 * numbers can be tuned freely while the curve keeps its direction. A failure here usually means
 * that a JSON value has to change, not the code.
 */
using System.Numerics;
using Feral.Game.Content;

namespace Feral.Game.Tests.Content;

/// <summary>The content the game ships loads from next to the assembly and keeps to the design rules.</summary>
public sealed class ShippedContentTests
{
    private readonly GameContent content = ShippedContent.Value;

    [Theory]
    [InlineData(GameMode.Jungle)]
    [InlineData(GameMode.Snow)]
    [InlineData(GameMode.Desert)]
    public void ModeHasTenLevelsGrowingFromEasyToHard(GameMode mode)
    {
        IReadOnlyList<LevelDefinition> levels = content.Levels(mode);

        // Ten is the least, not the exact number; further levels are held to the same rules by the
        // loop below.
        Assert.True(levels.Count >= 10, $"{levels.Count} levels");
        Assert.Contains(levels, level => level.TimeSeconds == 0);
        Assert.Contains(levels, level => level.TimeSeconds > 0);
        Assert.All(levels.Take(2), level => Assert.InRange(level.KillTarget, 1, 2));
        Assert.True(levels[^1].KillTarget > levels[0].KillTarget && levels[^1].Creatures.Count > levels[0].Creatures.Count);

        // Starts at the largest float so that the first timed level passes whatever its pace is.
        float lastSecondsPerKill = float.MaxValue;
        for (int i = 0; i < levels.Count; i++)
        {
            LevelDefinition level = levels[i];
            Assert.InRange(level.Terrain.Size, 120, 200);
            if (i > 0)
            {
                LevelDefinition before = levels[i - 1];
                // Coins must rise with each level, but gems may stay level. Creature counts and
                // kill targets may also stay the same from one level to the next.
                Assert.True(level.CoinReward > before.CoinReward && level.GemReward >= before.GemReward, $"level {i} pays less than level {i - 1}");
                Assert.True(level.Creatures.Count >= before.Creatures.Count && level.KillTarget >= before.KillTarget, $"level {i} is easier than level {i - 1}");
            }

            if (level.TimeSeconds > 0)
            {
                // The cast keeps the fraction: 50 seconds for 3 kills is 16.7 and 64 for 4 is 16,
                // a tighter timer, yet integer division would give 16 for both and fail the level.
                // Untimed levels are skipped and leave the last pace unchanged, so timed levels
                // are compared across them.
                float secondsPerKill = (float)level.TimeSeconds / level.KillTarget;
                Assert.True(secondsPerKill < lastSecondsPerKill, $"level {i}'s timer is no tighter than an earlier one");
                lastSecondsPerKill = secondsPerKill;
            }
        }
    }

    /// <summary>A waypoint inside a rock is never reached, and the creature would stand there for good.</summary>
    [Fact]
    public void EveryWaypointIsClearOfEveryProp()
    {
        foreach (GameMode mode in Enum.GetValues<GameMode>())
        {
            foreach (LevelDefinition level in content.Levels(mode))
            {
                foreach (CreaturePlacement creature in level.Creatures)
                {
                    foreach (Vector3 point in creature.Waypoints)
                    {
                        foreach (PropPlacement prop in level.Props)
                        {
                            // Only X and Z count, as a creature walks around a prop on the ground;
                            // a difference in height does not make a waypoint clear.
                            float distance = Vector2.Distance(new Vector2(point.X, point.Z), new Vector2(prop.Position.X, prop.Position.Z));
                            // The blocked radius grows with the prop's scale, and a waypoint
                            // exactly on its edge already fails.
                            Assert.True(
                                distance > prop.Scale * PropPlacement.FootprintPerScale,
                                $"{mode} level {level.Index}: waypoint {point} lies in a {prop.Kind} at {prop.Position}");
                        }
                    }
                }
            }
        }
    }

    [Fact]
    public void AnimalsStartFreeAndCanBeHadForCoinsGemsAndVideo()
    {
        Assert.True(content.Animals.Count >= 5);
        Assert.Equal(PurchaseKind.Free, content.Animals[0].Purchase.Kind);
        // Distinct and Order reduce the animals to a sorted set of kinds, so their order in the
        // file does not matter, but a missing kind or an additional one fails.
        Assert.Equal(
            [PurchaseKind.Free, PurchaseKind.Coins, PurchaseKind.Gems, PurchaseKind.Video],
            content.Animals.Select(animal => animal.Purchase.Kind).Distinct().Order());
    }

    [Fact]
    public void PromotionAddressesTakeTheLocalServersPort()
    {
        // The port is an arbitrary example. Both addresses must carry it, so an entry with only
        // one of them rewritten fails.
        PromotionEntry entry = content.Promotions[0].WithPort(5123);

        Assert.StartsWith("http://127.0.0.1:5123/promo/", entry.ImageUrl, StringComparison.Ordinal);
        Assert.StartsWith("http://127.0.0.1:5123/promo/", entry.TextUrl, StringComparison.Ordinal);
    }
}
