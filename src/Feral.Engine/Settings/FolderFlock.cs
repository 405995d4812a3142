using System.Runtime.InteropServices;

namespace Feral.Engine.Settings;

/// <summary>
/// An exclusive advisory lock on a folder itself (Linux and macOS), which needs no file in it and so also works in a
/// read-only folder. Released on dispose or when the process ends.
/// </summary>
internal sealed class FolderFlock : IDisposable
{
    private const int ReadOnly = 0; // O_RDONLY, which opens a folder too
    private const int CloseOnExecLinux = 0x80000; // O_CLOEXEC
    private const int CloseOnExecMac = 0x1000000;
    private const int Exclusive = 2; // LOCK_EX
    private const int NoWait = 4; // LOCK_NB
    private const int WouldBlockLinux = 11;
    private const int WouldBlockMac = 35;

    private int descriptor;

    private FolderFlock(int descriptor)
    {
        this.descriptor = descriptor;
    }

    public static bool IsSupported => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>The lock, or null when the folder could not be opened or locked; <paramref name="busy"/> when another process holds it.</summary>
    public static FolderFlock? TryTake(string folder, out bool busy)
    {
        busy = false;
        try
        {
            // Not inherited: a program started from the game (the browser) would otherwise hold the lock after the game quits.
            int opened = Open(folder, ReadOnly | (OperatingSystem.IsMacOS() ? CloseOnExecMac : CloseOnExecLinux));
            if (opened < 0)
            {
                return null;
            }

            if (Flock(opened, Exclusive | NoWait) == 0)
            {
                return new FolderFlock(opened);
            }

            int error = Marshal.GetLastPInvokeError();
            busy = error == (OperatingSystem.IsMacOS() ? WouldBlockMac : WouldBlockLinux);
            _ = Close(opened);
            return null;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        int held = Interlocked.Exchange(ref descriptor, -1);
        if (held >= 0)
        {
            _ = Close(held);
        }
    }

    [DllImport("libc", EntryPoint = "open")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Flock(int descriptor, int operation);

    [DllImport("libc", EntryPoint = "close")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Close(int descriptor);
}
