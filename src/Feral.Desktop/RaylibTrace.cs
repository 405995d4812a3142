using Raylib_cs;

namespace Feral.Desktop;

/// <summary>
/// The level of Raylib's own console lines: warnings and errors, and errors only around calls known to be noisy.
/// The level is one for the whole library, and the sound device opens on another thread while the window opens:
/// the quiet scopes are counted, so the normal level comes back when the last one ends.
/// </summary>
public static class RaylibTrace
{
    public const TraceLogLevel Normal = TraceLogLevel.Warning;

    private static readonly Lock Gate = new();
    private static int quiet;

    /// <summary>Sets the normal level, unless a quiet scope is open now (it puts the normal level back itself).</summary>
    public static void UseNormal()
    {
        lock (Gate)
        {
            if (quiet == 0)
            {
                Raylib.SetTraceLogLevel(Normal);
            }
        }
    }

    /// <summary>Only errors until the returned scope is disposed.</summary>
    public static Scope ErrorsOnly()
    {
        lock (Gate)
        {
            if (quiet++ == 0)
            {
                Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            }
        }

        return default;
    }

    /// <summary>Puts the normal level back once no other quiet scope is open.</summary>
    public readonly struct Scope : IDisposable
    {
        public void Dispose()
        {
            lock (Gate)
            {
                if (--quiet == 0)
                {
                    Raylib.SetTraceLogLevel(Normal);
                }
            }
        }
    }
}
