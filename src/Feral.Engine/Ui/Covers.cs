namespace Feral.Engine.Ui;

/// <summary>
/// The covers now over the game, newest on top. While one is up the game stands still: no game time, no
/// physics, per-frame calls, timers or scene switches, its sounds held, and only the top cover's buttons can
/// be pressed. Work posted to the main thread still runs, so the cover's own events reach the game.
/// </summary>
public sealed class Covers
{
    private readonly Runtime runtime;
    private readonly List<ICover> stack = [];
    private readonly List<ICover> ticking = [];

    internal Covers(Runtime runtime)
    {
        this.runtime = runtime;
    }

    public bool Active => stack.Count > 0;

    public ICover? Top => stack.Count > 0 ? stack[^1] : null;

    /// <summary>Puts <paramref name="cover"/> on top; the game stops at the end of this frame's work.</summary>
    public void Push(ICover cover)
    {
        if (stack.Contains(cover))
        {
            return;
        }

        stack.Add(cover);
        runtime.Audio.Covered = true;
        runtime.Ui.Invalidate();
    }

    /// <summary>Takes a cover away; the game goes on where it stopped once the last one is gone.</summary>
    public void Remove(ICover cover)
    {
        if (!stack.Remove(cover))
        {
            return;
        }

        runtime.Audio.Covered = stack.Count > 0;
        runtime.Ui.Invalidate();
    }

    /// <summary>True when a cover hides <paramref name="component"/>: it does not belong to the top cover's canvas.</summary>
    public bool Hides(Component component)
    {
        if (stack.Count == 0)
        {
            return false;
        }

        Canvas top = stack[^1].Canvas;
        return component.GetComponentInParent<Canvas>() != top;
    }

    internal void Tick(float unscaledDelta)
    {
        // A tick may take its own cover away or put up another: tick the covers that were up when the frame began.
        ticking.Clear();
        ticking.AddRange(stack);
        for (int i = 0; i < ticking.Count; i++)
        {
            try
            {
                ticking[i].Tick(unscaledDelta);
            }
            catch (Exception error)
            {
                runtime.Log.Error($"Error in the tick of the cover {ticking[i].GetType().Name}: {error}");
            }
        }
    }
}
