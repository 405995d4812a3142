namespace Feral.Engine.Device;

/// <summary>Says in a player's words why a file could not be written: a full disk, a read-only folder, no permission.</summary>
public static class IoProblem
{
    // errno values on Linux and macOS, Win32 error codes in the low word elsewhere.
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int QuotaLinux = 122;
    private const int QuotaMac = 69;
    private const int WindowsWriteProtect = 0x13;
    private const int WindowsHandleDiskFull = 0x27;
    private const int WindowsDiskFull = 0x70;

    public static string Describe(Exception error) => Kind(error) switch
    {
        IoProblemKind.DiskFull => "the disk is full",
        IoProblemKind.ReadOnly => "the data folder is read-only",
        IoProblemKind.NoPermission => "there is no permission to write in the data folder",
        _ => error.Message,
    };

    public static IoProblemKind Kind(Exception error)
    {
        if (error is UnauthorizedAccessException)
        {
            return IoProblemKind.NoPermission;
        }

        if (error is not IOException)
        {
            return IoProblemKind.Other;
        }

        int code = OperatingSystem.IsWindows() ? error.HResult & 0xFFFF : error.HResult;
        return code switch
        {
            NoSpace or QuotaLinux or QuotaMac when !OperatingSystem.IsWindows() => IoProblemKind.DiskFull,
            ReadOnlyFileSystem when !OperatingSystem.IsWindows() => IoProblemKind.ReadOnly,
            WindowsDiskFull or WindowsHandleDiskFull when OperatingSystem.IsWindows() => IoProblemKind.DiskFull,
            WindowsWriteProtect when OperatingSystem.IsWindows() => IoProblemKind.ReadOnly,
            _ => IoProblemKind.Other,
        };
    }
}
