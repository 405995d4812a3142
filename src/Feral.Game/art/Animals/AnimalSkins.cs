using Feral.Game.Art.Terrain;

namespace Feral.Game.Art.Animals;

/// <summary>
/// Fur textures of the first four playable animals, painted in code: the tiger's stripes, the wolf's grey coat,
/// the lion's tawny coat and the leopard's rosettes. Wrapped once around a model, left to right.
/// </summary>
public static class AnimalSkins
{
    private const int Size = 128;

    // Painted once per process: the pixels never change, and every menu visit would otherwise paint them again.
    private static readonly Lazy<Texture[]> Painted = new(() =>
    [
        Paint("skin_tiger", new Color(224, 130, 42), new Color(27, 20, 16), Pattern.Stripes),
        Paint("skin_wolf", new Color(123, 127, 134), new Color(84, 88, 96), Pattern.Fur),
        Paint("skin_lion", new Color(201, 154, 82), new Color(150, 106, 52), Pattern.Fur),
        Paint("skin_leopard", new Color(217, 178, 94), new Color(42, 30, 18), Pattern.Rosettes),
    ]);

    /// <summary>The four skins, in animal order.</summary>
    public static List<Texture> Create() => [.. Painted.Value];

    private enum Pattern
    {
        Fur,
        Stripes,
        Rosettes,
    }

    private static Texture Paint(string name, Color coat, Color mark, Pattern pattern)
    {
        var noise = new ValueNoise(name.Length * 977);
        var pixels = new Color[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float u = x / (float)Size;
                float v = y / (float)Size;
                float grain = 0.5f + (0.5f * noise.Fractal(u * 24f, v * 24f, 3));
                Color fur = Color.Lerp(coat.Scaled(0.86f), coat.Scaled(1.1f), grain);
                float ink = pattern switch
                {
                    Pattern.Stripes => Stripe(u, v, noise),
                    Pattern.Rosettes => Rosette(u, v),
                    _ => grain * 0.45f,
                };
                pixels[(y * Size) + x] = Color.Lerp(fur, mark, ink);
            }
        }

        return new Texture(name, Size, Size, pixels);
    }

    /// <summary>Wavy bands across the wrap, tapering at the ends.</summary>
    private static float Stripe(float u, float v, ValueNoise noise)
    {
        float wave = (u * 14f) + (MathF.Sin(v * MathF.Tau * 2f) * 0.35f) + (noise.Fractal(u * 6f, v * 6f, 2) * 0.6f);
        float band = MathF.Abs((wave - MathF.Floor(wave)) - 0.5f);
        return band < 0.12f ? 1f : 0f;
    }

    /// <summary>Dark rings with lighter middles, on a staggered grid.</summary>
    private static float Rosette(float u, float v)
    {
        const float Cells = 8f;
        float row = MathF.Floor(v * Cells);
        float cu = (u * Cells) + (row % 2f * 0.5f);
        float du = cu - MathF.Floor(cu) - 0.5f;
        float dv = (v * Cells) - row - 0.5f;
        float r = MathF.Sqrt((du * du) + (dv * dv));
        return r is > 0.2f and < 0.32f ? 1f : r < 0.2f ? 0.25f : 0f;
    }
}
