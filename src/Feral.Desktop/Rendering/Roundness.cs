using Feral.Engine.Rendering;

namespace Feral.Desktop.Rendering;

/// <summary>
/// How much detail a shape needs where it is seen: round shapes enough segments that their outline stays within
/// <see cref="Tolerance"/> of a true circle (never more than the quality level's), custom meshes their simplest
/// stand-in that strays no more. Far and small things get few triangles; on a software GPU every triangle costs.
/// </summary>
public static class Roundness
{
    /// <summary>Pixels per unit of size at one unit away, for a 720-pixel-high view with a 60° field.</summary>
    public const float ReferenceFocal = 623f;

    public const int Fewest = 6;

    /// <summary>
    /// How far, in pixels, a coarser outline may stray: the edge of a far shape moves by a pixel at most, and a view
    /// of the jungle draws a fifth fewer vertices than within half a pixel.
    /// </summary>
    public const float Tolerance = 1f;

    /// <param name="radius">The shape's radius in the world.</param>
    /// <param name="distance">How far it is from the eye (at least).</param>
    /// <param name="most">The quality level's segments.</param>
    public static int For(float radius, float distance, int most)
    {
        float pixels = radius * ReferenceFocal / MathF.Max(distance, 0.01f);
        if (pixels <= Tolerance)
        {
            return Math.Min(Fewest, most);
        }

        // A regular n-gon strays r·(1 − cos(π/n)) from its circle.
        double needed = Math.PI / Math.Acos(1.0 - (Tolerance / pixels));
        int even = ((int)Math.Ceiling(needed) + 1) & ~1;
        return Math.Clamp(even, Math.Min(Fewest, most), most);
    }

    /// <summary>The simplest of <paramref name="mesh"/>'s stand-ins that strays no more than <see cref="Tolerance"/> from it seen from <paramref name="distance"/> on.</summary>
    /// <param name="scale">The mesh's largest scale in the world.</param>
    public static MeshData MeshFor(MeshData mesh, float scale, float distance)
    {
        while (mesh.Coarser is { } coarser && mesh.CoarserError * scale * ReferenceFocal / MathF.Max(distance, 0.01f) <= Tolerance)
        {
            mesh = coarser;
        }

        return mesh;
    }
}
