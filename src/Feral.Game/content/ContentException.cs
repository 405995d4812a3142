namespace Feral.Game.Content;

/// <summary>
/// A content file that cannot be used. The message reads "file: entry: field: problem", so a designer
/// can go straight to the value at fault.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string? entry, string? field, string problem)
        : base(Compose(file, entry, field, problem))
    {
        File = file;
        Entry = entry;
        Field = field;
        Problem = problem;
    }

    /// <summary>Path of the file relative to the content folder ("levels/snow.json").</summary>
    public string File { get; }

    /// <summary>The entry at fault ("level 3", "animal 'wolf'"), or null when the whole file is.</summary>
    public string? Entry { get; }

    /// <summary>The field within the entry ("creatures[1].waypoints"), or null when the whole entry is.</summary>
    public string? Field { get; }

    public string Problem { get; }

    private static string Compose(string file, string? entry, string? field, string problem)
    {
        string where = entry is null ? file : field is null ? $"{file}: {entry}" : $"{file}: {entry}: {field}";
        return $"{where}: {problem}";
    }
}
