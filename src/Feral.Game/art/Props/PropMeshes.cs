using Feral.Game.Art.Terrain;

namespace Feral.Game.Art.Props;

/// <summary>The custom meshes of the scenery: low-poly rocks, palm fronds, water and ice sheets.</summary>
internal static class PropMeshes
{
    public const int RockVariants = 3;

    private static readonly Color RockDark = new(112, 108, 102);
    private static readonly Color RockLight = new(158, 152, 142);
    private static readonly Color FrondBase = new(38, 102, 36);
    private static readonly Color FrondTip = new(112, 176, 64);
    private static readonly Color WaterDeep = new(34, 102, 160);
    private static readonly Color WaterShallow = new(92, 176, 210);
    private static readonly Color IceInner = new(214, 238, 250);
    private static readonly Color IceOuter = new(170, 214, 238);

    /// <summary>
    /// A lumpy boulder about one unit across and half a unit high, resting on y = 0; far off it is drawn with a
    /// quarter of its faces (each face of the unsplit icosahedron, lit as its four were on average).
    /// </summary>
    public static MeshData Rock(string name, int variant)
    {
        var noise = new ValueNoise(1000 + variant);
        var builder = new MeshBuilder();
        var coarse = new MeshBuilder();
        List<(Vector3 A, Vector3 B, Vector3 C)> whole = Icosahedron();
        for (int w = 0; w < whole.Count; w++)
        {
            (Vector3 a, Vector3 b, Vector3 c) = whole[w];
            float lightSum = 0f;
            List<(Vector3 A, Vector3 B, Vector3 C)> split = Split(a, b, c);
            for (int s = 0; s < split.Count; s++)
            {
                int i = (w * split.Count) + s;
                Vector3 pa = Lump(split[s].A, noise);
                Vector3 pb = Lump(split[s].B, noise);
                Vector3 pc = Lump(split[s].C, noise);
                Vector3 centroid = (pa + pb + pc) / 3f;
                float light = (noise.Hash01(i, variant, 7) * 0.6f) + (centroid.Y > 0.3f ? 0.4f : 0.1f);
                lightSum += light;
                builder.AddFlatTriangle(pa, pb, pc, Color.Lerp(RockDark, RockLight, light));
            }

            (Vector3 oa, Vector3 ob, Vector3 oc) = Outward(a, b, c);
            coarse.AddFlatTriangle(Lump(oa, noise), Lump(ob, noise), Lump(oc, noise), Color.Lerp(RockDark, RockLight, lightSum / split.Count));
        }

        return builder.Build(name).WithCoarser(coarse.Build(name + " far"));
    }

    /// <summary>A palm leaf one unit long along +Z from the crown, arching up and drooping at the tip; far off, in fewer steps.</summary>
    public static MeshData Frond(string name) => Frond(name, 7).WithCoarser(Frond(name + " far", 4));

    private static MeshData Frond(string name, int steps)
    {
        var builder = new MeshBuilder();
        for (int i = 0; i < steps; i++)
        {
            float t0 = i / (float)steps;
            float t1 = (i + 1) / (float)steps;
            Vector3 spine0 = Spine(t0);
            Vector3 spine1 = Spine(t1);
            Vector3 left0 = spine0 + new Vector3(-Width(t0), -0.05f, 0f);
            Vector3 left1 = spine1 + new Vector3(-Width(t1), -0.05f, 0f);
            Vector3 right0 = spine0 + new Vector3(Width(t0), -0.05f, 0f);
            Vector3 right1 = spine1 + new Vector3(Width(t1), -0.05f, 0f);
            Color near = Color.Lerp(FrondBase, FrondTip, t0);
            Color far = near.Scaled(0.85f);
            builder.AddTwoSidedTriangle(left0, spine0, spine1, near);
            builder.AddTwoSidedTriangle(left0, spine1, left1, near);
            builder.AddTwoSidedTriangle(spine0, right0, right1, far);
            builder.AddTwoSidedTriangle(spine0, right1, spine1, far);
        }

        return builder.Build(name);

        static Vector3 Spine(float t) => new(0f, (0.32f * t) - (0.62f * t * t), t);

        static float Width(float t) => (0.17f * MathF.Pow(MathF.Max(MathF.Sin(MathF.PI * MathF.Min(t * 1.15f, 1f)), 0f), 0.7f)) + 0.01f;
    }

