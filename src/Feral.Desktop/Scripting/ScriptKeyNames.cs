using Feral.Engine.Input;

namespace Feral.Desktop.Scripting;

/// <summary>Reads key names as scripts write them: the game's <see cref="Key"/> names in any case, plus a few aliases.</summary>
public static class ScriptKeyNames
{
    private static readonly Dictionary<string, Key> Names = Build();

    public static string Known { get; } = string.Join(", ", Names.Keys);

    public static bool TryParse(string name, out Key key) => Names.TryGetValue(name, out key);

    private static Dictionary<string, Key> Build()
    {
        var names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (Key key in Enum.GetValues<Key>())
        {
            if (key != Key.None)
            {
                names[key.ToString()] = key;
            }
        }

        names["Esc"] = Key.Escape;
        names["Return"] = Key.Enter;
        return names;
    }
}
