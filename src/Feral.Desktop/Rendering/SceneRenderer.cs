using System.Numerics;
using Feral.Desktop.Rendering.Meshes;
using Feral.Desktop.Rendering.Static;
using Feral.Engine;
using Feral.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Feral.Engine.Rendering.Camera;
using Transform = Feral.Engine.Transform;

namespace Feral.Desktop.Rendering;

/// <summary>Draws the 3D view of the running scene: the sky, then every mesh renderer through the lit shader. Static
/// renderers are drawn as merged chunks; the others are grouped by shape and look so that repeated objects go to the
/// GPU in one instanced draw.</summary>
public sealed unsafe partial class SceneRenderer : IDisposable
{
    /// <summary>
    /// From this many equal objects on, they go to the GPU in one instanced draw. A software GPU (Mesa's, as under
    /// Xvfb) takes longer for an instanced draw of a few dozen copies than for the separate draws, so only the big
    /// batches (grass, pebbles) are instanced.
    /// </summary>
    public const int InstancingThreshold = 64;

    private readonly MeshCache meshes;
    private readonly TextureCache textures;
    private readonly LitShader plain;
    private readonly LitShader instanced;
    private readonly Dictionary<BatchKey, DrawBatch> batches = [];
    private readonly List<DrawBatch> used = [];
    private readonly List<BatchKey> stale = [];
    private readonly DrawBatch shadows;
    private readonly Texture2D blobTexture;
    private readonly StaticScene statics = new(GpuMesh.Upload);
    private readonly MovingMerge moving = new();

    public SceneRenderer(MeshCache meshes, TextureCache textures)
    {
        this.meshes = meshes;
        this.textures = textures;
        plain = LitShader.CreatePlain();
        instanced = LitShader.CreateInstanced();
        blobTexture = MakeBlobTexture();
        shadows = new DrawBatch(meshes.Primitive(MeshShape.Plane, 1), new Raylib_cs.Color(0, 0, 0, 150), blobTexture, unlit: true);
    }

    public RenderStats Stats { get; } = new();

    /// <summary>False when the GPU refused the game's shaders; everything is then drawn with Raylib's default shader.</summary>
    public bool ShadersValid => plain.IsValid && instanced.IsValid;

    /// <summary>Off by default. On, every object is drawn on its own at the quality level's roundness, as built: no
    /// merged chunks or moving objects, no coarser far shapes (what the benchmarks compare against).</summary>
    public bool DrawAsBuilt { get; set; }

    /// <summary>When set, every object drawn (a chunk's members one by one) is added to it with the geometry it was
    /// drawn with: what the benchmarks compare.</summary>
    public List<(MeshRenderer Renderer, MeshGeometry Drawn)>? Record { get; set; }

    /// <summary>The merged static geometry.</summary>
    public StaticScene Statics => statics;

    /// <summary>The game's lit shader for single draws, as the last frame left it.</summary>
    public LitShader PlainShader => plain;

    /// <summary>Bytes in the buffers the moving objects are merged into, for the memory report.</summary>
    public long MovingBytes => moving.Bytes;

    public void Draw(Runtime runtime, int width, int height)
    {
        RenderWorld world = runtime.Rendering;
        RenderEnvironment environment = world.Environment;
        QualityPreset quality = QualityPreset.For(world.QualityLevel);
        textures.Mipmaps = quality.MipmapTextures;
        Stats.Clear();
        EngineCamera? camera = world.ActiveCamera;
        if (camera is null)
        {
            Raylib.ClearBackground(environment.SkyColor.ToRaylib());
            return;
        }

        Transform eye = camera.Transform;
        Vector3 position = eye.Position;
        Vector3 forward = eye.Forward;
        Vector3 up = eye.Up;
        float far = MathF.Min(camera.Far, quality.DrawDistance);
        float near = Math.Clamp(camera.Near, 0.01f, far * 0.5f);
        float fov = Math.Clamp(camera.FieldOfView, 5f, 170f);
        var view = new Camera3D(position, position + forward, up, fov, CameraProjection.Perspective);
        DrawSky(environment, view, forward, width, height);

        Matrix4x4 viewProjection = Matrix4x4.CreateLookAt(position, position + forward, up)
            * Matrix4x4.CreatePerspectiveFieldOfView(fov * MathF.PI / 180f, (float)width / Math.Max(1, height), near, far);
        var frustum = Frustum.FromViewProjection(viewProjection);
        ClearBatches();
        Stats.Renderers = world.Renderers.Count + world.StaticRenderers.Count;
        Collect(world.Renderers, quality, frustum, position, far);
        SunLight sun = SunLight.Of(world);
        if (!DrawAsBuilt)
        {
            // The squares never move and the sun stays put: their light is worked out once, not per vertex and frame.
            statics.Update(world, quality, world.StaticRenderers.Count > 0 && plain.DrawsBakedLight ? sun : null);
            Collect(statics.Loose, quality, frustum, position, far);
            CullChunks(quality, frustum, position, far);
        }
        else
        {
            Collect(world.StaticRenderers, quality, frustum, position, far);
        }

        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(view);
        SetLighting(sun, environment, EyeRay.For(fov, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), far);

        // Moving things first: the animal in front hides much of what follows, and a software GPU skips hidden pixels.
        DrawBatches(quality, transparent: false);

        // Handed over in parts: the GPU fills the big, near moving things while the land is issued, and the land,
        // which covers most of the view, while the many small squares are. The land's pixels under trees are then
        // shaded too, which costs less than filling it all at the frame's end. More parts cost more than they
        // overlap on a busy scene; the widgets hand the rest over when they take long to issue (UiRenderer).
        GpuSubmit.Now();
        DrawChunks(ChunkPass.OpaqueLarge);
        GpuSubmit.Now();
        DrawChunks(ChunkPass.OpaqueSmall);
        if (shadows.Count > 0)
        {
            Rlgl.DisableDepthMask();
            DrawBatch(shadows);
            Rlgl.EnableDepthMask();
        }

        DrawChunks(ChunkPass.Transparent);
        DrawBatches(quality, transparent: true);
        Raylib.EndMode3D();
        meshes.EndFrame();
        textures.EndFrame();
        DropStaleBatches();
    }

