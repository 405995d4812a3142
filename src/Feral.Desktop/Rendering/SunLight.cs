using System.Numerics;
using Feral.Engine.Rendering;

namespace Feral.Desktop.Rendering;

/// <summary>
/// The light on every lit surface: one far sun and an ambient tinted by the sky where a face looks up, colours linear
/// 0..1. Moving things get it per vertex in the shader (lit_light.glsl); the merged static squares get it once, baked
/// into their vertex colours (<see cref="Bake"/>), as nothing about them changes from frame to frame.
/// </summary>
public readonly record struct SunLight(Vector3 Direction, Vector3 Color, Vector3 Ambient, Vector3 Sky)
{
    /// <summary>
    /// Baked colours are stored divided by this, so light up to twice a colour's value (a white face in full sun is
    /// brighter than white until the fog dims it) survives the vertex colour's bytes. The shader multiplies it back.
    /// </summary>
    public const float BakedRange = 2f;

    private static readonly Vector3 DefaultDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.35f));

    /// <summary>The brightest light of the world as the sun (a plain grey one from above when there is none), with the environment's ambient and sky.</summary>
    public static SunLight Of(RenderWorld world)
    {
        Light? sun = null;
        for (int i = 0; i < world.Lights.Count; i++)
        {
            if (sun is null || world.Lights[i].Intensity > sun.Intensity)
            {
                sun = world.Lights[i];
            }
        }

        Vector3 direction = sun is null ? DefaultDirection : Vector3.Normalize(sun.Transform.Forward);
        Vector3 color = sun is null ? new Vector3(0.85f) : sun.Color.ToVector3() * sun.Intensity;
        return new SunLight(direction, color, world.Environment.AmbientColor.ToVector3(), world.Environment.SkyColor.ToVector3());
    }

    /// <summary>What a colour is multiplied by on a face with this (unit) normal; the same sums as the shader's.</summary>
    public Vector3 On(Vector3 normal)
    {
        // Wrapped diffuse keeps the shadow side from going flat; the hemisphere term tints faces that look up with the sky.
        float diffuse = MathF.Max((Vector3.Dot(normal, -Direction) * 0.8f) + 0.2f, 0f);
        float skyward = (normal.Y * 0.5f) + 0.5f;
        Vector3 ground = Ambient * 0.7f;
        Vector3 ambient = Vector3.Lerp(ground, ground + (Sky * 0.25f), skyward);
        return ambient + (Color * diffuse);
    }

    /// <summary>A packed vertex colour (RGBA bytes, red lowest) lit for a face with this normal, stored as <see cref="BakedRange"/> expects.</summary>
    public uint Bake(uint packed, Vector3 normal)
    {
        Vector3 light = On(normal) / BakedRange;
        return Channel(packed, 0, light.X) | (Channel(packed, 8, light.Y) << 8) | (Channel(packed, 16, light.Z) << 16) | (packed & 0xFF000000);
    }

    private static uint Channel(uint packed, int shift, float light) =>
        (uint)Math.Clamp(MathF.Round(((packed >> shift) & 0xFF) * light), 0f, 255f);
}
