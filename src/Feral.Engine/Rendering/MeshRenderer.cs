namespace Feral.Engine.Rendering;

/// <summary>Draws a mesh with a material at the object's transform.</summary>
public sealed class MeshRenderer : Component, IEngineHooks
{
    private bool isStatic;

    public MeshShape Shape { get; set; } = MeshShape.Cube;

    /// <summary>The mesh to draw when <see cref="Shape"/> is <see cref="MeshShape.Custom"/>.</summary>
    public MeshData? Mesh { get; set; }

    public Material Material { get; set; } = new(Color.White);

    /// <summary>Casts a soft blob shadow on the ground (when quality allows).</summary>
    public bool CastsShadow { get; set; }

    /// <summary>
    /// Never moves and keeps its look: the renderer may merge it with its static neighbours into one mesh.
    /// Activating, deactivating or destroying it still shows; one that moves anyway is drawn on its own from then on.
    /// </summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (value == isStatic)
            {
                return;
            }

            bool registered = RenderIndex >= 0;
            if (registered)
            {
                Runtime.Rendering.Remove(this);
            }

            isStatic = value;
            if (registered)
            {
                Runtime.Rendering.Add(this);
            }
        }
    }

    internal int RenderIndex { get; set; } = -1;

    internal override void OnCloned() => RenderIndex = -1;

    void IEngineHooks.OnEngineEnable() => Runtime.Rendering.Add(this);

    void IEngineHooks.OnEngineDisable() => Runtime.Rendering.Remove(this);
}
