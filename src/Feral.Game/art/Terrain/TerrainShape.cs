/*
 * Gives TerrainFactory the height and the colour of each grid vertex. Height mixes a gentle inner
 * relief with tall outer hills, using the weight that Rim returns. Color comes second, once the
 * factory has levelled the heights and derived normals from them, so it takes both results as
 * arguments. The two share one noise source, and in the desert the same Dune wave, which puts the
 * light sand on the raised crests.
 */
namespace Feral.Game.Art.Terrain;

/// <summary>Heights and ground colours of one terrain style: almost flat inside the playable square, rising outside it.</summary>
internal readonly struct TerrainShape
{
    private static readonly Color JungleGrass = new(58, 116, 40);
    private static readonly Color JungleGrassLight = new(92, 148, 52);
    private static readonly Color JungleForest = new(40, 88, 38);
    private static readonly Color JungleDirt = new(120, 96, 62);
    private static readonly Color SnowWhite = new(222, 230, 240);
    private static readonly Color SnowBlue = new(192, 208, 230);
    private static readonly Color SnowShade = new(168, 186, 212);
    private static readonly Color SnowRock = new(118, 124, 134);

    /// <summary>Wind-bared ground between the drifts: it gives the white plain something for the eye to hold on to.</summary>
    private static readonly Color Tundra = new(138, 132, 120);
    private static readonly Color DeepDrift = new(170, 190, 222);
    private static readonly Color SandBase = new(216, 178, 118);
    private static readonly Color SandTrough = new(194, 150, 92);
    private static readonly Color SandCrest = new(232, 204, 150);

    private readonly TerrainStyle style;
    /// <summary>
    /// Half the playable side. Rim divides by it, so it must not be zero; TerrainFactory replaces
    /// sizes under 4 beforehand.
    /// </summary>
    private readonly float half;
    private readonly ValueNoise noise;
    private readonly Color? tint;

    public TerrainShape(TerrainStyle style, float size, int seed, Color? tint)
    {
        this.style = style;
        half = size / 2f;
        noise = new ValueNoise(seed);
        this.tint = tint;
    }

    public float Height(float x, float z)
    {
        float rim = Rim(x, z);
        return style switch
        {
            TerrainStyle.Snow => Blend(0.08f * noise.Fractal(x / 14f, z / 14f, 2), rim * (3f + (6f * Ridge(x, z)))),
            TerrainStyle.Desert => Blend(0.16f * (Dune(x, z) - 0.5f), rim * (2.5f + (6f * Dune(x, z)) + (2f * noise.Fractal(x / 30f, z / 30f, 2)))),
            _ => Blend(0.1f * noise.Fractal(x / 9f, z / 9f, 3), rim * (4f + (6f * Unit(noise.Fractal(x / 22f, z / 22f, 4))))),
        };

        // Only the inner part is faded here, because callers pass hills already multiplied by rim.
        float Blend(float inner, float hills) => (inner * (1f - rim)) + hills;
    }

    /// <summary>The ground colour, pulled halfway to the tint while keeping its light and shade.</summary>
    public Color Color(float x, float z, float height, float upness)
    {
        Color natural = StyleColor(x, z, height, upness);
        if (tint is not { } t)
        {
            return natural;
        }

        // Brightness relative to the style's plain ground: JungleGrassLight (luma about 120) over
        // JungleGrass (about 90) scales the tint by 1.34. The floor of 1 prevents division by zero
        // should a base colour ever be black.
        float shade = Luma(natural) / MathF.Max(Luma(BaseColor), 1f);
        // The full name is needed because plain Color in an expression here means the method
        // above.
        return Engine.Rendering.Color.Lerp(natural, t.Scaled(shade), 0.5f);
    }

    private Color BaseColor => style switch
    {
        TerrainStyle.Snow => SnowWhite,
        TerrainStyle.Desert => SandBase,
        _ => JungleGrass,
    };

    private static float Luma(Color c) => (0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B);

    private Color StyleColor(float x, float z, float height, float upness)
    {
        float variation = Unit(noise.Fractal((x / 7f) + 31f, z / 7f, 3));
        // Upness is the normal's Y, 1 on flat ground. Steepness starts at 0.97 (about 14 degrees)
        // and is full near 0.80 (about 37 degrees).
        float steep = MathUtil.Clamp01((0.97f - upness) * 6f);
        switch (style)
        {
            case TerrainStyle.Snow:
            {
                Color snow = Engine.Rendering.Color.Lerp(SnowWhite, SnowBlue, variation);
                float drift = Unit(noise.Fractal((x / 26f) - 57f, z / 26f, 3));
                snow = Engine.Rendering.Color.Lerp(snow, DeepDrift, MathUtil.Clamp01((drift - 0.5f) * 4f));
                float bare = Unit(noise.Fractal((x / 15f) + 77f, (z / 15f) - 13f, 3));
                // Bare ground starts at 0.56 and peaks near 0.73, keeping a tenth of the snow
                // colour.
                snow = Engine.Rendering.Color.Lerp(snow, Tundra, MathUtil.Clamp01((bare - 0.56f) * 6f) * 0.9f);
                snow = Engine.Rendering.Color.Lerp(snow, SnowShade, steep);
                // Rock goes on last so that it covers drifts and tundra; it starts where the slope
                // shade is nearly full and is complete at upness 0.6.
                return Engine.Rendering.Color.Lerp(snow, SnowRock, MathUtil.Clamp01((0.8f - upness) * 5f));
            }

            case TerrainStyle.Desert:
            {
                float dune = Dune(x, z);
                Color sand = Engine.Rendering.Color.Lerp(SandTrough, SandBase, MathUtil.Clamp01(dune * 2f));
                // Between 0.5 and 0.6 the sand is pure SandBase; above that it lightens towards
                // the crest.
                sand = Engine.Rendering.Color.Lerp(sand, SandCrest, MathUtil.Clamp01((dune - 0.6f) * 2.5f));
                return Engine.Rendering.Color.Lerp(sand, SandTrough, (variation * 0.25f) + (steep * 0.3f));
            }

            default:
            {
                Color grass = Engine.Rendering.Color.Lerp(JungleGrass, JungleGrassLight, variation);
                float dirt = MathUtil.Clamp01((noise.Fractal((x / 13f) + 50f, z / 13f, 3) - 0.3f) * 4f);
                grass = Engine.Rendering.Color.Lerp(grass, JungleDirt, dirt * 0.7f);
                // Forest colour deepens with height up to 6 m; the clamp keeps ground below 0 from
                // counting negatively.
                return Engine.Rendering.Color.Lerp(grass, JungleForest, MathUtil.Clamp01(height / 6f) + (steep * 0.3f));
            }
        }
    }

    /// <summary>0 inside the playable square, rising smoothly to 1 outside it.</summary>
    private float Rim(float x, float z)
    {
        // The square's own distance keeps the whole playable square, corners too, clear of the rim.
        float d = MathF.Max(MathF.Abs(x), MathF.Abs(z)) / half;
        // For a 60 m square the rise starts 30.6 m from the centre and is complete at 45.6 m,
        // short of the mesh edge at 48 m. Halfway, t = 0.5 gives 0.5, with level slopes at both
        // ends.
        float t = MathUtil.Clamp01((d - 1.02f) / 0.5f);
        return t * t * (3f - (2f * t));
    }

    /// <summary>
    /// Folding the noise at zero turns its zero crossings into sharp crests of height 1.
    /// </summary>
    private float Ridge(float x, float z) => 1f - MathF.Abs(noise.Fractal(x / 30f, z / 30f, 3));

    /// <summary>Long parallel sand waves, bent by noise; 0 in the troughs, 1 on the crests.</summary>
    private float Dune(float x, float z)
    {
        // The direction (0.8, 0.6) has length 1, so unbent waves repeat every 2π × 6, about 38 m;
        // the noise shifts their phase.
        float s = (((x * 0.8f) + (z * 0.6f)) / 6f) + (1.5f * noise.Fractal(x / 25f, z / 25f, 2));
        float w = 0.5f + (0.5f * MathF.Sin(s));
        // Squaring widens the troughs and narrows the crests: a midway 0.5 drops to 0.25.
        return w * w;
    }

    private static float Unit(float signed) => 0.5f + (0.5f * signed);
}
