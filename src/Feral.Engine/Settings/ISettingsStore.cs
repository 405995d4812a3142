namespace Feral.Engine.Settings;

/// <summary>
/// Persistent integers and strings by key. Reading a key stored with the other kind gives the default.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>True when a value changed since the last <see cref="Flush"/>.</summary>
    bool IsDirty { get; }

    /// <summary>Called by the runtime at the end of a frame that changed the store; must not block on the disk.</summary>
    void Flush();

    /// <summary>Called on quit: hands over the last change and waits until it is on disk.</summary>
    void Close();
}
