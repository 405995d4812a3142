using System.Numerics;

namespace Feral.Desktop.Rendering;

/// <summary>What the lit shader needs to find a pixel's distance to the eye from its depth alone.</summary>
public static class EyeRay
{
    /// <summary>
    /// For a perspective view of <paramref name="fieldOfView"/> degrees (vertical) drawn to a
    /// <paramref name="width"/>×<paramref name="height"/> framebuffer: a pixel at (x, y), counted from the bottom
    /// left, looks along the view ray (x·X + Z, y·Y + W, 1) at unit depth.
    /// </summary>
    public static Vector4 For(float fieldOfView, int width, int height)
    {
        float w = Math.Max(1, width);
        float h = Math.Max(1, height);
        float up = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float across = up * w / h;
        return new Vector4(2 * across / w, 2 * up / h, -across, -up);
    }
}
