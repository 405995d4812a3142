/*
 * Plays jungle level 1 up to its cut scene, then measures what the camera sees. The tiger walks to
 * the deer and strikes until a kill is counted, and the scene is given a second to run before
 * positions are read. Distances and view angles are taken from the objects under the controller's
 * cut scene spot, while the body left at the place of the kill is the one outside it.
 */
using System.Numerics;
using Feral.Engine;
using Feral.Engine.Input;
using Feral.Engine.Rendering;
using Feral.Game.Creatures;
using Feral.Game.Mission;

namespace Feral.Game.Tests.Mission;

/// <summary>The cut scene of jungle level 1: the tiger stands over its kill, framed, and the body left where it fell is out of view.</summary>
public sealed class CutSceneTests
{
    [Fact]
    public void TheHunterStandsOverTheLaidDeerBothInViewAndTheFallenBodyOutOfIt()
    {
        var game = new GameHost();
        game.Host.Load("KZ_Gameplay");
        game.Host.Step();
        KZ_GameController controller = KZ_GameController.instance!;
        game.Host.HoldKey(Key.W, 1.5);
        // Strikes half a second apart until the first kill, giving up after 12, or 6 seconds.
        for (int i = 0; i < 12 && OnTrigerCall.instance!.EnemyCount == 0; i++)
        {
            game.Host.PressKey(Key.L);
            game.Host.Advance(0.5);
        }

        game.Host.StepUntil(() => controller.CutScene!.ActiveSelf, maxSeconds: 5);
        game.Host.Advance(1);

        Transform spot = controller.KASP!;
        Transform eye = spot.FindDeep(KZ_GameController.CutSceneCameraName)!;
        Assert.Same(eye.GameObject.GetComponent<Camera>(), game.Runtime.Rendering.ActiveCamera);
        Transform laid = spot.Find("Deer")!.Find("Body")!;
        Transform hunter = spot.Find("Hunter")!;
        Assert.True(hunter.GameObject.ActiveInHierarchy);
        // Heights are zeroed so that the distance is the one along the ground.
        Assert.InRange(Vector3.Distance(hunter.Position with { Y = 0 }, laid.Position with { Y = 0 }), 0.5f, 2.5f);
        Assert.InRange(Off(eye, laid.Position), 0f, 20f);
        Assert.InRange(Off(eye, hunter.Position + Vector3.UnitY), 0f, 20f);

        var fallen = new List<DeadBodyFall>();
        game.Runtime.Objects.FindAll(fallen);
        // Single fails on none as well as on several, so exactly one body must lie outside the
        // spot.
        DeadBodyFall left = Assert.Single(fallen, body => !body.Transform.IsChildOf(spot));
        Assert.True(Off(eye, left.Transform.Find("Body")!.Position) > 50f, "the body where the deer fell is out of the cut scene's view");
    }

    /// <summary>Degrees between the camera's view and the way to <paramref name="point"/>.</summary>
    private static float Off(Transform eye, Vector3 point) => MathUtil.AngleBetween(Vector3.Normalize(point - eye.Position), eye.Forward);
}
