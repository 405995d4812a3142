using Feral.Engine.Settings;

namespace Feral.Settings.CrashProbe;

/// <summary>Changes to a store written as text, so a test can hand them to this process on its command line.</summary>
public static class SettingsChanges
{
    /// <summary>"key=123" stores an integer, "key=text" a string, "-key" deletes the key.</summary>
    public static void Apply(ISettingsStore store, IReadOnlyList<string> changes)
    {
        for (int i = 0; i < changes.Count; i++)
        {
            string change = changes[i];
            if (change.StartsWith('-'))
            {
                store.DeleteKey(change[1..]);
                continue;
            }

            int split = change.IndexOf('=', StringComparison.Ordinal);
            string key = change[..split];
            string value = change[(split + 1)..];
            if (int.TryParse(value, out int number))
            {
                store.SetInt(key, number);
            }
            else
            {
                store.SetString(key, value);
            }
        }
    }
}
