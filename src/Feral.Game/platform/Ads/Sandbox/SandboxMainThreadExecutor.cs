using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Platform.Ads.Sandbox;

/// <summary>The primary network's hand-off onto the engine's main-thread queue (drained at the start of the next frame).</summary>
public sealed class SandboxMainThreadExecutor : IMainThreadExecutor
{
    private readonly MainThreadQueue queue;

    public SandboxMainThreadExecutor(MainThreadQueue queue)
    {
        this.queue = queue;
    }

    public void ExecuteInUpdate(Action work) => queue.Post(work);
}
