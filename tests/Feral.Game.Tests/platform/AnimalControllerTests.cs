/*
 * Plays the first jungle level through a headless-style game host and checks how the player's
 * animal answers keys and on-screen controls. The constructor loads the level and looks up the
 * animal and the ground; xUnit builds a new instance for each case, so no test sees another's
 * position or held keys. Tests then set or press keys, let game time pass, and compare the
 * animal's transform, pose parameters and raised attacks with the state noted beforehand.
 */
using System.Numerics;
using Feral.Engine;
using Feral.Engine.Animation;
using Feral.Engine.Input;
using Feral.Game.Art.Terrain;
using Feral.Game.Mission;
using Feral.Game.Platform;

namespace Feral.Game.Tests.Platform;

/// <summary>The player's animal in the first jungle level, driven by the keys.</summary>
public sealed class AnimalControllerTests
{
    private readonly GameHost game = new();
    private readonly AnimalController animal;
    private readonly HeightField ground;

    public AnimalControllerTests()
    {
        game.Host.Load("KZ_Gameplay");
        // The lookups below need the level's objects in place, so two frames run between the load
        // and them.
        game.Host.Step(2);
        animal = KZ_GameController.instance!.players[0].GetComponent<AnimalController>()!;
        ground = game.Runtime.FindObjectOfType<HeightField>()!;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WalksOrRunsForwardOnTheGroundWithItsPoseParameters(bool running)
    {
        Vector3 start = animal.Transform.Position;
        game.Runtime.Input.SetKey(Key.Shift, running);
        game.Runtime.Input.SetKey(Key.W, true);
        game.Host.Advance(1);

        Animator pose = animal.GetComponent<Animator>()!;
        Vector3 now = animal.Transform.Position;
        float expected = running ? animal.runSpeed : animal.walkSpeed;
        // After one second the distance equals the average speed, so a pace of 5 would pass from 4
        // to 5.25; the room below allows for a slower start.
        Assert.InRange(Vector2.Distance(new(start.X, start.Z), new(now.X, now.Z)), expected * 0.8f, expected * 1.05f);
        Assert.Equal(ground.SampleHeight(now.X, now.Z), now.Y, 3);
        Assert.Equal((false, !running, running), (pose.GetBool("Idle"), pose.GetBool("Walk"), pose.GetBool("Run")));
        Assert.Equal(expected, pose.GetFloat("Speed"), 3);

        game.Runtime.Input.ReleaseAll();
        // Released keys reach the pose on the next frame, hence one step before the idle checks.
        game.Host.Step();
        Assert.True(pose.GetBool("Idle"));
        Assert.Equal(0f, pose.GetFloat("Speed"));
    }

    [Fact]
    public void TurnsTowardsWhereItGoesRelativeToTheCamera()
    {
        // Taken before the key is held, so the turn is measured against the view the player had at
        // the start.
        Vector3 cameraRight = KZ_GameController.instance!.PlayerCam!.Transform.Right;
        game.Host.HoldKey(Key.D, 1.5);

        Vector3 facing = animal.Transform.Forward;
        // With height flattened out, a dot product above 0.5 means facing within 60 degrees of the
        // camera's right.
        Assert.True(Vector3.Dot(Vector3.Normalize(facing with { Y = 0 }), Vector3.Normalize(cameraRight with { Y = 0 })) > 0.5f);
    }

    [Fact]
    public void JumpsAndLandsBackOnTheGround()
    {
        float floor = animal.Transform.Position.Y;
        game.Host.PressKey(Key.Space);
        game.Host.Advance(0.2);
        Assert.False(animal.IsGrounded);
        Assert.True(animal.Transform.Position.Y > floor + 0.5f);

        game.Host.Advance(1.5);

        Assert.True(animal.IsGrounded);
        Assert.Equal(floor, animal.Transform.Position.Y, 3);
    }

    [Fact]
    public void ActionKeysAndOnScreenControlsRaiseTheirAttacks()
    {
        var attacks = new List<int>();
        animal.Attacked += attacks.Add;

        game.Host.PressKey(Key.J);
        game.Host.PressKey(Key.K);
        game.Host.PressKey(Key.L);
        game.Host.Click("action/2");
        game.Host.Click("AnimalController.Attack(0)");

        // J, K and L raise 0, 1 and 2; the two clicks then add 2 and 0, in that order.
        Assert.Equal([0, 1, 2, 2, 0], attacks);
    }

    [Fact]
    public void NothingMovesWhileTheGameIsFrozen()
    {
        Vector3 start = animal.Transform.Position;
        game.Runtime.Time.TimeScale = 0f;

        game.Host.HoldKey(Key.W, 1);

        Assert.Equal(start, animal.Transform.Position);
    }
}
