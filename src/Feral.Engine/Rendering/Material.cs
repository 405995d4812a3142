namespace Feral.Engine.Rendering;

/// <summary>Surface look: a colour, an optional texture; shared by the renderers that use it.</summary>
public sealed class Material
{
    public Material(Color color, Texture? texture = null)
    {
        Color = color;
        Texture = texture;
    }

    public Color Color { get; set; }

    public Texture? Texture { get; set; }

    /// <summary>Drawn without light or fog (skies, effects, markers).</summary>
    public bool Unlit { get; set; }

    public Material Clone() => new(Color, Texture) { Unlit = Unlit };
}
