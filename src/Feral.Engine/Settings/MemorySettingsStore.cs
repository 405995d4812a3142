/*
 * Keeps settings in a dictionary, with one flag telling whether anything changed since the last
 * Flush. FileSettingsStore reads and writes through an instance of it, fills it with Load, and
 * takes a Snapshot before calling Flush, which only clears the flag. There is no lock here, so a
 * writer thread must work from a Snapshot.
 */
namespace Feral.Engine.Settings;

/// <summary>The store used by tests and by the game when no data folder is available.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, SettingsValue> values = new(StringComparer.Ordinal);

    public bool IsDirty { get; private set; }

    /// <summary>Copy of every stored value, for tests and for writers that persist it.</summary>
    public IReadOnlyDictionary<string, SettingsValue> Snapshot() => new Dictionary<string, SettingsValue>(values, StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out SettingsValue value) && value.Int is int stored ? stored : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out SettingsValue value) && value.Text is string stored ? stored : defaultValue;

    public void SetInt(string key, int value) => Set(key, SettingsValue.Of(value));

    public void SetString(string key, string value) => Set(key, SettingsValue.Of(value ?? string.Empty));

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>
    /// Remove runs even when the flag is already set, because |= does not short-circuit; deleting
    /// an absent key leaves the flag as it was.
    /// </summary>
    public void DeleteKey(string key) => IsDirty |= values.Remove(key);

    /// <summary>
    /// Replaces the whole content and leaves IsDirty alone, so freshly loaded values do not trigger
    /// a write.
    /// </summary>
    public void Load(IReadOnlyDictionary<string, SettingsValue> stored)
    {
        values.Clear();
        foreach (KeyValuePair<string, SettingsValue> pair in stored)
        {
            values[pair.Key] = pair.Value;
        }
    }

    public void Flush() => IsDirty = false;

    public void Close() => Flush();

    private void Set(string key, SettingsValue value)
    {
        // Storing 5 over 5 changes nothing and causes no write, while a new key counts as a change
        // whatever its value.
        if (!values.TryGetValue(key, out SettingsValue old) || old != value)
        {
            values[key] = value;
            IsDirty = true;
        }
    }
}
