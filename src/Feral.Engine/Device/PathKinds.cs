using System.Runtime.InteropServices;

namespace Feral.Engine.Device;

/// <summary>
/// Tells a file from a folder, a device, a pipe or a link loop before anything opens it: opening a pipe waits for a
/// writer, and a device such as /dev/zero reads for ever. .NET shows none of these apart, so on Linux and macOS the
/// runtime's own native stat is asked.
/// </summary>
public static class PathKinds
{
    // The runtime's native layer reports the mode with these bits whatever the system's own values.
    private const int TypeMask = 0xF000;
    private const int FolderType = 0x4000;
    private const int FileType = 0x8000;
    private const int NoEntryLinux = 2;
    private const int NotFolderLinux = 20;
    private const int LoopLinux = 40;
    private const int LoopMac = 62;

    public static PathKind Of(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return Directory.Exists(path) ? PathKind.Folder : File.Exists(path) ? PathKind.File : PathKind.Missing;
        }

        try
        {
            if (Stat(path, out FileStatus status) != 0)
            {
                int error = Marshal.GetLastPInvokeError();
                return error == (OperatingSystem.IsMacOS() ? LoopMac : LoopLinux) ? PathKind.LinkLoop
                    : error is NoEntryLinux or NotFolderLinux ? PathKind.Missing
                    : File.Exists(path) ? PathKind.File : PathKind.Missing;
            }

            return (status.Mode & TypeMask) switch
            {
                FolderType => PathKind.Folder,
                FileType => PathKind.File,
                _ => PathKind.Special,
            };
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return Directory.Exists(path) ? PathKind.Folder : File.Exists(path) ? PathKind.File : PathKind.Missing;
        }
    }

    /// <summary>
    /// Why <paramref name="path"/> cannot be used as a file, in a player's words, to follow its name ("settings.json
    /// is a folder, not a file"); null when it is a file or missing.
    /// </summary>
    public static string? NotAFile(string path) => Of(path) switch
    {
        PathKind.Folder => "is a folder, not a file",
        PathKind.Special => "is not a regular file (a device, a pipe or a socket)",
        PathKind.LinkLoop => "is a symbolic link that leads round in a loop",
        _ => null,
    };

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileStatus status);

    /// <summary>The runtime's status record; only the mode is read, the rest is room for the fields after it.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
    }
}
