/*
 * Stores a colour as four bytes and converts it to and from hex text, blends it and scales it. The
 * arithmetic runs in float and returns to bytes through two private helpers, which round; every
 * operation yields a new value.
 */
using System.Globalization;

namespace Feral.Engine.Rendering;

/// <summary>An sRGB colour with alpha, 0..255 per channel.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(220, 40, 40);
    public static readonly Color Green = new(60, 180, 75);
    public static readonly Color Grey = new(128, 128, 128);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa".</summary>
    public static bool TryParseHex(string? text, out Color color)
    {
        // Set first, so a failed parse leaves the caller with White.
        color = White;
        if (text is null || text.Length is not (7 or 9) || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint value))
        {
            return false;
        }

        // Six digits carry no alpha, so it defaults to 255: "#ff8000" gives 255, 128, 0, 255. With
        // eight, alpha is the lowest byte.
        color = text.Length == 7
            ? new Color((byte)(value >> 16), (byte)(value >> 8), (byte)value)
            : new Color((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    public static Color FromHex(string text) =>
        TryParseHex(text, out Color color) ? color : throw new FormatException($"'{text}' is not a colour of the form #rrggbb.");

    public static Color Lerp(Color a, Color b, float t)
    {
        // Mix casts without clamping, so t must stay within 0..1.
        t = MathUtil.Clamp01(t);
        return new Color(Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t), Mix(a.A, b.A, t));
    }

    public Color WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>Multiplies the colour channels by <paramref name="factor"/> (0.8 darkens by a fifth).</summary>
    public Color Scaled(float factor) =>
        new(Channel(R * factor), Channel(G * factor), Channel(B * factor), A);

    /// <summary>
    /// Alpha is dropped, so a translucent colour parses back opaque.
    /// </summary>
    public string ToHex() => $"#{R:x2}{G:x2}{B:x2}";

    private static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + ((b - a) * t));

    /// <summary>
    /// Clamps before the cast: 220 scaled by 1.5 is 330 and becomes 255.
    /// </summary>
    private static byte Channel(float value) => (byte)Math.Clamp(MathF.Round(value), 0, 255);
}
