using System.Runtime.InteropServices;

namespace Feral.Engine.Settings;

/// <summary>
/// Makes a rename durable on Linux by syncing its folder; elsewhere, or when the call fails, the rename is still
/// atomic and only its durability across a power cut is weaker.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0; // O_RDONLY, which opens a folder too; O_DIRECTORY differs between CPUs

    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>True when the folder was synced.</summary>
    public static bool TrySync(string folder)
    {
        if (unavailable)
        {
            return false;
        }

        try
        {
            int descriptor = Open(folder, ReadOnly);
            if (descriptor < 0)
            {
                return false;
            }

            bool synced = Fsync(descriptor) == 0;
            _ = Close(descriptor);
            return synced;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "open")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Fsync(int descriptor);

    [DllImport("libc", EntryPoint = "close")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Close(int descriptor);
}
