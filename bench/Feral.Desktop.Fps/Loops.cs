using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Feral.Desktop.Rendering;
using Feral.Desktop.Rendering.Meshes;
using Feral.Desktop.Rendering.Static;
using Feral.Engine;
using Feral.Engine.Rendering;
using Raylib_cs;

namespace Feral.Desktop.Fps;

/// <summary>The three loops measured on one level, each in its own process: bare, the program, and the limit.</summary>
public static class Loops
{
    /// <summary>Six seconds: the level is built and its opening (the loading overlay, five seconds) is over.</summary>
    public const int Warmup = 360;
    public const int Measured = 600;

    /// <summary>Raylib's default shader drawing, one by one, the objects the program's renderer drew unmerged.</summary>
    public static string Bare(string mode, int level)
    {
        (DesktopWindow window, Runtime runtime) = GameplayBench.OpenWarm(mode, level, Warmup, merge: false);
        using DesktopWindow owned = window;
        var batches = new List<DrawBatch>();
        window.SceneRenderer.CopyLastFrame(batches);
        Camera3D camera = ViewOf(runtime);
        Raylib_cs.Material material = Raylib.LoadMaterialDefault();
        int primitives = 0;
        foreach (DrawBatch batch in batches)
        {
            primitives += batch.Count;
        }

        double fps = Time(() =>
        {
            foreach (DrawBatch batch in batches)
            {
                unsafe
                {
                    material.Maps[0].Color = batch.Color;
                    material.Maps[0].Texture = batch.Texture;
                }

                for (int i = 0; i < batch.Count; i++)
                {
                    Raylib.DrawMesh(batch.Meshes[i].Mesh, material, batch.Transforms[i]);
                }
            }
        }, camera);
        runtime.Shutdown();
        return Lines(("fps", fps), ("primitives", primitives));
    }

    /// <summary>
    /// The program's own frames (game and drawing), then the limit: everything its last frame drew merged into one
    /// mesh, drawn in one call with the program's lit shader.
    /// </summary>
    public static string ProgramAndLimit(string mode, int level)
    {
        (DesktopWindow window, Runtime runtime) = GameplayBench.OpenWarm(mode, level, Warmup, merge: true);
        using DesktopWindow owned = window;
        long drawBefore = window.DrawAllocatedBytes;
        long frameBefore = GC.GetAllocatedBytesForCurrentThread();

        // A timestamp, not a stopwatch object: the measured bytes are the frames' own.
        long started = Stopwatch.GetTimestamp();
        window.Run(runtime, null, Measured);
        double fps = Measured / Stopwatch.GetElapsedTime(started).TotalSeconds;
        double frameBytes = (double)(GC.GetAllocatedBytesForCurrentThread() - frameBefore) / Measured;
        double drawBytes = (double)(window.DrawAllocatedBytes - drawBefore) / Measured;
        RenderStats stats = window.SceneRenderer.Stats;
        (int renderers, int drawn, int calls, int instanced) = (stats.Renderers, stats.Drawn, stats.DrawCalls, stats.InstancedCalls);

        var drawnObjects = new List<(MeshRenderer Renderer, MeshGeometry Drawn)>();
        window.SceneRenderer.Record = drawnObjects;
        window.Run(runtime, null, 1);
        window.SceneRenderer.Record = null;
        var all = new MeshGeometry();
        foreach ((MeshRenderer renderer, MeshGeometry geometry) in drawnObjects)
        {
            GeometryMerger.Append(all, geometry, renderer.Transform.LocalToWorld, renderer.Material.Color);
        }

        using GpuMesh one = GpuMesh.Upload(all);
        LitShader lit = window.SceneRenderer.PlainShader;
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        double limit = Time(() =>
        {
            lit.SetUnlit(false);
            Raylib.DrawMesh(one.Mesh, lit.Material(Raylib_cs.Color.White, white), Matrix4x4.Identity);
        }, ViewOf(runtime));
        runtime.Shutdown();
        return Lines(
            ("fps", fps), ("limit", limit), ("renderers", renderers), ("drawn", drawn), ("calls", calls), ("instanced", instanced),
            ("vertices", all.VertexCount), ("drawBytes", drawBytes), ("frameBytes", frameBytes));
    }

    private static Camera3D ViewOf(Runtime runtime)
    {
        Feral.Engine.Rendering.Camera eye = runtime.Rendering.ActiveCamera!;
        Vector3 position = eye.Transform.Position;
        return new Camera3D(position, position + eye.Transform.Forward, eye.Transform.Up, eye.FieldOfView, CameraProjection.Perspective);
    }

    /// <summary>Frames per second of <paramref name="draw"/> inside a cleared frame, after as many frames of warm-up.</summary>
    private static double Time(Action draw, Camera3D camera)
    {
        var clock = new Stopwatch();
        const int LoopWarmup = 60;
        for (int frame = 0; frame < LoopWarmup + Measured; frame++)
        {
            if (frame == LoopWarmup)
            {
                clock.Start();
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            draw();
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        return Measured / clock.Elapsed.TotalSeconds;
    }

    private static string Lines(params (string Name, double Value)[] values) =>
        string.Join('\n', Array.ConvertAll(values, v => string.Create(CultureInfo.InvariantCulture, $"{v.Name} {v.Value:0.###}")));
}
