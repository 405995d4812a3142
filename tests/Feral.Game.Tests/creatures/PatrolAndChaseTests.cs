using System.Numerics;
using Feral.Engine.Device;

namespace Feral.Game.Tests.Creatures;

/// <summary>The patrol with its waits, the chase to the last seen place, giving up and being caught.</summary>
public sealed class PatrolAndChaseTests
{
    [Fact]
    public void PatrolWalksTheRouteInOrderAndWaitsAtEachPoint()
    {
        var route = new[] { new Vector3(0, 0, 6), new Vector3(6, 0, 6), new Vector3(6, 0, 0) };
        var world = new PatrolFixture(route);
        var arrivals = new List<(int Waypoint, double Time)>();
        bool wasStopped = false;

        world.Host.StepUntil(() =>
        {
            if (world.Agent.IsStopped && !wasStopped)
            {
                arrivals.Add((world.Ai.CurrentWaypointIndex, world.Host.Runtime.Time.GameTime));
            }

            wasStopped = world.Agent.IsStopped;
            return arrivals.Count == 4;
        }, maxSeconds: 30);

        Assert.Equal([0, 1, 2, 0], arrivals.Select(a => a.Waypoint));
        double leftFirst = arrivals[1].Time - arrivals[0].Time;
        Assert.InRange(leftFirst, 2.0 + (6 / 6.0) - 0.1, 2.0 + (6 / 6.0) + 0.5);
        Assert.Equal(0f, world.Agent.Speed);
    }

    /// <summary>A route that is empty or has an unset entry: the creature stands still, and a call to go on is refused.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CreatureWithoutAUsableRouteStandsStillAndSaysWhy(bool emptyRoute)
    {
        var world = new PatrolFixture(configure: ai =>
        {
            ai.waypoints.Clear();
            if (!emptyRoute)
            {
                ai.waypoints.Add(null!);
            }
        });
        world.Host.Step(30);

        world.Ai.NextPoint();

        Assert.False(world.Ai.Enabled);
        Assert.True(world.Position.Length() < 0.01f);
        Assert.Equal(2, world.Host.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("'deer'", StringComparison.Ordinal)));
    }

    [Fact]
    public void SingleWaypointIsWaitedAtOverAndOver()
    {
        var world = new PatrolFixture([new Vector3(0, 0, 3)]);
        int restarts = 0;
        bool wasStopped = false;

        for (int frame = 0; frame < 60 * 9; frame++)
        {
            world.Host.Step();
            if (wasStopped && !world.Agent.IsStopped)
            {
                restarts++;
            }

            wasStopped = world.Agent.IsStopped;
        }

        Assert.InRange(restarts, 3, 4);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 3), world.Position) < 0.6f);
    }

    [Fact]
    public void ChaserRunsToWhereItLastSawThePlayerAndWaitsThere()
    {
        var world = new PatrolFixture([new Vector3(0, 0, 10)]);
        world.Host.Step();
        Vector3 seenAt = new(0, 0, 6);
        world.PlacePlayer(seenAt);
        world.Host.Step();
        Assert.Equal(9f, world.Agent.Speed);

        world.PlacePlayer(new Vector3(0, 0, 40));
        world.Host.Advance(8);

        Assert.True(world.Chasing);
        Assert.True(Vector3.Distance(seenAt, world.Position) < 1f);
        Assert.True(world.Agent.IsStopped);
        Assert.Equal(0f, world.Agent.Speed);
    }

    [Fact]
    public void ChaserGivesUpOnlyWhenThePlayerIsAThousandUnitsAway()
    {
        var world = new PatrolFixture([new Vector3(0, 0, 10)]);
        world.Host.Step();
        world.PlacePlayer(new Vector3(0, 0, 6));
        world.Host.Step();
        world.PlacePlayer(new Vector3(0, 0, 1005));
        world.Host.Advance(10);
        Assert.True(world.Chasing);

        world.PlacePlayer(new Vector3(0, 0, 1010));
        world.Host.Step(2);

        Assert.False(world.Chasing);
        Assert.Equal(6f, world.Agent.Speed);
        Assert.Equal(new Vector3(0, 0, 10), world.Agent.Destination);
    }

    [Fact]
    public void ArrivedChaserCloseToThePlayerKeepsRunning()
    {
        var world = new PatrolFixture([new Vector3(0, 0, 10)]);
        world.Host.Step();
        world.PlacePlayer(new Vector3(0, 0, 4));
        world.Host.Step();
        world.Host.Advance(3);

        Assert.True(world.Chasing);
        Assert.True(Vector3.Distance(world.Player.Transform.Position, world.Position) < 2.5f);
        Assert.False(world.Agent.IsStopped);
        Assert.Equal(9f, world.Agent.Speed);
    }

    [Fact]
    public void CaughtPlayerIsNoLongerFollowed()
    {
        var world = new PatrolFixture([new Vector3(0, 0, 10)]);
        world.Host.Step();
        world.PlacePlayer(new Vector3(0, 0, 5));
        world.Host.Step();
        world.Ai.CaughtPlayer();

        world.PlacePlayer(new Vector3(5, 0, 3));
        world.Host.Advance(3);
        world.PlacePlayer(new Vector3(0, 0, 1500));
        world.Host.Advance(5);

        Assert.True(world.Chasing);
        Assert.Equal(new Vector3(0, 0, 5), world.Agent.Destination);
    }
}
