namespace Feral.Engine.Settings;

/// <summary>The steps of one settings write, in order; tests hook in after each to inject a failure or a crash.</summary>
public enum SettingsWriteStep
{
    /// <summary>The temporary file beside the settings file was created.</summary>
    CreateTemp,

    /// <summary>The new content was written to the temporary file.</summary>
    Write,

    /// <summary>The temporary file reached the disk; the next step renames it over the settings file.</summary>
    Flush,

    /// <summary>The temporary file replaced the settings file.</summary>
    Rename,

    /// <summary>The previous good file was kept as the backup copy.</summary>
    Backup,
}
