namespace Feral.Desktop.Rendering;

/// <summary>
/// How many segments a round shape needs where it is seen: enough that its outline stays within half a pixel of a
/// true circle, never more than the quality level's. Far and small things get few; on a software GPU every
/// triangle costs.
/// </summary>
public static class Roundness
{
    /// <summary>Pixels per unit of size at one unit away, for a 720-pixel-high view with a 60° field.</summary>
    public const float ReferenceFocal = 623f;

    public const int Fewest = 6;

    /// <param name="radius">The shape's radius in the world.</param>
    /// <param name="distance">How far it is from the eye (at least).</param>
    /// <param name="most">The quality level's segments.</param>
    public static int For(float radius, float distance, int most)
    {
        float pixels = radius * ReferenceFocal / MathF.Max(distance, 0.01f);
        if (pixels <= 1f)
        {
            return Math.Min(Fewest, most);
        }

        // A regular n-gon strays r·(1 − cos(π/n)) from its circle.
        double needed = Math.PI / Math.Acos(1.0 - (0.5 / pixels));
        int even = ((int)Math.Ceiling(needed) + 1) & ~1;
        return Math.Clamp(even, Math.Min(Fewest, most), most);
    }
}
