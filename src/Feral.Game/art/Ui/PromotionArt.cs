using StbImageWriteSharp;

namespace Feral.Game.Art.Ui;

/// <summary>
/// The posters of the promoted games, painted from their name: a sky in the game's own colours, a sun and
/// rolling hills, on a rounded card. The same name always gives the same picture.
/// </summary>
public static class PromotionArt
{
    public const int Size = 192;

    /// <summary>The poster as PNG bytes, as the promotion server sends it.</summary>
    public static byte[] Png(string name)
    {
        Color[] pixels = Paint(name);
        byte[] data = new byte[pixels.Length * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            data[i * 4] = pixels[i].R;
            data[(i * 4) + 1] = pixels[i].G;
            data[(i * 4) + 2] = pixels[i].B;
            data[(i * 4) + 3] = pixels[i].A;
        }

        using var png = new MemoryStream();
        new ImageWriter().WritePng(data, Size, Size, ColorComponents.RedGreenBlueAlpha, png);
        return png.ToArray();
    }

    public static Color[] Paint(string name)
    {
        uint seed = Hash(name);
        float hue = (seed % 360) / 360f;
        Vector3 skyTop = Hsv(hue, 0.65f, 0.95f);
        Vector3 skyLow = Hsv(hue + 0.08f, 0.35f, 1f);
        Vector3 hills = Hsv(hue + 0.45f, 0.6f, 0.55f);
        Vector3 near = Hsv(hue + 0.5f, 0.7f, 0.35f);
        float phase = (seed >> 9) % 628 / 100f;
        var pixels = new Color[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size);
                Vector3 color = Vector3.Lerp(skyTop, skyLow, p.Y);
                color = Over(color, new Vector3(1f, 0.95f, 0.75f), Sdf.Circle(p, new Vector2(0.68f, 0.36f), 0.14f));
                color = Over(color, hills, 0.62f + (0.07f * MathF.Sin((p.X * 7f) + phase)) - p.Y);
                color = Over(color, near, 0.78f + (0.05f * MathF.Sin((p.X * 11f) - phase)) - p.Y);
                float card = Sdf.Box(p, new Vector2(0.5f), new Vector2(0.5f), 0.12f);
                byte alpha = (byte)(Math.Clamp(0.5f - (card * Size), 0f, 1f) * 255f);
                pixels[(y * Size) + x] = new Color(Channel(color.X), Channel(color.Y), Channel(color.Z), alpha);
            }
        }

        return pixels;
    }

    /// <summary>Paints <paramref name="top"/> where the distance is negative, with a one-pixel soft edge.</summary>
    private static Vector3 Over(Vector3 under, Vector3 top, float distance) =>
        Vector3.Lerp(under, top, Math.Clamp(0.5f - (distance * Size), 0f, 1f));

    private static byte Channel(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f);

    private static Vector3 Hsv(float h, float s, float v)
    {
        h -= MathF.Floor(h);
        Vector3 k = new Vector3(5f, 3f, 1f) + new Vector3(h * 6f);
        Vector3 f = new(
            MathF.Max(0f, MathF.Min(MathF.Min((k.X % 6f), 4f - (k.X % 6f)), 1f)),
            MathF.Max(0f, MathF.Min(MathF.Min((k.Y % 6f), 4f - (k.Y % 6f)), 1f)),
            MathF.Max(0f, MathF.Min(MathF.Min((k.Z % 6f), 4f - (k.Z % 6f)), 1f)));
        return new Vector3(v) - (v * s * f);
    }

    /// <summary>FNV-1a: stable across runs and machines, unlike string hash codes.</summary>
    private static uint Hash(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash = (hash ^ c) * 16777619;
        }

        return hash;
    }
}
