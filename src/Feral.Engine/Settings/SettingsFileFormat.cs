/*
 * Turns a set of settings into the bytes of the settings file and back, refusing any file that
 * fails a check. Encode sorts the values, hashes their compact form and writes both into an
 * indented envelope. TryDecode vets the raw bytes and parses them, then TryReadEnvelope checks the
 * envelope, rebuilds the values and hashes them again. Both directions share Sorted, Checksum and
 * WriteValues, so a change to the output of any of these makes existing files fail their checksum.
 */
using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Feral.Engine.Settings;

/// <summary>
/// The settings file: an envelope with a format version and a SHA-256 checksum over the canonical form of the
/// values (compact JSON, keys in ordinal order), so a reformatted file still checks and a changed value does not.
/// </summary>
internal static class SettingsFileFormat
{
    /// <summary>
    /// Compared for equality on reading, so raising it makes files with the old number unreadable
    /// unless TryReadEnvelope learns to accept them.
    /// </summary>
    public const int Version = 1;

    private const string FormatKey = "format";
    private const string ChecksumKey = "checksum";
    private const string ValuesKey = "values";

    // Keeps non-ASCII text readable in the file; the file is never embedded in HTML.
    private static readonly JsonWriterOptions CanonicalOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    /// <summary>
    /// Indentation affects only the file; the checksum is taken with CanonicalOptions, so this
    /// layout can change without breaking existing files.
    /// </summary>
    private static readonly JsonWriterOptions FileOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, Indented = true };
    /// <summary>
    /// A repeated key makes Parse throw a JsonException, which TryDecode reports as a problem.
    /// TryReadEnvelope relies on this: no envelope key can overwrite an earlier one, and adding the
    /// values to the dictionary cannot meet a duplicate.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new() { AllowDuplicateProperties = false };

    public static byte[] Encode(IReadOnlyDictionary<string, SettingsValue> values)
    {
        KeyValuePair<string, SettingsValue>[] sorted = Sorted(values);
        ArrayBufferWriter<byte> buffer = new();
        // Disposing the writer flushes its last bytes into the buffer, so the buffer is read only
        // after this block.
        using (Utf8JsonWriter writer = new(buffer, FileOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber(FormatKey, Version);
            writer.WriteString(ChecksumKey, Checksum(sorted));
            writer.WritePropertyName(ValuesKey);
            WriteValues(writer, sorted);
            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads a settings file; on failure <paramref name="problem"/> says what is wrong with it.</summary>
    public static bool TryDecode(
        byte[] bytes,
        [NotNullWhen(true)] out Dictionary<string, SettingsValue>? values,
        out string problem)
    {
        values = null;
        if (bytes.Length == 0)
        {
            problem = "the file is empty (zero bytes)";
            return false;
        }

        // The search returns -1 when nothing but these four bytes occurs: two line feeds give -1,
        // while a file starting with a brace gives 0 and goes on to the parser.
        if (bytes.AsSpan().IndexOfAnyExcept(" \t\r\n"u8) < 0)
        {
            problem = "the file holds only blank space";
            return false;
        }

        // The JSON reader checks the text of names and strings only when they are read, and then throws.
        if (!Utf8.IsValid(bytes))
        {
            problem = "the file holds bytes that are not UTF-8 text";
            return false;
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes, ReadOptions);
            return TryReadEnvelope(document.RootElement, out values, out problem);
        }
        catch (JsonException exception)
        {
            problem = "the file is not valid JSON: " + exception.Message;
            return false;
        }
    }

    private static bool TryReadEnvelope(
        JsonElement root,
        [NotNullWhen(true)] out Dictionary<string, SettingsValue>? values,
        out string problem)
    {
        values = null;
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = "the top level is " + root.ValueKind + ", not an object";
            return false;
        }

        // A default element has the kind Undefined, so a key missing from the file fails the same
        // kind test below as one of the wrong type. The keys may come in any order.
        JsonElement format = default;
        JsonElement checksum = default;
        JsonElement stored = default;
        foreach (JsonProperty property in root.EnumerateObject())
        {
            switch (property.Name)
            {
                case FormatKey:
                    format = property.Value;
                    break;
                case ChecksumKey:
                    checksum = property.Value;
                    break;
                case ValuesKey:
                    stored = property.Value;
                    break;
                default:
                    // A key added to the envelope needs a case above, or the whole file is
                    // refused.
                    problem = "unknown key \"" + property.Name + "\" in the envelope";
                    return false;
            }
        }

        // The kind is tested first because TryGetInt32 throws on an element that is not a number;
        // for a number such as 1.5 it returns false.
        if (format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out int version))
        {
            problem = "\"" + FormatKey + "\" is missing or not an integer";
            return false;
        }

        // Tested before the checksum and the values, so a file from another version is reported as
        // such and not as damaged.
        if (version != Version)
        {
            problem = "format version " + version + " is not supported (this game reads version " + Version + ")";
            return false;
        }

        if (checksum.ValueKind != JsonValueKind.String)
        {
            problem = "\"" + ChecksumKey + "\" is missing or not a string";
            return false;
        }

        if (stored.ValueKind != JsonValueKind.Object)
        {
            problem = "\"" + ValuesKey + "\" is missing or not an object";
            return false;
        }

        Dictionary<string, SettingsValue> read = new(StringComparer.Ordinal);
        foreach (JsonProperty property in stored.EnumerateObject())
        {
            if (!TryReadValue(property.Value, out SettingsValue value))
            {
                problem = "the value of \"" + property.Name + "\" is " + property.Value.ValueKind + ", not a 32-bit integer or a string";
                return false;
            }

            read.Add(property.Name, value);
        }

        // The hash is rebuilt from the decoded values, not from the bytes of the file. Other
        // indentation or key order therefore passes, while 5 edited to 6, or to the string "5",
        // gives a different canonical text and fails. The comparison is ordinal, so the stored hex
        // digits must be lower case.
        if (!string.Equals(checksum.GetString(), Checksum(Sorted(read)), StringComparison.Ordinal))
        {
            problem = "the checksum does not match the values";
            return false;
        }

        values = read;
        problem = string.Empty;
        return true;
    }

    /// <summary>
    /// Refuses null, booleans, arrays, objects and numbers outside the int range, such as
    /// 3000000000; one refused value makes TryReadEnvelope reject the whole file.
    /// </summary>
    private static bool TryReadValue(JsonElement element, out SettingsValue value)
    {
        if (element.ValueKind == JsonValueKind.String)
        {
            value = SettingsValue.Of(element.GetString()!);
            return true;
        }

        if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int number))
        {
            value = SettingsValue.Of(number);
            return true;
        }

        value = default;
        return false;
    }

    /// <summary>
    /// Copies the pairs into an array because a dictionary promises no order. Comparing ordinally
    /// gives the same order under every culture, with "B" (66) before "a" (97), so a checksum made
    /// on one machine holds on another.
    /// </summary>
    private static KeyValuePair<string, SettingsValue>[] Sorted(IReadOnlyDictionary<string, SettingsValue> values)
    {
        KeyValuePair<string, SettingsValue>[] sorted = new KeyValuePair<string, SettingsValue>[values.Count];
        int index = 0;
        foreach (KeyValuePair<string, SettingsValue> pair in values)
        {
            sorted[index++] = pair;
        }

        Array.Sort(sorted, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return sorted;
    }

    /// <summary>
    /// Expects pairs already ordered by Sorted, since the hash depends on their order. An empty set
    /// hashes the two bytes of {}.
    /// </summary>
    private static string Checksum(KeyValuePair<string, SettingsValue>[] sorted)
    {
        ArrayBufferWriter<byte> payload = new();
        using (Utf8JsonWriter writer = new(payload, CanonicalOptions))
        {
            WriteValues(writer, sorted);
        }

        return Convert.ToHexStringLower(SHA256.HashData(payload.WrittenSpan));
    }

    /// <summary>
    /// Writes integers as JSON numbers and text as JSON strings, which is how TryReadValue tells
    /// the two kinds apart again.
    /// </summary>
    private static void WriteValues(Utf8JsonWriter writer, KeyValuePair<string, SettingsValue>[] sorted)
    {
        writer.WriteStartObject();
        for (int i = 0; i < sorted.Length; i++)
        {
            SettingsValue value = sorted[i].Value;
            if (value.Int is int number)
            {
                writer.WriteNumber(sorted[i].Key, number);
            }
            else
            {
                writer.WriteString(sorted[i].Key, value.Text);
            }
        }

        writer.WriteEndObject();
    }
}
