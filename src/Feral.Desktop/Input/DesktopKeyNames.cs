namespace Feral.Desktop.Input;

/// <summary>Reads key names as scripts write them: the <see cref="DesktopKey"/> names in any case, plus a few aliases.</summary>
public static class DesktopKeyNames
{
    private static readonly Dictionary<string, DesktopKey> Names = Build();

    public static bool TryParse(string name, out DesktopKey key) => Names.TryGetValue(name, out key);

    public static string Known { get; } = string.Join(", ", Enum.GetNames<DesktopKey>());

    private static Dictionary<string, DesktopKey> Build()
    {
        var names = new Dictionary<string, DesktopKey>(StringComparer.OrdinalIgnoreCase)
        {
            ["Esc"] = DesktopKey.Escape,
            ["Return"] = DesktopKey.Enter,
            ["LeftShift"] = DesktopKey.Shift,
        };
        foreach (DesktopKey key in Enum.GetValues<DesktopKey>())
        {
            names[key.ToString()] = key;
        }

        return names;
    }
}
