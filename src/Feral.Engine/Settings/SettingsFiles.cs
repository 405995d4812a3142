using System.Globalization;
using Feral.Engine.Device;

namespace Feral.Engine.Settings;

/// <summary>
/// The settings file, its last good copy and their temporary files in the data folder. Loading sets damaged files
/// aside; writing replaces the file atomically. Used by one thread at a time.
/// </summary>
internal sealed class SettingsFiles
{
    public const string FileName = "settings.json";

    private const int MaxFileBytes = 16 * 1024 * 1024;

    private readonly string folder;
    private readonly string mainPath;
    private readonly string backupPath;
    private readonly ILog log;
    private readonly Func<DateTimeOffset> clock;
    private readonly Action<SettingsWriteStep>? afterStep;

    // What the settings file holds when it is a good file, else null: it becomes the backup at the next write.
    private byte[]? mainBytes;

    // The good file the settings file held before the last write, until it is the backup; else null.
    private byte[]? backupDue;

    public SettingsFiles(string folder, ILog log, Func<DateTimeOffset> clock, Action<SettingsWriteStep>? afterStep)
    {
        this.folder = Path.GetFullPath(folder);
        mainPath = Path.Combine(this.folder, FileName);
        backupPath = mainPath + ".bak";
        this.log = log;
        this.clock = clock;
        this.afterStep = afterStep;
    }

    public string MainPath => mainPath;

    /// <summary>
    /// Reads the stored values: from the settings file, else from the last good copy, else none.
    /// <paramref name="mainIsCurrent"/> is false when the settings file does not hold what was loaded.
    /// </summary>
    public Dictionary<string, SettingsValue> Load(out bool mainIsCurrent)
    {
        Directory.CreateDirectory(folder);
        bool mainExists = File.Exists(mainPath);
        if (mainExists && TryRead(mainPath, out Dictionary<string, SettingsValue> values, out byte[] bytes))
        {
            // The last good copy is checked too, so that damage to it is reported while the file still stands in.
            if (File.Exists(backupPath))
            {
                _ = TryRead(backupPath, out _, out _);
            }

            mainBytes = bytes;
            mainIsCurrent = true;
            return values;
        }

        bool backupExists = File.Exists(backupPath);
        mainIsCurrent = !mainExists && !backupExists;
        if (backupExists && TryRead(backupPath, out values, out _))
        {
            log.Warning("Settings restored from the last good copy " + backupPath + ".");
            return values;
        }

        if (!mainIsCurrent)
        {
            log.Error("Settings start from defaults: no good copy of " + mainPath + " was found.");
        }

        return new Dictionary<string, SettingsValue>(StringComparer.Ordinal);
    }

    /// <summary>
    /// Replaces the settings file with <paramref name="bytes"/>; throws when a step fails, leaving the old file whole.
    /// The file it replaced is the next <see cref="WriteBackup"/>.
    /// </summary>
    public void WriteMain(byte[] bytes)
    {
        Replace(mainPath, bytes, afterStep);
        if (mainBytes is not null)
        {
            backupDue = mainBytes;
        }

        mainBytes = bytes;
        afterStep?.Invoke(SettingsWriteStep.Rename);
    }

    /// <summary>Keeps the good file that the last <see cref="WriteMain"/> replaced as the last good copy; throws when that fails.</summary>
    public void WriteBackup()
    {
        if (backupDue is { } previous)
        {
            Replace(backupPath, previous, null);
            backupDue = null;
        }

        afterStep?.Invoke(SettingsWriteStep.Backup);
    }

    private void Replace(string path, byte[] bytes, Action<SettingsWriteStep>? report)
    {
        string tempPath = path + ".tmp";
        try
        {
            using (FileStream stream = new(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                report?.Invoke(SettingsWriteStep.CreateTemp);
                stream.Write(bytes);
                report?.Invoke(SettingsWriteStep.Write);
                stream.Flush(flushToDisk: true);
                report?.Invoke(SettingsWriteStep.Flush);
            }

            File.Move(tempPath, path, overwrite: true);
        }
        catch
        {
            TryDelete(tempPath);
            throw;
        }

        _ = FolderSync.TrySync(folder);
    }

    private bool TryRead(string path, out Dictionary<string, SettingsValue> values, out byte[] bytes)
    {
        // Capped, and only a regular file: a link to a device would otherwise read until memory runs out.
        if (CappedFile.TryRead(path, MaxFileBytes, out bytes, out string problem)
            && SettingsFileFormat.TryDecode(bytes, out Dictionary<string, SettingsValue>? decoded, out problem))
        {
            values = decoded;
            return true;
        }

        bytes = [];
        SetAside(path, problem);
        values = [];
        return false;
    }

    private void SetAside(string path, string problem)
    {
        string stamp = clock().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = path + ".damaged-" + stamp;
        for (int n = 1; File.Exists(target); n++)
        {
            target = path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            File.Move(path, target);
            log.Error("Settings file " + path + " is damaged (" + problem + "); moved aside to " + target + ".");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error("Settings file " + path + " is damaged (" + problem + ") and could not be moved aside to " + target + ": " + exception.Message);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: the next write truncates it.
        }
    }
}
