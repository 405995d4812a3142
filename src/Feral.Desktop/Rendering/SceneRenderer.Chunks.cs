/*
 * Chooses which merged static chunks are in view and issues their draws. CullChunks fills three
 * parallel lists with the chunks that pass its tests, in drawing order, along with the meshes that
 * suit their distance. DrawChunks then walks those lists once per pass and draws the chunks
 * belonging to it, so culling must come before the passes.
 */
using System.Numerics;
using Feral.Desktop.Rendering.Static;
using Raylib_cs;

namespace Feral.Desktop.Rendering;

/// <summary>The merged static chunks: culled as a whole, drawn near to far with the lit shader.</summary>
public sealed partial class SceneRenderer
{
    /// <summary>
    /// One index means the same chunk in all three lists, so inserts and clears must be done on
    /// them together.
    /// </summary>
    private readonly List<StaticChunk> visibleChunks = [];
    private readonly List<float> chunkDistances = [];
    private readonly List<IReadOnlyList<Meshes.GpuMesh>> visibleParts = [];

    private void CullChunks(QualityPreset quality, in Frustum frustum, Vector3 eye, float far)
    {
        visibleChunks.Clear();
        chunkDistances.Clear();
        visibleParts.Clear();
        IReadOnlyList<StaticChunk> chunks = statics.Chunks;
        for (int i = 0; i < chunks.Count; i++)
        {
            StaticChunk chunk = chunks[i];
            float distance = Vector3.Distance(chunk.Centre, eye);
            // Tests the sphere's nearest point: with far at 100, a chunk centred 110 away with
            // radius 20 stays, as 90 is within range.
            if (chunk.Kept == 0 || distance - chunk.Radius > far || !frustum.Intersects(chunk.Centre, chunk.Radius))
            {
                continue;
            }

            // Near to far keeps hidden pixels from being shaded; see-through big pieces go last, as they lie behind.
            float order = chunk.Key.IsLarge ? float.MaxValue : distance;
            int at = visibleChunks.Count;
            // Insertion sort: with 10 and 30 listed, 20 goes in at index 1. Equal orders, as large
            // chunks have, keep the order of statics.Chunks.
            while (at > 0 && chunkDistances[at - 1] > order)
            {
                at--;
            }

            visibleChunks.Insert(at, chunk);
            chunkDistances.Insert(at, order);
            float band = chunk.BandFor(distance - chunk.Radius, out IReadOnlyList<Meshes.GpuMesh> parts);
            visibleParts.Insert(at, parts);
            Stats.Drawn += chunk.Kept;
            RecordMembers(chunk, quality, band);
        }
    }

    /// <summary>
    /// The band is the distance where the drawn band starts, not the chunk's own, so all members
    /// are looked up for that one distance.
    /// </summary>
    private void RecordMembers(StaticChunk chunk, QualityPreset quality, float band)
    {
        if (Record is null)
        {
            return;
        }

        for (int i = 0; i < chunk.Members.Count; i++)
        {
            StaticMember member = chunk.Members[i];
            if (statics.Keeps(member, quality))
            {
                Record.Add((member.Renderer, statics.Source(member, band, quality.Segments)));
            }
        }
    }

    private void DrawChunks(ChunkPass pass)
    {
        for (int i = 0; i < visibleChunks.Count; i++)
        {
            StaticChunk chunk = visibleChunks[i];
            ChunkLook look = chunk.Key.Look;
            IReadOnlyList<Meshes.GpuMesh> parts = visibleParts[i];
            // Transparency is tested first, so a see-through large chunk is drawn only in the
            // Transparent pass.
            bool inPass = pass switch
            {
                ChunkPass.Transparent => look.Transparent,
                ChunkPass.OpaqueLarge => !look.Transparent && chunk.Key.IsLarge,
                _ => !look.Transparent && !chunk.Key.IsLarge,
            };
            if (!inPass)
            {
                continue;
            }

            Raylib_cs.Material material;
            if (statics.CarriesLight(look))
            {
                material = plain.BakedLightMaterial(textures.White);
            }
            else
            {
                plain.SetUnlit(look.Unlit);
                // White, because the material colours are already multiplied into the vertices.
                material = plain.Material(Raylib_cs.Color.White, textures.Get(look.Texture));
            }

            for (int p = 0; p < parts.Count; p++)
            {
                // Identity, because merging already placed the vertices in world space.
                Raylib.DrawMesh(parts[p].Mesh, material, Matrix4x4.Identity);
                Stats.DrawCalls++;
            }
        }
    }

    /// <summary>Which chunks a pass draws: the opaque big pieces (the land), the opaque squares, or everything see-through.</summary>
    private enum ChunkPass
    {
        OpaqueLarge,
        OpaqueSmall,
        Transparent,
    }
}
