using System.Collections.Concurrent;

namespace Feral.Engine;

/// <summary>Work posted from any thread; it runs on the main thread at the start of the next frame, in order.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> posts = new();

    public int Pending => posts.Count;

    public void Post(Action work) => posts.Enqueue(work);

    internal void Drain(Runtime runtime)
    {
        // Posts made while draining wait for the next frame.
        int count = posts.Count;
        for (int i = 0; i < count && posts.TryDequeue(out Action? work); i++)
        {
            try
            {
                work();
            }
            catch (Exception error)
            {
                runtime.Log.Error($"Error in work posted to the main thread: {error}");
            }
        }
    }
}