    /// <summary>Adds the batches the last frame drew (after culling and thinning), shadows last, for comparisons.</summary>
    public void CopyLastFrame(List<DrawBatch> into)
    {
        into.AddRange(used);
        if (shadows.Count > 0)
        {
            into.Add(shadows);
        }
    }

    public void Dispose()
    {
        statics.Dispose();
        moving.Dispose();
        plain.Dispose();
        instanced.Dispose();
        Raylib.UnloadTexture(blobTexture);
    }

    private static float MaxAxisScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        (m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13),
        MathF.Max((m.M21 * m.M21) + (m.M22 * m.M22) + (m.M23 * m.M23), (m.M31 * m.M31) + (m.M32 * m.M32) + (m.M33 * m.M33))));

    private static float GroundFootprint(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        (m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13), (m.M31 * m.M31) + (m.M32 * m.M32) + (m.M33 * m.M33)));

    private static float RootHeight(Transform transform)
    {
        Transform root = transform;
        while (root.Parent is { } parent)
        {
            root = parent;
        }

        return root.Position.Y;
    }

    private static unsafe Texture2D MakeBlobTexture()
    {
        const int Size = 64;
        Image image = Raylib.GenImageColor(Size, Size, new Raylib_cs.Color(0, 0, 0, 0));
        var pixels = (Raylib_cs.Color*)image.Data;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = ((x + 0.5f) / Size * 2) - 1;
                float dy = ((y + 0.5f) / Size * 2) - 1;
                float falloff = Math.Clamp(1 - MathF.Sqrt((dx * dx) + (dy * dy)), 0, 1);
                pixels[(y * Size) + x] = new Raylib_cs.Color(255, 255, 255, (int)(255 * falloff * falloff));
            }
        }

        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private static void DrawSky(RenderEnvironment environment, Camera3D view, Vector3 forward, int width, int height)
    {
        Raylib_cs.Color horizon = environment.HorizonColor.ToRaylib();
        Raylib.ClearBackground(horizon);
        var flat = new Vector3(forward.X, 0, forward.Z);
        float horizonY = 0;
        if (flat.LengthSquared() > 1e-6f)
        {
            Vector2 onScreen = Raylib.GetWorldToScreenEx(view.Position + (Vector3.Normalize(flat) * 10000f), view, width, height);
            horizonY = Math.Clamp(onScreen.Y, 0, height);
        }

        if (horizonY > 1)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, (int)horizonY, environment.SkyColor.ToRaylib(), horizon);
        }
    }

    private void ClearBatches()
    {
        for (int i = 0; i < used.Count; i++)
        {
            used[i].Clear();
        }

        used.Clear();
        shadows.Clear();
    }

    private void Collect(IReadOnlyList<MeshRenderer> renderers, QualityPreset quality, in Frustum frustum, Vector3 eye, float far)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer renderer = renderers[i];
            GpuMesh? mesh = renderer.Shape == MeshShape.Custom ? meshes.Custom(renderer.Mesh) : meshes.Primitive(renderer.Shape, quality.Segments);
            if (mesh is null)
            {
                continue;
            }

            Transform transform = renderer.Transform;
            Matrix4x4 toWorld = transform.LocalToWorld;
            Vector3 centre = toWorld.Translation;
            float radius = mesh.BoundingRadius * MaxAxisScale(toWorld);
            float distance = Vector3.Distance(centre, eye);
            if (distance - radius > far || !frustum.Intersects(centre, radius))
            {
                continue;
            }

            GpuMesh drawn = mesh;
            int roundness = quality.Segments;
            if (renderer.Shape != MeshShape.Custom && !DrawAsBuilt)
            {
                roundness = Roundness.For(radius, distance - radius, quality.Segments);
                drawn = roundness < quality.Segments ? meshes.Primitive(renderer.Shape, roundness) : mesh;
            }

            Engine.Rendering.Material material = renderer.Material;
            Texture2D texture = textures.Get(material.Texture);
            var key = new BatchKey(mesh, material.Color.Pack(), texture.Id, material.Unlit);
            if (!batches.TryGetValue(key, out DrawBatch? batch))
            {
                batch = new DrawBatch(mesh, material.Color.ToRaylib(), texture, material.Unlit);
                batches[key] = batch;
            }

            if (batch.Count == 0)
            {
                used.Add(batch);
            }

            batch.Add(Matrix4x4.Transpose(toWorld), drawn);
            Record?.Add((renderer, statics.Source(renderer, roundness)));
            Stats.Drawn++;
            if (renderer.CastsShadow && quality.BlobShadows)
            {
                float size = GroundFootprint(toWorld) * mesh.BoundingRadius * 1.7f;
                Matrix4x4 blob = Matrix4x4.CreateScale(size, 1, size) * Matrix4x4.CreateTranslation(centre.X, RootHeight(transform) + 0.04f, centre.Z);
                shadows.Add(Matrix4x4.Transpose(blob), shadows.Mesh);
            }
        }
    }

    private void SetLighting(SunLight sun, RenderEnvironment environment, Vector4 eyeRay, float far)
    {
        var state = new LightingState(
            sun,
            environment.FogColor.ToVector3(),
            environment.FogDensity,
            eyeRay,
            far * 0.7f,
            far);
        plain.SetEnvironment(state);
        instanced.SetEnvironment(state);
    }

    private void DrawBatches(QualityPreset quality, bool transparent)
    {
        bool merging = !transparent && !DrawAsBuilt;
        moving.Clear();
        for (int i = 0; i < used.Count; i++)
        {
            DrawBatch batch = used[i];
            if (batch.Transparent != transparent)
            {
                continue;
            }

            if (batch.Count >= QualityPreset.DetailBatchSize)
            {
                batch.Thin(quality);
            }

            if (merging && MovingMerge.Takes(batch, textures.White.Id))
            {
                Merge(batch);
            }
            else
            {
                DrawBatch(batch);
            }
        }

        if (merging)
        {
            plain.SetUnlit(false);
            Stats.DrawCalls += moving.Draw(plain.Material(Raylib_cs.Color.White, textures.White));
        }
    }

    private void Merge(DrawBatch batch)
    {
        for (int i = 0; i < batch.Count; i++)
        {
            if (!moving.TryAdd(batch, i))
            {
                DrawOneByOne(batch, i, i + 1);
            }
        }
    }

    private void DrawBatch(DrawBatch batch)
    {
        if (batch.Count < InstancingThreshold || !instanced.IsValid)
        {
            DrawOneByOne(batch, 0, batch.Count);
            return;
        }

        // Copies at the same roundness go to the GPU together; a roundness with few copies is drawn one by one.
        Matrix4x4[] transforms = batch.Transforms;
        for (int start = 0, end; start < batch.Count; start = end)
        {
            end = batch.GroupRun(start);
            if (end - start < InstancingThreshold)
            {
                DrawOneByOne(batch, start, end);
                continue;
            }

            instanced.SetUnlit(batch.Unlit);
            fixed (Matrix4x4* run = &transforms[start])
            {
                Raylib.DrawMeshInstanced(batch.Meshes[start].Mesh, instanced.Material(batch.Color, batch.Texture), run, end - start);
            }

            Stats.DrawCalls++;
            Stats.InstancedCalls++;
        }
    }

    private void DrawOneByOne(DrawBatch batch, int start, int end)
    {
        plain.SetUnlit(batch.Unlit);
        Raylib_cs.Material material = plain.Material(batch.Color, batch.Texture);
        Matrix4x4[] transforms = batch.Transforms;
        GpuMesh[] drawn = batch.Meshes;
        for (int i = start; i < end; i++)
        {
            Raylib.DrawMesh(drawn[i].Mesh, material, transforms[i]);
        }

        Stats.DrawCalls += end - start;
    }

    /// <summary>Forgets batches unused this frame once there are many, so looks of past scenes do not accumulate.</summary>
    private void DropStaleBatches()
    {
        if (batches.Count < 512)
        {
            return;
        }

        foreach (KeyValuePair<BatchKey, DrawBatch> pair in batches)
        {
            if (pair.Value.Count == 0)
            {
                stale.Add(pair.Key);
            }
        }

        for (int i = 0; i < stale.Count; i++)
        {
            batches.Remove(stale[i]);
        }

        stale.Clear();
    }
}
