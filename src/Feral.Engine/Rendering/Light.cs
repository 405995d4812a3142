namespace Feral.Engine.Rendering;

/// <summary>A directional light shining along the object's forward axis.</summary>
public sealed class Light : Component, IEngineHooks
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    void IEngineHooks.OnEngineEnable() => Runtime.Rendering.Lights.Add(this);

    void IEngineHooks.OnEngineDisable() => Runtime.Rendering.Lights.Remove(this);
}
