namespace Feral.Game.Art.Ui;

/// <summary>Rasterises icon layers into a texture with smooth edges and an optional soft drop shadow.</summary>
internal static class IconPainter
{
    public const int Size = 96;

    private static readonly Color ShadowColor = new(0, 0, 0, 90);
    private static readonly Vector2 ShadowOffset = new(0f, 0.035f);

    public static Texture Paint(string name, IconLayer[] layers, bool shadow, int size = Size)
    {
        var pixels = new Color[size * size];
        float pixel = 1f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                Vector4 result = Vector4.Zero;
                if (shadow)
                {
                    // The shadow is the first layer's outline, blurred a little and moved down.
                    float d = layers[0].Shape(p - ShadowOffset);
                    result = Over(result, ShadowColor, Coverage(d, 3f, size));
                }

                for (int i = 0; i < layers.Length; i++)
                {
                    result = Over(result, layers[i].Color, Coverage(layers[i].Shape(p), 1f, size));
                }

                pixels[(y * size) + x] = ToColor(result);
            }
        }

        return new Texture(name, size, size, pixels);
    }

    /// <summary>Share of the pixel covered by a shape at signed distance <paramref name="distance"/>, blurred over <paramref name="softness"/> pixels.</summary>
    private static float Coverage(float distance, float softness, int size) => Math.Clamp(0.5f - (distance * size / softness), 0f, 1f);

    /// <summary>Straight-alpha "over": the layer colour with <paramref name="coverage"/> on top of what is there.</summary>
    private static Vector4 Over(Vector4 under, Color color, float coverage)
    {
        float a = coverage * color.A / 255f;
        if (a <= 0f)
        {
            return under;
        }

        float outA = a + (under.W * (1f - a));
        var src = new Vector3(color.R, color.G, color.B) / 255f;
        var dst = new Vector3(under.X, under.Y, under.Z);
        Vector3 rgb = ((src * a) + (dst * under.W * (1f - a))) / outA;
        return new Vector4(rgb, outA);
    }

    private static Color ToColor(Vector4 c) =>
        new((byte)MathF.Round(c.X * 255f), (byte)MathF.Round(c.Y * 255f), (byte)MathF.Round(c.Z * 255f), (byte)MathF.Round(c.W * 255f));
}
