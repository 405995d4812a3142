namespace Feral.Engine.Rendering;

/// <summary>What the renderer draws: the enabled renderers, cameras and lights, the environment and the quality level.</summary>
public sealed class RenderWorld
{
    /// <summary>Highest quality index.</summary>
    public const int MaxQuality = 5;

    private readonly List<MeshRenderer> renderers = [];
    private int qualityLevel = 3;

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public List<Camera> Cameras { get; } = [];

    public List<Light> Lights { get; } = [];

    public RenderEnvironment Environment { get; private set; } = new();

    /// <summary>0 (fastest) .. 5 (best looking); values outside are clamped.</summary>
    public int QualityLevel
    {
        get => qualityLevel;
        set => qualityLevel = Math.Clamp(value, 0, MaxQuality);
    }

    /// <summary>The enabled camera with the highest depth (the latest enabled among equals), or null.</summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < Cameras.Count; i++)
            {
                if (best is null || Cameras[i].Depth >= best.Depth)
                {
                    best = Cameras[i];
                }
            }

            return best;
        }
    }

    internal void Add(MeshRenderer renderer)
    {
        renderer.RenderIndex = renderers.Count;
        renderers.Add(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        int index = renderer.RenderIndex;
        if (index >= 0 && index < renderers.Count && renderers[index] == renderer)
        {
            // Order does not matter to the renderer, so the last one takes the freed place.
            MeshRenderer last = renderers[^1];
            renderers[index] = last;
            last.RenderIndex = index;
            renderers.RemoveAt(renderers.Count - 1);
            renderer.RenderIndex = -1;
        }
    }

    internal void ResetEnvironment() => Environment = new RenderEnvironment();
}
