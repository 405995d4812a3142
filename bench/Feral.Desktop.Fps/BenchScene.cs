/*
 * Fills a runtime with a fixed scene for measuring. Build places the camera and a light, then
 * takes each primitive's position from PositionOf and cycles its shape and colour by index.
 */
using System.Numerics;
using Feral.Engine;
using Feral.Engine.Rendering;

namespace Feral.Desktop.Fps;

/// <summary>The measured scene: 300 primitives in a grid (cubes, spheres, cylinders in six colours), one camera.</summary>
public static class BenchScene
{
    public const int Objects = 300;
    public const string Name = "Bench";

    public static readonly MeshShape[] Shapes = [MeshShape.Cube, MeshShape.Sphere, MeshShape.Cylinder];

    public static readonly Color[] Colors =
    [
        new(200, 80, 60), new(80, 160, 90), new(70, 110, 200), new(220, 190, 70), new(150, 90, 170), new(120, 120, 120),
    ];

    public static Vector3 CameraPosition => new(0, 14, -30);

    /// <summary>
    /// Twenty columns by fifteen rows, two units apart and centred on the origin: index 0 gives
    /// (-19, 0.5, -14), index 299 gives (19, 0.5, 14).
    /// </summary>
    public static Vector3 PositionOf(int i) => new(((i % 20) - 9.5f) * 2f, 0.5f, ((i / 20) - 7f) * 2f);

    public static void Build(Runtime runtime)
    {
        GameObject camera = runtime.CreateObject("Camera", CameraPosition);
        camera.AddComponent<Camera>().FieldOfView = 50;
        camera.Transform.LookAt(Vector3.Zero);
        runtime.CreateObject("Sun").AddComponent<Light>().Transform.LookAt(new Vector3(0.3f, -1, 0.4f));
        for (int i = 0; i < Objects; i++)
        {
            MeshRenderer renderer = runtime.CreateObject("Object" + i, PositionOf(i)).AddComponent<MeshRenderer>();
            // Three shapes divide six colours evenly, so a colour keeps one shape: six pairings,
            // not eighteen.
            renderer.Shape = Shapes[i % Shapes.Length];
            renderer.Material = new Material(Colors[i % Colors.Length]);
        }
    }
}
