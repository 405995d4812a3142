using System.Text.Json;
using System.Text.Json.Serialization;

namespace Feral.Game.Content;

/// <summary>
/// Reads one content file strictly (no unknown, missing, null or repeated fields) and turns every JSON
/// fault into a <see cref="ContentException"/> naming the file, the entry and the field.
/// </summary>
internal static class ContentFile
{
    private static readonly JsonSerializerOptions Options = CreateOptions();

    /// <summary>Singular names of the entries of each list a file holds at its root.</summary>
    private static readonly Dictionary<string, string> EntryNames = new(StringComparer.Ordinal)
    {
        ["levels"] = "level",
        ["species"] = "species",
        ["animals"] = "animal",
        ["entries"] = "promotion",
        ["videoLevels"] = "video level",
        ["modeUnlocks"] = "mode unlock",
    };

    /// <summary>Reads <paramref name="file"/> (relative to <paramref name="folder"/>) as a <typeparamref name="T"/>.</summary>
    /// <param name="rootEntry">How to name the file's root object in messages about its own fields.</param>
    public static T Read<T>(string folder, string file, string rootEntry)
        where T : class
    {
        string path = Path.Combine(folder, file);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ContentException(file, null, null, $"the file is missing (looked for {Path.GetFullPath(path)})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, null, null, $"the file cannot be read: {e.Message}");
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new ContentException(
                file, null, null, $"not valid JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}: {WithoutPosition(e.Message)}");
        }

        using (document)
        {
            try
            {
                return document.Deserialize<T>(Options)
                    ?? throw new ContentException(file, null, null, "the file holds null instead of an object");
            }
            catch (JsonException e)
            {
                throw Translate(file, rootEntry, document.RootElement, e);
            }
        }
    }

    /// <summary>Names an entry the way the validators do: by its string id or name when it has one, else by its place
    /// in the file counted from 1, as a designer counts ("level 1" is the first).</summary>
    public static string EntryName(string singular, int position, string? idOrName)
    {
        return idOrName is null ? $"{singular} {position + 1}" : $"{singular} '{idOrName}'";
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            AllowDuplicateProperties = false,
        };
        options.Converters.Add(new Vector3JsonConverter());
        options.Converters.Add(new RgbColorJsonConverter());
        options.Converters.Add(new ContentEnumConverterFactory());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    private static ContentException Translate(string file, string rootEntry, JsonElement root, JsonException error)
    {
        string path = error.Path ?? "$";
        (string entry, string field) = Locate(path, rootEntry, root);
        string message = WithoutPosition(error.Message);

        // The serializer says what went wrong only in its message; wording it does not use here falls
        // through to the message itself, so a new wording costs clarity, never the file or the place.
        const string missingMarker = "missing required properties including: ";
        int missing = message.IndexOf(missingMarker, StringComparison.Ordinal);
        if (missing >= 0)
        {
            string names = message[(missing + missingMarker.Length)..].TrimEnd('.').Replace("'", "", StringComparison.Ordinal);
            string first = names.Split(',')[0].Trim();
            string missingProblem = names.Contains(',', StringComparison.Ordinal) ? $"required fields missing: {names}" : "required field missing";
            return new ContentException(file, entry, Join(field, first), missingProblem);
        }

        string problem = message switch
        {
            _ when message.Contains("could not be mapped", StringComparison.Ordinal) => "unknown field",
            _ when message.Contains("doesn't allow setting null", StringComparison.Ordinal) => "must not be null",
            _ when message.StartsWith("Duplicate property", StringComparison.Ordinal) => "the field appears twice",
            _ when message.Contains("could not be converted to", StringComparison.Ordinal) => "wrong kind of value (" + ExpectedKind(message) + ")",
            _ => message,
        };
        return new ContentException(file, entry, field.Length == 0 ? null : field, problem);
    }

    /// <summary>
    /// Splits a JSON path such as "$.levels[3].creatures[1].hp" into the entry ("level 3") and the field
    /// within it ("creatures[1].hp"). Paths outside a root list belong to the root entry.
    /// </summary>
    private static (string Entry, string Field) Locate(string path, string rootEntry, JsonElement root)
    {
        string rest = path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path.TrimStart('$');
        int open = rest.IndexOf('[', StringComparison.Ordinal);
        int close = rest.IndexOf(']', StringComparison.Ordinal);
        int dot = rest.IndexOf('.', StringComparison.Ordinal);
        if (open <= 0 || close < open || (dot >= 0 && dot < open)
            || !EntryNames.TryGetValue(rest[..open], out string? singular)
            || !int.TryParse(rest.AsSpan(open + 1, close - open - 1), out int position))
        {
            return (rootEntry, rest);
        }

        string field = rest[(close + 1)..].TrimStart('.');
        return (EntryName(singular, position, IdOrName(root, rest[..open], position)), field);
    }

    private static string? IdOrName(JsonElement root, string list, int position)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(list, out JsonElement entries)
            || entries.ValueKind != JsonValueKind.Array || position >= entries.GetArrayLength())
        {
            return null;
        }

        JsonElement entry = entries[position];
        if (entry.ValueKind != JsonValueKind.Object)
        {
            return null;
        }

        foreach (string key in (ReadOnlySpan<string>)["id", "name"])
        {
            if (entry.TryGetProperty(key, out JsonElement value) && value.ValueKind == JsonValueKind.String)
            {
                return value.GetString();
            }
        }

        return null;
    }

    private static string ExpectedKind(string message)
    {
        return message switch
        {
            _ when message.Contains("Int32", StringComparison.Ordinal) => "expects a whole number",
            _ when message.Contains("Single", StringComparison.Ordinal) => "expects a number",
            _ when message.Contains("Boolean", StringComparison.Ordinal) => "expects true or false",
            _ when message.Contains("String", StringComparison.Ordinal) => "expects text",
            _ when message.Contains("List", StringComparison.Ordinal) => "expects a list [...]",
            _ => "expects an object {...}",
        };
    }

    private static string Join(string field, string name) => field.Length == 0 ? name : $"{field}.{name}";

    /// <summary>Drops the " Path: ... | LineNumber: ..." tail that the serializer appends: the message names the place itself.</summary>
    private static string WithoutPosition(string message)
    {
        int at = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (at < 0)
        {
            at = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        }

        return at < 0 ? message : message[..at].TrimEnd();
    }
}
