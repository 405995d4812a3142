namespace Feral.Engine.Rendering;

/// <summary>Draws a mesh with a material at the object's transform.</summary>
public sealed class MeshRenderer : Component, IEngineHooks
{
    public MeshShape Shape { get; set; } = MeshShape.Cube;

    /// <summary>The mesh to draw when <see cref="Shape"/> is <see cref="MeshShape.Custom"/>.</summary>
    public MeshData? Mesh { get; set; }

    public Material Material { get; set; } = new(Color.White);

    /// <summary>Casts a soft blob shadow on the ground (when quality allows).</summary>
    public bool CastsShadow { get; set; }

    internal int RenderIndex { get; set; } = -1;

    internal override void OnCloned() => RenderIndex = -1;

    void IEngineHooks.OnEngineEnable() => Runtime.Rendering.Add(this);

    void IEngineHooks.OnEngineDisable() => Runtime.Rendering.Remove(this);
}
