using Feral.Engine.Rendering;

namespace Feral.Engine.Ui;

/// <summary>A texture drawn as it is (downloaded pictures, render previews).</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }
}
