using System.Numerics;

namespace Feral.Desktop.Rendering;

/// <summary>What the lit shader needs each frame, colours linear 0..1.</summary>
public readonly record struct LightingState(
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 AmbientColor,
    Vector3 SkyColor,
    Vector3 FogColor,
    float FogDensity,
    Vector3 ViewPosition,
    float FadeStart,
    float FadeEnd);
