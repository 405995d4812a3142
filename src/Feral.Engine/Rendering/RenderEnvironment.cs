namespace Feral.Engine.Rendering;

/// <summary>Sky, ambient light and fog of the running scene; reset at every scene switch.</summary>
public sealed class RenderEnvironment
{
    public Color SkyColor { get; set; } = new(120, 170, 220);

    /// <summary>Colour near the horizon; the sky blends from it to <see cref="SkyColor"/> upwards.</summary>
    public Color HorizonColor { get; set; } = new(190, 210, 230);

    public Color AmbientColor { get; set; } = new(90, 90, 100);

    public Color FogColor { get; set; } = new(190, 210, 230);

    /// <summary>Exponential fog density per unit of distance; 0 turns fog off.</summary>
    public float FogDensity { get; set; } = 0.004f;
}
