/*
 * Holds a window size and reads it from text: TryParse checks the form first, then the range, and
 * ToString writes the same WxH form back.
 */
using System.Globalization;

namespace Feral.Desktop.Cli;

/// <summary>A window size in pixels, written on the command line as <c>WxH</c>.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int Smallest = 320;
    public const int Largest = 8192;

    public static WindowSize Default => new(1280, 720);

    public static bool TryParse(string text, out WindowSize size, out string error)
    {
        size = default;
        // Exactly two parts are required, so 1280 and 1x2x3 both fail; NumberStyles.None below
        // refuses signs and inner spaces.
        string[] parts = text.Trim().Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height))
        {
            error = $"'{text}' is not a size: write WIDTHxHEIGHT, for example 1280x720";
            return false;
        }

        // The smallest height is 320 * 9 / 16 = 180, so 320x180 passes and 320x179 does not.
        if (width < Smallest || height < Smallest * 9 / 16 || width > Largest || height > Largest)
        {
            error = $"size {width}x{height} is out of range: width {Smallest}..{Largest}, height {Smallest * 9 / 16}..{Largest}";
            return false;
        }

        size = new WindowSize(width, height);
        error = string.Empty;
        return true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
