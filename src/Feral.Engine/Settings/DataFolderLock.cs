using System.Diagnostics.CodeAnalysis;
using Feral.Engine.Device;

namespace Feral.Engine.Settings;

/// <summary>
/// An exclusive lock on the data folder, held for the life of the game, so that two games never write the same
/// settings. The operating system releases it when the process ends, however it ends. The lock is an exclusive lock
/// on the lock file, which a read-only open can hold too; on Linux and macOS the folder itself is locked as well, so
/// that a read-only folder without a lock file still turns a second game away.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "feral.lock";

    private const int WouldBlockLinux = 11;
    private const int WouldBlockMac = 35;
    private const int WindowsSharingViolation = 0x20;
    private const int WindowsLockViolation = 0x21;

    private readonly object gate = new();
    private readonly FolderFlock? folderHold;
    private FileStream? fileHold;

    private DataFolderLock(string folder, FileStream? fileHold, FolderFlock? folderHold, string? readOnlyReason)
    {
        Folder = folder;
        this.fileHold = fileHold;
        this.folderHold = folderHold;
        ReadOnlyReason = readOnlyReason;
    }

    /// <summary>The locked folder's full path.</summary>
    public string Folder { get; }

    /// <summary>Why the folder cannot be written (it is read-only, there is no permission), or null when it can.</summary>
    public string? ReadOnlyReason { get; }

    /// <summary>
    /// True when a second game is sure to be turned away. False only where neither the lock file nor the folder could
    /// be locked (a read-only folder without a lock file, on Windows); nothing may be written then. Each call while it
    /// is false tries again to make and lock the file, for a folder that has become writable.
    /// </summary>
    public bool IsHeld
    {
        get
        {
            lock (gate)
            {
                if (fileHold is null && folderHold is null)
                {
                    try
                    {
                        fileHold = new FileStream(Path.Combine(Folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                    }
                    catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
                    {
                        // Still not writable, or another game got there first: still nothing may be written.
                    }
                }

                return fileHold is not null || folderHold is not null;
            }
        }
    }

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>, creating the folder if needed. False when another game holds it or
    /// the folder cannot be used (it is a file, it cannot be made); <paramref name="failure"/> then says so in words
    /// the player can act on. A folder that exists but cannot be written is not a failure: the lock says why in
    /// <see cref="ReadOnlyReason"/>, and the game plays on without saving.
    /// </summary>
    public static bool TryAcquire(string folder, [NotNullWhen(true)] out DataFolderLock? folderLock, out string failure)
    {
        string fullPath = Path.GetFullPath(folder);
        string lockPath = Path.Combine(fullPath, FileName);
        folderLock = null;
        string? notAFolder = PathKinds.Of(fullPath) switch
        {
            PathKind.File => "it is a file, not a folder",
            PathKind.Special => "it is not a folder but a device, a pipe or a socket",
            PathKind.LinkLoop => "it is a symbolic link that leads round in a loop",
            _ => null,
        };
        if (notAFolder is not null)
        {
            failure = "Cannot use the data folder " + fullPath + ": " + notAFolder + ". Remove it or choose another folder with --data-dir.";
            return false;
        }

        try
        {
            Directory.CreateDirectory(fullPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            failure = "Cannot make the data folder " + fullPath + ": " + IoProblem.Describe(exception) + ". Choose another folder with --data-dir.";
            return false;
        }

        // A lock file that cannot be a file can never be taken: without it a second game would not be turned away.
        if (PathKinds.NotAFile(lockPath) is { } badLock)
        {
            failure = "Cannot lock the data folder " + fullPath + ": its lock file " + FileName + " " + badLock + ". Remove it or choose another folder with --data-dir.";
            return false;
        }

        string alreadyRunning = "Another Feral game is already running on " + fullPath;
        FolderFlock? folderHold = null;
        if (FolderFlock.IsSupported)
        {
            folderHold = FolderFlock.TryTake(fullPath, out bool busy);
            if (busy)
            {
                failure = alreadyRunning;
                return false;
            }
        }

        string? readOnlyReason = null;
        FileStream? fileHold;
        try
        {
            fileHold = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception exception) when (IsBusy(exception))
        {
            folderHold?.Dispose();
            failure = alreadyRunning;
            return false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be written: an existing lock file can still be locked through a read-only open.
            readOnlyReason = IoProblem.Describe(exception);
            fileHold = TryHoldReadOnly(lockPath, out bool busy);
            if (busy)
            {
                folderHold?.Dispose();
                failure = alreadyRunning;
                return false;
            }
        }

        // Held now, so a probe may be written: a lock file that opened for writing says nothing of new files beside it.
        readOnlyReason ??= WriteProblem(fullPath);
        folderLock = new DataFolderLock(fullPath, fileHold, folderHold, readOnlyReason);
        failure = string.Empty;
        return true;
    }

    /// <summary>Releases the lock; the lock file stays, so that a new game never races another over creating it.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            fileHold?.Dispose();
            fileHold = null;
        }

        folderHold?.Dispose();
    }

    private static FileStream? TryHoldReadOnly(string lockPath, out bool busy)
    {
        busy = false;
        if (!File.Exists(lockPath))
        {
            return null;
        }

        try
        {
            return new FileStream(lockPath, FileMode.Open, FileAccess.Read, FileShare.None);
        }
        catch (Exception exception) when (IsBusy(exception))
        {
            busy = true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Not even readable: the folder lock, where there is one, still stands.
        }

        return null;
    }

    private static string? WriteProblem(string folder)
    {
        try
        {
            using var probe = new FileStream(
                Path.Combine(folder, FileName + ".probe"), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            probe.WriteByte(0);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return IoProblem.Describe(exception);
        }
    }

    private static bool IsBusy(Exception exception)
    {
        if (exception is not IOException || exception.GetType() != typeof(IOException))
        {
            return false;
        }

        if (OperatingSystem.IsWindows())
        {
            return (exception.HResult & 0xFFFF) is WindowsSharingViolation or WindowsLockViolation;
        }

        return exception.HResult == (OperatingSystem.IsMacOS() ? WouldBlockMac : WouldBlockLinux);
    }
}