    /// <summary>A tuft of blades about half a unit tall, dark at the root and light at the tips (the material gives the hue).</summary>
    public static MeshData Tuft(string name)
    {
        const int Blades = 7;
        var noise = new ValueNoise(55);
        var builder = new MeshBuilder();
        var root = new Color(120, 120, 120);
        for (int i = 0; i < Blades; i++)
        {
            float angle = i * MathF.Tau / Blades;
            var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var across = new Vector3(-outward.Z, 0f, outward.X) * 0.035f;
            Vector3 basePoint = outward * 0.06f;
            float height = 0.3f + (0.2f * noise.Hash01(i, 0));
            Vector3 tip = basePoint + (outward * (0.12f + (0.1f * noise.Hash01(i, 1)))) + new Vector3(0f, height, 0f);
            int a = builder.AddVertex(basePoint - across, Vector3.UnitY, root);
            int b = builder.AddVertex(basePoint + across, Vector3.UnitY, root);
            int c = builder.AddVertex(tip, Vector3.UnitY, Color.White);
            builder.AddTriangle(a, b, c);
            builder.AddTriangle(a, c, b);
        }

        return builder.Build(name);
    }

    /// <summary>A still pond one unit across: deep blue in the middle, shallow at the rim.</summary>
    public static MeshData Water(string name) => Disc(name, 28, WaterDeep, WaterShallow, 0f, 0);

    /// <summary>An irregular ice sheet about one unit across.</summary>
    public static MeshData Ice(string name) => Disc(name, 11, IceInner, IceOuter, 0.28f, 77);

    private static MeshData Disc(string name, int segments, Color inner, Color outer, float jitter, int seed)
    {
        var noise = new ValueNoise(seed);
        var builder = new MeshBuilder();
        int center = builder.AddVertex(Vector3.Zero, Vector3.UnitY, inner);
        int first = builder.VertexCount;
        for (int i = 0; i < segments; i++)
        {
            float angle = i * MathF.Tau / segments;
            float radius = 0.5f * (1f - (jitter * noise.Hash01(i, 0)));
            builder.AddVertex(new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius), Vector3.UnitY, outer);
        }

        for (int i = 0; i < segments; i++)
        {
            int current = first + i;
            int next = first + ((i + 1) % segments);
            builder.AddTriangle(center, next, current);
        }

        return builder.Build(name);
    }

    private static Vector3 Lump(Vector3 direction, ValueNoise noise)
    {
        // Shared corners get the same bump, so the surface stays closed.
        float bump = noise.Fractal((direction.X * 2.1f) + 5f, (direction.Z * 2.1f) + (direction.Y * 3.3f), 2);
        Vector3 p = direction * (0.5f + (0.12f * bump));
        p = new Vector3(p.X, MathF.Max(p.Y * 0.75f, -0.12f) + 0.12f, p.Z * 0.85f);
        return p;
    }

    /// <summary>An icosahedron's 20 faces on the unit sphere, corners in the order they are split in.</summary>
    private static List<(Vector3 A, Vector3 B, Vector3 C)> Icosahedron()
    {
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] v =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        int[] f =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        var faces = new List<(Vector3, Vector3, Vector3)>(20);
        for (int i = 0; i < f.Length; i += 3)
        {
            faces.Add((Vector3.Normalize(v[f[i]]), Vector3.Normalize(v[f[i + 1]]), Vector3.Normalize(v[f[i + 2]])));
        }

        return faces;
    }

    /// <summary>One icosahedron face split into four outward-facing triangles on the unit sphere.</summary>
    private static List<(Vector3 A, Vector3 B, Vector3 C)> Split(Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = Vector3.Normalize(a + b);
        Vector3 bc = Vector3.Normalize(b + c);
        Vector3 ca = Vector3.Normalize(c + a);
        return [Outward(a, ab, ca), Outward(ab, b, bc), Outward(ca, bc, c), Outward(ab, bc, ca)];
    }

    private static (Vector3, Vector3, Vector3) Outward(Vector3 a, Vector3 b, Vector3 c) =>
        Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) > 0f ? (a, b, c) : (a, c, b);
}
