namespace Feral.Engine.Settings;

/// <summary>One stored value: an integer or a string, never both.</summary>
public readonly record struct SettingsValue(int? Int, string? Text)
{
    public static SettingsValue Of(int value) => new(value, null);

    public static SettingsValue Of(string value) => new(null, value);
}
