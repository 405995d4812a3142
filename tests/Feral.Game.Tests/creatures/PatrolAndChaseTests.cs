/*
 * Drives one creature through its patrol and chase by placing the player at chosen points,
 * stepping the simulated host and reading the resulting agent state. Each test builds its own
 * PatrolFixture, and most take one step first so that the patrol is running before the player
 * appears. The expected values rest on a walking speed of 6, a running speed of 9 and the
 * fixture's 2 second wait. The two private helpers set up the harder case, a creature that has
 * arrived while the player is no longer tracked.
 */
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

        // The condition also does the recording: it notes the waypoint and time when the agent
        // changes from moving to stopped, so a wait of many frames counts as one arrival. Four
        // arrivals are needed to see the route wrap from 2 back to 0.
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
        // Time from one arrival to the next is the wait plus the walk: 2 s + 6 units / 6 per
        // second = 3 s, accepted from 2.9 to 3.5.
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
            // The fixture adds its default waypoint before it runs this callback, so the list has
            // to be cleared to be truly empty.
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
        // Counted after 30 frames and the direct NextPoint call, so an error repeated on each
        // frame would push the total past two.
        Assert.Equal(2, world.Host.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("'deer'", StringComparison.Ordinal)));
    }

    [Fact]
    public void SingleWaypointIsWaitedAtOverAndOver()
    {
        var world = new PatrolFixture([new Vector3(0, 0, 3)]);
        int restarts = 0;
        bool wasStopped = false;

        // Nine seconds at 60 frames each. The walk of 3 units takes about half a second and each
        // wait 2 s, so waits end near 2.5, 4.5, 6.5 and 8.5 s, which gives the 3 to 4 restarts
        // accepted below.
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
        // The agent stops up to 0.5 short of its point, and 0.1 is left as slack.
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

        // Out of sight but far nearer than 1000, so the chase neither follows the player nor ends.
        // Eight seconds cover the short run and outlast the 2 s wait.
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
        // The creature halts at about z = 5.5 to 6, so the player is just over 999 units away here
        // and just over 1004 after the move to 1010. Only the second distance reaches the limit of
        // 1000.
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
        // The creature ends within about 0.5 of the player, well under the 2.5 units from which an
        // arrived chaser would stop.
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

        // Either move would matter to a chase still following the player: the first is close by,
        // the second lies beyond the giving-up distance. The destination staying at z = 5 shows
        // that both are ignored.
        world.PlacePlayer(new Vector3(5, 0, 3));
        world.Host.Advance(3);
        world.PlacePlayer(new Vector3(0, 0, 1500));
        world.Host.Advance(5);

        Assert.True(world.Chasing);
        Assert.Equal(new Vector3(0, 0, 5), world.Agent.Destination);
    }
    [Theory]
    [InlineData(2.4f, false)]
    [InlineData(2.5f, true)]
    [InlineData(2.6f, true)]
    public void ArrivedChaserStopsWhenThePlayerIsTwoAndAHalfUnitsOrMoreAway(float distance, bool stopped)
    {
        var world = new PatrolFixture([new Vector3(0, 0, 10)]);
        ArriveWhereThePlayerWasSeen(world, farAway: new Vector3(0, 0, -40));

        // Behind the creature, outside its view cone: the place it runs to stays where it is.
        PlaceExactlyBehind(world, distance);
        // The helper left the creature stopped, so the 2.4 case also shows that it starts to run
        // again; the choice is made anew in this frame.
        world.Host.Step();

        Assert.True(world.Chasing);
        Assert.Equal(stopped, world.Agent.IsStopped);
        Assert.Equal(stopped ? 0f : 9f, world.Agent.Speed);
    }

    [Fact]
    public void ChaserKeepsWaitingUntilItsWaitHasRunOutEvenWithThePlayerFarAway()
    {
        // A wait of 60.5 frames of the test host: still running after 60 of them, over at the 61st.
        const float frame = 1f / 60f;
        var world = new PatrolFixture([new Vector3(0, 0, 10)], ai => ai.startWaitTime = 60.5f * frame);
        // The player is already beyond 1000 units when the creature arrives, so the unfinished
        // wait is the only thing that keeps the chase going.
        ArriveWhereThePlayerWasSeen(world, farAway: new Vector3(0, 0, -3000));

        world.Host.Step(60);
        Assert.True(world.Chasing);
        Assert.True(world.Agent.IsStopped);

        world.Host.Step();
        Assert.False(world.Chasing);
        Assert.Equal(6f, world.Agent.Speed);
    }

    /// <summary>
    /// The player is seen 6 units ahead, then steps just out of sight (so the creature no longer tracks it)
    /// and on to <paramref name="farAway"/>; the creature runs to the place and stops there in its first
    /// arrived frame.
    /// </summary>
    private static void ArriveWhereThePlayerWasSeen(PatrolFixture world, Vector3 farAway)
    {
        world.Host.Step();
        world.PlacePlayer(new Vector3(0, 0, 6));
        world.Host.Step();
        // The player's sphere has a radius of 0.5, so at 0.3 past the view radius it still touches
        // the sight sphere while its centre is outside, and that clears PlayerInRange. Jumping
        // straight to the far place would leave the flag set, because a query that finds nothing
        // changes nothing.
        world.PlacePlayer(world.Position + new Vector3(0, 0, world.Ai.viewRadius + 0.3f));
        world.Host.Step();
        Assert.False(world.Ai.PlayerInRange);
        world.PlacePlayer(farAway);
        world.Host.StepUntil(() => world.Agent.IsStopped);
        Assert.True(world.Chasing);
        Assert.True(world.Agent.IsStopped);
    }

    /// <summary>The player straight behind the creature, at a distance that the creature measures as exactly <paramref name="distance"/>.</summary>
    private static void PlaceExactlyBehind(PatrolFixture world, float distance)
    {
        Vector3 back = -world.Ai.Transform.Forward with { Y = 0 };
        back = Vector3.Normalize(back);
        float along = distance;
        Vector3 at = world.Position + (back * along);
        // Rounding in the position can make the measured distance miss the wanted one slightly,
        // which would decide the 2.5 case wrongly. Each pass moves the length by one representable
        // float towards the target; the assertion after the loop fails the test if 64 passes don't
        // get there.
        for (int i = 0; i < 64 && Vector3.Distance(world.Position, at) != distance; i++)
        {
            along = Vector3.Distance(world.Position, at) > distance ? MathF.BitDecrement(along) : MathF.BitIncrement(along);
            at = world.Position + (back * along);
        }

        Assert.Equal(distance, Vector3.Distance(world.Position, at));
        world.PlacePlayer(at);
    }
}
