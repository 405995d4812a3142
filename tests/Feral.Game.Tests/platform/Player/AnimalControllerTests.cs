/*
 * Drives the player's animal through the first jungle level and checks its movement on the ground
 * and on screen, its follow camera, its contact with a deer, its jump and its attacks. The
 * constructor loads the level and finds the animal and the height field, and xUnit repeats that
 * for each case, so a test may disable creatures or freeze time without affecting the next. Tests
 * note a starting state, feed keys to the host, advance frames or seconds, and compare. The camera
 * tests reach the player's camera through the game controller, which must therefore be loaded
 * first.
 */
using System.Numerics;
using Feral.Engine;
using Feral.Engine.Animation;
using Feral.Engine.Input;
using Feral.Engine.Navigation;
using Feral.Engine.Physics;
using Feral.Engine.Rendering;
using Feral.Game.Art.Terrain;
using Feral.Game.Creatures;
using Feral.Game.Mission;
using Feral.Game.Platform.Player;

namespace Feral.Game.Tests.Platform.Player;

/// <summary>The player's animal in the first jungle level, driven by the keys.</summary>
public sealed class AnimalControllerTests
{
    private readonly GameHost game = new();
    private readonly AnimalController animal;
    private readonly HeightField ground;

    public AnimalControllerTests()
    {
        game.Host.Load("KZ_Gameplay");
        game.Host.Step(2);
        animal = KZ_GameController.instance!.players[0].GetComponent<AnimalController>()!;
        ground = game.Runtime.FindObjectOfType<HeightField>()!;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WalksOrRunsForwardOnTheGroundWithItsPoseParameters(bool running)
    {
        // The deer ahead would stop the animal: this is about its own pace.
        game.Runtime.FindObjectOfType<AIController>()!.GameObject.SetActive(false);
        Vector3 start = animal.Transform.Position;
        game.Runtime.Input.SetKey(Key.Shift, running);
        game.Runtime.Input.SetKey(Key.W, true);
        game.Host.Advance(1);

        Animator pose = animal.GetComponent<Animator>()!;
        Vector3 now = animal.Transform.Position;
        float expected = running ? animal.runSpeed : animal.walkSpeed;
        // One second of play makes distance and speed the same number: at a speed of 5, anything
        // from 4 to 5.25 passes. Height is left out here and checked against the ground on its
        // own.
        Assert.InRange(Vector2.Distance(new(start.X, start.Z), new(now.X, now.Z)), expected * 0.8f, expected * 1.05f);
        Assert.Equal(ground.SampleHeight(now.X, now.Z), now.Y, 3);
        Assert.Equal((false, !running, running), (pose.GetBool("Idle"), pose.GetBool("Walk"), pose.GetBool("Run")));
        Assert.Equal(expected, pose.GetFloat("Speed"), 3);

        game.Runtime.Input.ReleaseAll();
        game.Host.Step();
        Assert.True(pose.GetBool("Idle"));
        Assert.Equal(0f, pose.GetFloat("Speed"));
    }

    /// <summary>The key's move, seen through the player's camera as the renderer draws it: X to the right on screen, Z out of it.</summary>
    [Theory]
    [InlineData(Key.D, 1, 0)]
    [InlineData(Key.Right, 1, 0)]
    [InlineData(Key.A, -1, 0)]
    [InlineData(Key.W, 0, -1)]
    public void MovesWhereTheKeyPointsOnScreen(Key key, int screenRight, int towardsViewer)
    {
        Transform eye = KZ_GameController.instance!.PlayerCam!.Transform;
        // Built once, before the move, and used for both positions: the camera follows the animal,
        // so a view taken afresh would hide part of the movement. In this right-handed view X
        // grows to the right and Z towards the viewer, which is why W expects -1.
        Matrix4x4 view = Matrix4x4.CreateLookAt(eye.Position, eye.Position + eye.Forward, eye.Up);
        Vector3 before = Vector3.Transform(animal.Transform.Position, view);

        game.Host.HoldKey(key, 0.3);

        Vector3 moved = Vector3.Transform(animal.Transform.Position, view) - before;
        // Above 0.9 means within about 26 degrees of the expected direction. An animal that did
        // not move gives a zero vector, whose normalized form is NaN, and the comparison then
        // fails as it should.
        Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(moved.X, moved.Z)), new Vector2(screenRight, towardsViewer)) > 0.9f, $"moved {moved} in view space");
        if (screenRight != 0)
        {
            // Multiplying by -1 for A turns the camera's right into its left, so one check serves
            // both sides. The limit of 0.7 allows about 45 degrees, as the body may still be
            // turning; W has no sideways part and skips this.
            Assert.True(Vector3.Dot(Vector3.Normalize(animal.Transform.Forward with { Y = 0 }), Camera.ScreenRight(eye) * screenRight) > 0.7f);
        }
    }

    /// <summary>Running sideways, back or round: the camera keeps its distance and height and looks down at the same angle.</summary>
    [Theory]
    [InlineData(Key.A, Key.A)]
    [InlineData(Key.S, Key.S)]
    [InlineData(Key.D, Key.W)]
    [InlineData(Key.Shift, Key.S)]
    public void TheCameraStaysBehindAndAboveAtASteadyHeight(Key key, Key other)
    {
        FollowCamera follow = KZ_GameController.instance!.PlayerCam!.GetComponent<FollowCamera>()!;
        Transform eye = follow.Transform;
        // The vertical part of the forward vector stands for the downward angle, whatever way the
        // camera is heading.
        float pitch = eye.Forward.Y;
        game.Runtime.Input.SetKey(key, true);
        // Where both arguments are the same key, this sets it a second time and a single key is
        // held.
        game.Runtime.Input.SetKey(other, true);
        // Checked after each frame rather than at the end, so a brief dip or swing of the camera
        // fails too.
        for (int frame = 0; frame < 180; frame++)
        {
            game.Host.Step();
            Vector3 offset = eye.Position - animal.Transform.Position;
            Assert.InRange(offset.Y, follow.height - 0.3f, follow.height + 0.3f);
            Assert.InRange(new Vector2(offset.X, offset.Z).Length(), follow.distance - 0.3f, follow.distance + 0.3f);
            Assert.InRange(eye.Forward.Y, pitch - 0.05f, pitch + 0.05f);
        }
    }

    [Fact]
    public void ACreatureStopsTheAnimalAndItsAttacksStillLand()
    {
        AIController deer = game.Runtime.FindObjectOfType<AIController>()!;
        // With its controller and its navigation both off, the deer stays where it stands and the
        // animal has a fixed obstacle.
        deer.Enabled = false;
        deer.GetComponent<NavAgent>()!.Enabled = false;
        CreatureHealth health = deer.GetComponent<CreatureHealth>()!;
        Collider torso = deer.Transform.Find("Body")!.GameObject.GetComponent<Collider>()!;
        Transform body = animal.Transform.Find("Body")!;
        float hitPoints = health.hp;

        game.Runtime.Input.SetKey(Key.W, true);
        for (int frame = 0; frame < 180; frame++)
        {
            game.Host.Step();
            // The probe sphere has 0.8 of the body radius, so a light touch at the surface passes
            // while real overlap fails. Checking each frame also catches an animal that passes
            // through and comes out again.
            Assert.False(torso.SphereContact(body.Position, animal.bodyRadius * 0.8f, out _, out _), $"frame {frame}: inside the deer");
        }

        game.Runtime.Input.ReleaseAll();
        // The deer stands ahead at a greater Z, so a smaller Z shows that the animal is still on
        // the near side.
        Assert.True(animal.Transform.Position.Z < deer.Transform.Position.Z, "walked through the deer");
        game.Host.PressKey(Key.J);
        // The attack gets two frames to reach the deer's health before it is compared.
        game.Host.Step(2);
        Assert.True(health.hp < hitPoints);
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

        Assert.Equal([0, 1, 2, 2, 0], attacks);
    }

    [Fact]
    public void NothingMovesWhileTheGameIsFrozen()
    {
        // The key is held for a second with time scaled to zero, and the position must then be
        // exactly equal, with no tolerance for drift.
        Vector3 start = animal.Transform.Position;
        game.Runtime.Time.TimeScale = 0f;

        game.Host.HoldKey(Key.W, 1);

        Assert.Equal(start, animal.Transform.Position);
    }
}
