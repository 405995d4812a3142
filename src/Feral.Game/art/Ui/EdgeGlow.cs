namespace Feral.Game.Art.Ui;

/// <summary>A white glow along the edges of a square, clear in the middle: stretched over the screen and tinted, it rims the view.</summary>
public static class EdgeGlow
{
    private const int Size = 64;
    private static readonly Lock PaintLock = new();
    private static Texture? glow;

    public static Texture Texture()
    {
        lock (PaintLock)
        {
            return glow ??= Paint();
        }
    }

    private static Texture Paint()
    {
        var pixels = new Color[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Distance to the nearest edge, 0 at the edge and 1 a fifth of the way in.
                float u = ((x + 0.5f) / Size) - 0.5f;
                float v = ((y + 0.5f) / Size) - 0.5f;
                float edge = 0.5f - MathF.Max(MathF.Abs(u), MathF.Abs(v));
                float glowAmount = MathUtil.Clamp01(1f - (edge / 0.2f));
                pixels[(y * Size) + x] = new Color(255, 255, 255, (byte)(255f * glowAmount * glowAmount));
            }
        }

        return new Texture("edge_glow", Size, Size, pixels);
    }
}
