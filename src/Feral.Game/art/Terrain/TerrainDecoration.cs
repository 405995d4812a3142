/*
 * Fills a built terrain with small props in a single pass. For each candidate index it draws a
 * position, skips it if it lands in a noise gap, off the square or where the caller forbids it,
 * then picks kind, size and turn and adds a child to one group object. Each choice hashes the
 * index with its own channel number, so nothing carries over from one detail to the next. The
 * height field must be initialized first, because until then it reports height 0 everywhere.
 */
using Feral.Game.Art.Props;

namespace Feral.Game.Art.Terrain;

/// <summary>
/// Scatters small, walk-through details over the playable square in clumps: grass tufts, flowers and
/// pebbles in the jungle, snow bumps, pebbles and twigs in the snow, pebbles, dry grass and shrubs in the
/// desert. Every detail of a kind shares one mesh and material, so the renderer draws them in batches.
/// </summary>
internal static class TerrainDecoration
{
    private const float AreaPerDetail = 22f;

    private static readonly Color JungleGrass = new(116, 184, 74);
    private static readonly Color[] Flowers = [new(250, 214, 72), new(240, 120, 160), new(250, 250, 240)];
    private static readonly Color Pebble = new(136, 130, 122);
    private static readonly Color Stone = new(104, 102, 98);
    private static readonly Color Twig = new(110, 88, 64);
    private static readonly Color Sandstone = new(176, 132, 88);
    private static readonly Color DryGrass = new(196, 170, 104);
    private static readonly Color Shrub = new(112, 122, 64);

    public static void Scatter(GameObject terrain, HeightField field, TerrainStyle style, float size, int seed, ArtPalette palette, Func<float, float, bool>? keepClear = null)
    {
        GameObject group = terrain.AddChild("Decoration");
        // The altered seed keeps the clumps from following the noise that TerrainShape builds from
        // the plain seed.
        var noise = new ValueNoise(seed ^ 0x5EED);
        MeshData tuft = palette.Mesh("GrassTuft", PropMeshes.Tuft);
        MeshData pebble = palette.Mesh("Rock0", name => PropMeshes.Rock(name, 0));
        // An upper limit, since skipped candidates are not replaced. A 60 m square gives 3600 /
        // 22, so 163; the floor of 40 applies below about 30 m a side, the cap of 1800 above about
        // 199 m.
        int count = Math.Clamp((int)(size * size / AreaPerDetail), 40, 1800);
        float half = size / 2f;
        for (int i = 0; i < count; i++)
        {
            // Channels 1 to 6 each serve one property; sharing a number would tie two properties
            // together.
            float x = (noise.Hash01(i, 1) - 0.5f) * size;
            float z = (noise.Hash01(i, 2) - 0.5f) * size;

            // Details gather in clumps and leave open ground between them.
            if (noise.Fractal((x / 11f) + 40f, z / 11f, 2) < -0.1f || MathF.Abs(x) > half || MathF.Abs(z) > half || (keepClear?.Invoke(x, z) ?? false))
            {
                continue;
            }

            // One draw against rising limits chooses the kind: in snow, 0.45 and 0.85 give 45%
            // stones, 40% pebbles and 15% twigs.
            float pick = noise.Hash01(i, 3);
            float scale = 0.7f + (0.6f * noise.Hash01(i, 4));
            // The group hangs under the terrain, so this takes the local height; SampleHeight
            // would count the terrain's own Y twice.
            var at = new Vector3(x, field.LocalHeight(x, z), z);
            Quaternion turn = MathUtil.Yaw(noise.Hash01(i, 5) * 360f);
            switch (style)
            {
                case TerrainStyle.Snow:
                    if (pick < 0.45f)
                    {
                        // Faceted stones, dark against the snow.
                        ArtParts.Mesh(group, "Stone", pebble, at, new Vector3(0.75f, 0.5f, 0.65f) * scale, palette.Material(Stone), turn);
                    }
                    else if (pick < 0.85f)
                    {
                        ArtParts.Mesh(group, "Pebble", pebble, at, new Vector3(0.3f) * scale, palette.Material(Pebble), turn);
                    }
                    else
                    {
                        ArtParts.Mesh(group, "Twigs", tuft, at, new Vector3(0.8f, 0.7f, 0.8f) * scale, palette.Material(Twig), turn);
                    }

                    break;
                case TerrainStyle.Desert:
                    if (pick < 0.45f)
                    {
                        ArtParts.Mesh(group, "Pebble", pebble, at, new Vector3(0.35f) * scale, palette.Material(Sandstone), turn);
                    }
                    else if (pick < 0.85f)
                    {
                        ArtParts.Mesh(group, "DryGrass", tuft, at, new Vector3(1f, 0.8f, 1f) * scale, palette.Material(DryGrass), turn);
                    }
                    else
                    {
                        // The lift grows with the shrub, so small and large ones sit equally deep
                        // in the ground.
                        ArtParts.Shape(group, "Shrub", MeshShape.Sphere, at + new Vector3(0f, 0.12f * scale, 0f), new Vector3(0.7f, 0.4f, 0.6f) * scale, palette.Material(Shrub), turn);
                    }

                    break;
                default:
                    if (pick < 0.72f)
                    {
                        ArtParts.Mesh(group, "Grass", tuft, at, new Vector3(1.5f, 1.6f, 1.5f) * scale, palette.Material(JungleGrass), turn);
                    }
                    else if (pick < 0.86f)
                    {
                        // The modulo turns an index of 3, which a hash of exactly 1 would give,
                        // back into 0.
                        Color flower = Flowers[(int)(noise.Hash01(i, 6) * Flowers.Length) % Flowers.Length];
                        ArtParts.Shape(group, "Flower", MeshShape.Sphere, at + new Vector3(0f, 0.12f, 0f), new Vector3(0.14f) * scale, palette.Material(flower), turn);
                    }
                    else
                    {
                        ArtParts.Mesh(group, "Pebble", pebble, at, new Vector3(0.28f) * scale, palette.Material(Pebble), turn);
                    }

                    break;
            }
        }
    }
}
