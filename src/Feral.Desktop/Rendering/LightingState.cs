using System.Numerics;

namespace Feral.Desktop.Rendering;

/// <summary>What the lit shader needs each frame, colours linear 0..1.</summary>
/// <param name="EyeRay">Maps a pixel to the view ray through it at unit depth: x and y scale the pixel's position,
/// z and w are added (see <see cref="Rendering.EyeRay"/>).</param>
public readonly record struct LightingState(
    SunLight Sun,
    Vector3 FogColor,
    float FogDensity,
    Vector4 EyeRay,
    float FadeStart,
    float FadeEnd);
