using Feral.Engine;

namespace Feral.Benchmarks;

/// <summary>A per-frame component with a little work, standing for the game's many small behaviours.</summary>
public sealed class Idler : Component
{
    public float Timer { get; private set; }

    protected internal override void OnUpdate() => Timer += Runtime.Time.DeltaTime;
}
