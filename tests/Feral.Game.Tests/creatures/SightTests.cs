/*
 * Tests when the creature notices the player, keeps tracking it and loses it again. Each test
 * steps once with the player far off, places it by angle or offset, steps again and reads Chasing,
 * PlayerInRange and PlayerPosition. Chasing shows whether a chase has begun, while PlayerInRange
 * shows whether the player is tracked now, and the two can differ.
 */
using System.Numerics;
using Feral.Engine;

namespace Feral.Game.Tests.Creatures;

/// <summary>The sight pass: the view cone, the obstacle ray inside it, and tracking once seen.</summary>
public sealed class SightTests
{
    /// <summary>A collider that only touches the sight sphere still starts the chase, but is not tracked.</summary>
    [Theory]
    [InlineData(0f, 8f, true, true)]
    [InlineData(44f, 8f, true, true)]
    [InlineData(46f, 8f, false, false)]
    [InlineData(180f, 3f, false, false)]
    [InlineData(10f, 14.5f, true, true)]
    [InlineData(10f, 15.3f, true, false)]
    [InlineData(10f, 16f, false, false)]
    public void PlayerIsSeenInsideTheConeAndTheRadius(float degrees, float distance, bool chasing, bool inRange)
    {
        // A running speed of 0 keeps the creature in place once it has seen the player, so the
        // distance under test holds for both steps. At 15.3 the player's 0.5 sphere reaches in to
        // 14.8 and is touched; at 16 it reaches only 15.5 and is missed.
        var world = new PatrolFixture(configure: ai => ai.speedRun = 0f);
        world.Host.Step();

        world.PlacePlayer(degrees, distance);
        world.Host.Step(2);

        Assert.Equal(chasing, world.Chasing);
        Assert.Equal(inRange, world.Ai.PlayerInRange);
    }

    [Fact]
    public void PlayerExactlyAtHalfTheViewAngleIsNotSeen()
    {
        var offset = new Vector3(3, 0, 5);
        // About 31 degrees, doubled below to form the full view angle, so the player lies exactly
        // on the edge. At 5.8 units it is well within the radius, so only the angle can exclude
        // it.
        float angle = MathUtil.AngleBetween(Vector3.Normalize(offset), Vector3.UnitZ);
        var world = new PatrolFixture(configure: ai => ai.viewAngle = angle * 2f);
        world.Host.Step();

        world.PlacePlayer(world.Position + offset);
        world.Host.Step(2);

        Assert.False(world.Chasing);
    }

    [Fact]
    public void ObstacleInsideTheConeHidesThePlayer()
    {
        // The wall spans z 3.75 to 4.25 and x -3 to 3, across the straight line to the player at z
        // = 8.
        var world = new PatrolFixture(walls: (new Vector3(0, 1, 4), new Vector3(6, 3, 0.5f)));
        world.Host.Step();

        world.PlacePlayer(0f, 8f);
        world.Host.Step(2);

        Assert.False(world.Chasing);
        Assert.False(world.Ai.PlayerInRange);
    }

    [Fact]
    public void SeenPlayerStaysTrackedBehindTheCreatureAndIsFrozenOutsideTheRadius()
    {
        var world = new PatrolFixture(configure: ai => ai.speedRun = 0f);
        world.Host.Step();
        world.PlacePlayer(0f, 8f);
        world.Host.Step();

        // About 6.3 units away, inside the radius but far outside the cone, so the cone limits
        // only the first sighting and not the tracking that follows.
        Vector3 behind = world.Position + new Vector3(2, 0, -6);
        world.PlacePlayer(behind);
        world.Host.Step(2);
        Assert.True(world.Ai.PlayerInRange);
        Assert.Equal(behind, world.Ai.PlayerPosition);

        // Outside the sight sphere the query finds nothing, so the flag and the place are kept as they were.
        world.PlacePlayer(world.Position + new Vector3(0, 0, -20));
        world.Host.Step(2);
        Assert.True(world.Ai.PlayerInRange);
        Assert.Equal(behind, world.Ai.PlayerPosition);
        Assert.True(world.Chasing);
    }

    [Fact]
    public void SeenPlayerGoingBehindAnObstacleInsideTheConeIsLost()
    {
        var world = new PatrolFixture(configure: ai => ai.speedRun = 0f, walls: (new Vector3(5, 1, 7), new Vector3(0.5f, 3, 4)));
        world.Host.Step();
        Vector3 seenAt = world.Position + new Vector3(0, 0, 8);
        world.PlacePlayer(seenAt);
        world.Host.Step();

        // Still within the cone, at about 36 degrees. The line to it crosses x = 5 at z = 6.9,
        // inside the wall's span of 5 to 9, while the first place straight ahead had a clear view.
        world.PlacePlayer(world.Position + new Vector3(6.5f, 0, 9));
        world.Host.Step(2);

        Assert.False(world.Ai.PlayerInRange);
        Assert.Equal(seenAt, world.Ai.PlayerPosition);
    }
}
