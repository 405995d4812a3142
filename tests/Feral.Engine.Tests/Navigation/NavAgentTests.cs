/*
 * Drives a NavAgent over real baked surfaces and checks where it walks, when it searches for a
 * path and where it stops. NavScene builds the field and walls, Agent places the walker, and the
 * host advances simulated time. SearchCount on the surface tells a new search from a reused path.
 * Scene objects are added before the first SetDestination, except where a test bakes again on
 * purpose.
 */
using System.Numerics;
using Feral.Engine.Navigation;
using Feral.Engine.Tests.Physics;
using Feral.Engine.Testing;

namespace Feral.Engine.Tests.Navigation;

public sealed class NavAgentTests
{
    private readonly TestHost host = new();

    private Runtime Runtime => host.Runtime;

    /// <summary>
    /// Sets speed and acceleration explicitly, because the times the tests advance by depend on
    /// them: at 4 units a second, 15 seconds cover up to 60 units.
    /// </summary>
    private NavAgent Agent(Vector3 position)
    {
        NavAgent agent = Runtime.CreateObject("Wolf", position).AddComponent<NavAgent>();
        agent.Speed = 4;
        agent.Acceleration = 10;
        return agent;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 0f)]
    [InlineData(0.5f, 1.25f)]
    public void AgentWalksRoundTheWallAndStopsWithinStoppingDistance(float stoppingDistance, float groundTop)
    {
        NavScene.Field(Runtime, groundTop);
        NavScene.WallAlongZ(Runtime, 0, -12, 12);
        NavAgent agent = Agent(new Vector3(-5, groundTop, 0));
        agent.StoppingDistance = stoppingDistance;
        var destination = new Vector3(5, groundTop, 0);
        Assert.True(agent.SetDestination(destination));

        // The way round the wall is over 24 units, so after 2 seconds the agent is still walking
        // and its velocity can be normalized.
        host.Advance(2);
        // A dot product above 0.9 allows about 25 degrees between the facing and the direction of
        // travel.
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.Normalize(agent.Velocity)) > 0.9f, "it faces where it goes");
        Assert.Equal(groundTop, agent.Transform.Position.Y, 3);

        host.Advance(15);

        float left = Vector3.Distance(agent.Transform.Position, destination);
        // Checked on both sides: an agent that stops too early fails just like one that walks on
        // past its stopping distance.
        Assert.InRange(left, stoppingDistance - 0.05f, stoppingDistance + 0.05f);
        Assert.True(agent.RemainingDistance <= stoppingDistance + 0.01f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void SameDestinationCellEveryFrameSearchesOnce()
    {
        NavigationSurface surface = NavScene.Field(Runtime);
        NavAgent agent = Agent(new Vector3(-10, 0, 0));

        for (int frame = 0; frame < 30; frame++)
        {
            // The target creeps from x = 10.2 to 10.49, which stays inside one cell.
            agent.SetDestination(new Vector3(10.2f + (frame * 0.01f), 0, 0.3f));
            host.Step();
        }

        Assert.Equal(1, surface.SearchCount);
        // Although no new search ran, the last corner must follow the exact destination and not
        // the one first asked for.
        Assert.Equal(10.49f, agent.Corners[^1].X, 2);

        agent.SetDestination(new Vector3(12.5f, 0, 0));

        Assert.Equal(2, surface.SearchCount);
    }

    [Fact]
    public void NewBakeRepathsOnlyWhenThePathIsBlocked()
    {
        NavigationSurface surface = NavScene.Field(Runtime);
        NavAgent agent = Agent(new Vector3(-10, 0, 0));
        agent.SetDestination(new Vector3(10, 0, 0));
        host.Step(10);

        // Nothing in the scene changed, so the new bake leaves the path clear and the count must
        // stay at 1.
        surface.Bake();
        host.Step();
        Assert.Equal(1, surface.SearchCount);

        // This wall crosses z = 0 ahead of the agent, which has walked for only 10 frames, so the
        // old path is now blocked.
        NavScene.WallAlongZ(Runtime, 2, -6, 6);
        surface.Bake();
        host.Step();
        Assert.Equal(2, surface.SearchCount);

        host.Advance(15);
        Assert.Equal(10f, agent.Transform.Position.X, 1);
    }

    [Fact]
    public void UnreachableDestinationLeadsToTheNearestReachableCell()
    {
        NavigationSurface surface = NavScene.Field(Runtime);
        NavScene.WallAlongZ(Runtime, 6, -4, 4);
        // Together with the wall at x = 6 and the North and South boxes this closes a pen around
        // the destination.
        NavScene.WallAlongZ(Runtime, 14, -4, 4);
        PhysicsScene.Box(Runtime, "North", new Vector3(10, 1.5f, 4), new Vector3(9, 3, 1));
        PhysicsScene.Box(Runtime, "South", new Vector3(10, 1.5f, -4), new Vector3(9, 3, 1));
        NavAgent agent = Agent(new Vector3(-10, 0, 0));

        agent.SetDestination(new Vector3(10, 0, 0));
        host.Advance(15);

        // The pen's walls and the agent's radius keep the nearest reachable cells 5.5 away.
        Assert.True(agent.HasPath);
        Assert.InRange(Vector3.Distance(agent.Transform.Position, new Vector3(10, 0, 0)), 5.4f, 5.8f);
        Assert.True(surface.IsWalkable(agent.Transform.Position));
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void StoppedAgentHoldsAndWarpDropsThePath()
    {
        NavScene.Field(Runtime);
        NavAgent agent = Agent(new Vector3(-10, 0, 0));
        agent.SetDestination(new Vector3(10, 0, 0));
        host.Advance(1);
        agent.IsStopped = true;
        host.Advance(1);
        // Taken a second after the stop, so any slowing down is over before the position is
        // compared.
        Vector3 held = agent.Transform.Position;
        host.Advance(1);

        Assert.Equal(held, agent.Transform.Position);

        agent.Warp(new Vector3(3, 5, 3));

        Assert.False(agent.HasPath);
        // The warp asked for a height of 5 but the agent lands at 0, on the surface.
        Assert.Equal(new Vector3(3, 0, 3), agent.Transform.Position);
    }

    [Fact]
    public void AgentWithoutASurfaceStaysAndSaysWhy()
    {
        NavAgent agent = Agent(new Vector3(500, 0, 0));

        Assert.False(agent.SetDestination(Vector3.Zero));
        host.Step(5);

        Assert.Equal(new Vector3(500, 0, 0), agent.Transform.Position);
        Assert.True(host.Log.Contains("no navigation surface"));
    }
}
