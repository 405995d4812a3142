namespace Feral.Desktop.Rendering;

/// <summary>Counts from the last drawn frame, for the debug overlay and the benchmarks.</summary>
public sealed class RenderStats
{
    public int Renderers { get; set; }

    public int Drawn { get; set; }

    public int DrawCalls { get; set; }

    public int InstancedCalls { get; set; }

    public void Clear()
    {
        Renderers = 0;
        Drawn = 0;
        DrawCalls = 0;
        InstancedCalls = 0;
    }
}
