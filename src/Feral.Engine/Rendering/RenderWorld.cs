namespace Feral.Engine.Rendering;

/// <summary>What the renderer draws: the enabled renderers, cameras and lights, the environment and the quality level.</summary>
public sealed class RenderWorld
{
    /// <summary>Highest quality index.</summary>
    public const int MaxQuality = 5;

    private readonly List<MeshRenderer> renderers = [];
    private readonly List<MeshRenderer> staticRenderers = [];
    private int qualityLevel = 3;

    /// <summary>The enabled renderers that may move.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>The enabled renderers marked <see cref="MeshRenderer.IsStatic"/>.</summary>
    public IReadOnlyList<MeshRenderer> StaticRenderers => staticRenderers;

    /// <summary>Rises whenever a static renderer is enabled or disabled, so merged geometry knows to catch up.</summary>
    public int StaticVersion { get; private set; }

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
        List<MeshRenderer> list = ListOf(renderer);
        renderer.RenderIndex = list.Count;
        list.Add(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        List<MeshRenderer> list = ListOf(renderer);
        int index = renderer.RenderIndex;
        if (index >= 0 && index < list.Count && list[index] == renderer)
        {
            // Order does not matter to the renderer, so the last one takes the freed place.
            MeshRenderer last = list[^1];
            list[index] = last;
            last.RenderIndex = index;
            list.RemoveAt(list.Count - 1);
            renderer.RenderIndex = -1;
        }
    }

    internal void ResetEnvironment() => Environment = new RenderEnvironment();

    private List<MeshRenderer> ListOf(MeshRenderer renderer)
    {
        if (!renderer.IsStatic)
        {
            return renderers;
        }

        StaticVersion++;
        return staticRenderers;
    }
}
