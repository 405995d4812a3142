using System.Numerics;

namespace Feral.Desktop.Rendering;

/// <summary>Conversions from the engine's colours to Raylib's and to shader vectors.</summary>
public static class EngineColors
{
    public static Raylib_cs.Color ToRaylib(this Engine.Rendering.Color color) => new(color.R, color.G, color.B, color.A);

    public static Vector3 ToVector3(this Engine.Rendering.Color color) => new(color.R / 255f, color.G / 255f, color.B / 255f);

    /// <summary>Channel-wise product, as a tint multiplies a widget's colour.</summary>
    public static Engine.Rendering.Color Multiply(this Engine.Rendering.Color color, Engine.Rendering.Color tint) =>
        new((byte)(color.R * tint.R / 255), (byte)(color.G * tint.G / 255), (byte)(color.B * tint.B / 255), (byte)(color.A * tint.A / 255));

    /// <summary>Packed RGBA, red in the low byte: the byte order of a mesh's colour buffer.</summary>
    public static uint Pack(this Engine.Rendering.Color color) =>
        color.R | ((uint)color.G << 8) | ((uint)color.B << 16) | ((uint)color.A << 24);
}
