using System.Diagnostics.CodeAnalysis;

namespace Feral.Engine.Settings;

/// <summary>
/// An exclusive lock on the data folder, held for the life of the game, so that two games never write the same
/// settings. The operating system releases it when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "feral.lock";

    private readonly FileStream stream;

    private DataFolderLock(string folder, FileStream stream)
    {
        Folder = folder;
        this.stream = stream;
    }

    /// <summary>The locked folder's full path.</summary>
    public string Folder { get; }

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>, creating the folder if needed. False when another game holds it or
    /// the folder cannot be used; <paramref name="failure"/> then says so in words the player can act on.
    /// </summary>
    public static bool TryAcquire(string folder, [NotNullWhen(true)] out DataFolderLock? folderLock, out string failure)
    {
        string fullPath = Path.GetFullPath(folder);
        folderLock = null;
        try
        {
            Directory.CreateDirectory(fullPath);
            FileStream stream = new(Path.Combine(fullPath, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            folderLock = new DataFolderLock(fullPath, stream);
            failure = string.Empty;
            return true;
        }
        catch (IOException) when (File.Exists(Path.Combine(fullPath, FileName)))
        {
            failure = "Another Feral game is already running on " + fullPath;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            failure = "Cannot use the data folder " + fullPath + ": " + exception.Message;
        }

        return false;
    }

    /// <summary>Releases the lock; the lock file stays, so that a new game never races another over creating it.</summary>
    public void Dispose() => stream.Dispose();
}
