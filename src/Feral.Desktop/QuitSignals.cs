using System.Runtime.InteropServices;

namespace Feral.Desktop;

/// <summary>
/// The signals that ask a program to end — SIGTERM (the session logging out, <c>kill</c>), SIGINT (Ctrl+C in a
/// terminal), SIGHUP (the terminal closed) — taken as a quit: the frames stop and the game closes as when its window
/// is closed, so what it holds is saved.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private string? received;

    public QuitSignals()
    {
        registrations = [Take(PosixSignal.SIGTERM), Take(PosixSignal.SIGINT), Take(PosixSignal.SIGHUP)];
    }

    /// <summary>The first signal received ("SIGTERM"), or null while none came.</summary>
    public string? Received => Volatile.Read(ref received);

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in registrations)
        {
            registration.Dispose();
        }
    }

    private PosixSignalRegistration Take(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
    {
        // The frames end the game themselves, on the main thread, once this frame is done. A second signal, while the
        // game is still closing or is stuck, ends the process at once, as it would have without this.
        context.Cancel = Interlocked.CompareExchange(ref received, signal.ToString(), null) is null;
    });
}
