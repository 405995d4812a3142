using Raylib_cs;

namespace Feral.Desktop;

/// <summary>The level of Raylib's own console lines: warnings and errors, and errors only around calls known to be noisy.</summary>
public static class RaylibTrace
{
    public const TraceLogLevel Normal = TraceLogLevel.Warning;

    /// <summary>Only errors until the returned scope is disposed; main thread only, like every Raylib call.</summary>
    public static Scope ErrorsOnly()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        return default;
    }

    /// <summary>Puts the normal level back.</summary>
    public readonly struct Scope : IDisposable
    {
        public void Dispose() => Raylib.SetTraceLogLevel(Normal);
    }
}
