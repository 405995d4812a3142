using System.Collections.Concurrent;

namespace Feral.Engine;

/// <summary>Work posted from any thread; it runs on the main thread at the start of the next frame, in order.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<PostedWork> posts = new();

    public int Pending => posts.Count;

    public void Post(Action work) => posts.Enqueue(new PostedWork(RunPlain, work, null));

    /// <summary>
    /// Posts <paramref name="work"/> with its <paramref name="state"/>: with a static lambda nothing is captured,
    /// so callers that post often (network events) allocate no closure per post.
    /// </summary>
    public void Post<TState>(Action<TState> work, TState state)
        where TState : class => posts.Enqueue(new PostedWork(StateCall<TState>.Run, work, state));

    internal void Drain(Runtime runtime)
    {
        // Posts made while draining wait for the next frame.
        int count = posts.Count;
        for (int i = 0; i < count && posts.TryDequeue(out PostedWork work); i++)
        {
            try
            {
                work.Run(work.Work, work.State);
            }
            catch (Exception error)
            {
                runtime.Log.Error($"Error in work posted to the main thread: {error}");
            }
        }
    }

    private static void RunPlain(Delegate work, object? state) => ((Action)work)();

    private readonly record struct PostedWork(Action<Delegate, object?> Run, Delegate Work, object? State);

    private static class StateCall<TState>
        where TState : class
    {
        public static readonly Action<Delegate, object?> Run = static (work, state) => ((Action<TState>)work)((TState)state!);
    }
}
