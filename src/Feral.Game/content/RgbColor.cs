using System.Globalization;

namespace Feral.Game.Content;

/// <summary>An opaque colour written in content files as "#rrggbb".</summary>
public readonly record struct RgbColor(byte R, byte G, byte B)
{
    /// <summary>Reads "#rrggbb" (hex digits in either case); anything else is refused.</summary>
    public static bool TryParse(string? text, out RgbColor color)
    {
        color = default;
        if (text is null || text.Length != 7 || text[0] != '#'
            || !int.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int value))
        {
            return false;
        }

        color = new RgbColor((byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    /// <summary>The "#rrggbb" form.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"#{R:x2}{G:x2}{B:x2}");
}
