/*
 * Checks three scene components by their visible results: Rotate's spin, the camera that
 * CameraRotate keeps behind a target, and the skin that MaterialsChange puts on a display model.
 * Each test creates its objects in a batch, steps the host and compares transforms or materials
 * with values worked out by hand. xUnit makes a new instance of the class for each test, so each
 * gets its own GameHost; the chosen animal, however, is passed through KZ_SaveData.Instance.
 */
using System.Numerics;
using Feral.Engine;
using Feral.Engine.Rendering;
using Feral.Engine.Testing;
using Feral.Game.Creatures;
using Feral.Game.Save;

namespace Feral.Game.Tests.Creatures;

public sealed class SceneBehaviourTests
{
    private readonly GameHost game = new();

    private TestHost host => game.Host;

    [Fact]
    public void RotateSpinsAHundredDegreesASecondKeepingItsTilt()
    {
        GameObject prop = null!;
        host.Runtime.Batch(() =>
        {
            prop = host.Runtime.CreateObject("Prop");
            prop.Transform.EulerAngles = new Vector3(20f, 10f, 0f);
            prop.AddComponent<Rotate>();
        });

        host.Step(31);

        Vector3 angles = prop.Transform.EulerAngles;
        Assert.Equal(20f, angles.X, 2);
        // 31 frames at 100 degrees a second turn it by 31 * 100 / 60 = 51.67, so the yaw goes from
        // 10 to 61.67.
        Assert.Equal(10f + (31 * 100f / 60f), angles.Y, 1);
        Assert.Equal(0f, angles.Z, 2);
    }

    [Fact]
    public void CameraWithoutTargetMakesExactlyOneCamTargetAndFollowsIt()
    {
        CameraRotate follow = AddCamera(new Vector3(0f, 2f, -5f), configure: null);
        host.Step(2);

        var all = new List<GameObject>();
        host.Runtime.Objects.GetAll(all);
        // Searching after two steps means that a target created again on the second frame would
        // fail the single match.
        GameObject target = Assert.Single(all, o => o.Name == CameraRotate.TargetName);
        Assert.Equal(new Vector3(0f, 2f, 0f), target.Transform.Position);
        target.Transform.Position += new Vector3(3f, 0f, 1f);
        host.Step();
        // The start (0, 2, -5) plus the target's move (3, 0, 1): the camera follows by the full
        // amount within one frame, with no lag.
        Assert.Equal(new Vector3(3f, 2f, -4f), follow.Transform.Position);
    }

    [Fact]
    public void ReEnablingCapturesTheCamerasRotationAgain()
    {
        CameraRotate follow = AddCamera(new Vector3(0f, 0f, -5f), configure: null);
        host.Step();
        follow.Enabled = false;
        // Turned while the component is off. If enabling didn't read the rotation again, the
        // camera would still sit 5 behind along Z and the X difference would be 0, not -5.
        follow.Transform.Rotation = MathUtil.Yaw(90f);
        follow.Enabled = true;
        host.Step();

        // Now looking along +X, the camera sits 5 behind the target along that axis.
        Assert.Equal(-5f, follow.Transform.Position.X - follow.targetObject!.Position.X, 3);
        Assert.Equal(0f, follow.Transform.Position.Z - follow.targetObject.Position.Z, 3);
    }

    [Fact]
    public void MinimumDistanceAboveTheStartPullsTheCameraOutFrameByFrame()
    {
        CameraRotate follow = AddCamera(new Vector3(0f, 0f, -5f), c => (c.minDistance, c.zoomDampening) = (8f, 5f));
        host.Step();
        // The first frame closes a tenth of the gap between 5 and 8: 5 + 0.3 = 5.3. At that rate
        // 61 frames leave 3 * 0.9^61, about 0.005, which rounds to 8.00 below.
        Assert.Equal(5.3f, follow.CurrentDistance, 3);
        host.Step(60);
        Assert.Equal(8f, follow.CurrentDistance, 2);
    }

    [Theory]
    [InlineData(0, "skin0")]
    [InlineData(3, "skin3")]
    [InlineData(4, null)]
    [InlineData(5, null)]
    public void DisplayModelWearsTheChosenAnimalsSkinOnItsOwnMaterial(int chosen, string? skin)
    {
        KZ_SaveData.Instance.finalPlayer = chosen;
        var shared = new Material(Color.White);
        MeshRenderer body = null!;
        MeshRenderer other = null!;
        host.Runtime.Batch(() =>
        {
            body = host.Runtime.CreateObject("Display").AddComponent<MeshRenderer>();
            // Both renderers start on the same material, so a texture written straight into it
            // would also show on the other object. The last two assertions rule that out.
            body.Material = shared;
            other = host.Runtime.CreateObject("Other").AddComponent<MeshRenderer>();
            other.Material = shared;
            MaterialsChange change = body.GameObject.AddComponent<MaterialsChange>();
            change.BusBodyMesh = body;
            // Four skins give the valid indexes 0 to 3, so choices 4 and 5 fall outside the list
            // and must leave the model without a texture.
            for (int i = 0; i < 4; i++)
            {
                change.BusBodyTextures.Add(Texture.Solid("skin" + i, Color.Red));
            }
        });

        host.Step();

        Assert.Equal(skin, body.Material.Texture?.Name);
        Assert.Same(shared, other.Material);
        Assert.Null(shared.Texture);
    }

    private CameraRotate AddCamera(Vector3 at, Action<CameraRotate>? configure)
    {
        CameraRotate follow = null!;
        host.Runtime.Batch(() =>
        {
            GameObject camera = host.Runtime.CreateObject("Camera", at);
            follow = camera.AddComponent<CameraRotate>();
            // Applied in the same batch that adds the component, so a test's settings are in place
            // before its first step.
            configure?.Invoke(follow);
        });
        return follow;
    }
}
