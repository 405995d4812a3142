namespace Feral.Desktop.Input;

/// <summary>
/// Makes every press count. Devices are read once a frame, so a press and release that both fall between two
/// frames (a touchpad tap, a quick key tap) leave a key that looks up both times. Told that the key went down
/// since the last frame, this holds it down for one frame and lets it go the next, so the game sees a press
/// and a release; a key let go and pressed again between frames first shows the release, then the new press.
/// </summary>
public sealed class PressLatch
{
    private readonly bool[] fed;
    private readonly bool[] pending;

    public PressLatch(int slots)
    {
        fed = new bool[slots];
        pending = new bool[slots];
    }

    /// <summary>What the game is to see of <paramref name="slot"/> this frame.</summary>
    /// <param name="down">The device's state now.</param>
    /// <param name="wentDown">The device reported a press of it since the last frame.</param>
    public bool Resolve(int slot, bool down, bool wentDown)
    {
        pending[slot] |= wentDown;
        if (!pending[slot])
        {
            fed[slot] = down;
        }
        else if (fed[slot])
        {
            // The earlier hold ends this frame so that the new press is a press.
            fed[slot] = false;
        }
        else
        {
            pending[slot] = false;
            fed[slot] = true;
        }

        return fed[slot];
    }

    /// <summary>Forgets every press not yet shown (the window lost focus).</summary>
    public void Clear()
    {
        Array.Clear(pending);
        Array.Clear(fed);
    }
}
