/*
 * Converts one enum type to and from camel-case JSON text. The constructor fills two dictionaries
 * from the declared members, one for each direction, and Read and Write then only look values up.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Feral.Game.Content;

/// <summary>
/// Reads an enum from its camel-case name only ("hunterCamp"), refusing numbers and unknown names
/// with a message that lists the names allowed.
/// </summary>
internal sealed class ContentEnumConverter<TEnum> : JsonConverter<TEnum>
    where TEnum : struct, Enum
{
    private readonly Dictionary<string, TEnum> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<TEnum, string> nameOf = [];

    public ContentEnumConverter()
    {
        foreach (TEnum value in Enum.GetValues<TEnum>())
        {
            // Uses the same naming policy as the property names of the content files, so a member
            // HunterCamp is read as "hunterCamp"; the lookup is ordinal, so "HunterCamp" is
            // refused.
            string name = JsonNamingPolicy.CamelCase.ConvertName(value.ToString());
            byName[name] = value;
            nameOf[value] = name;
        }
    }

    public override TEnum Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        string? text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        if (text is null || !byName.TryGetValue(text, out TEnum value))
        {
            // For a token that is not a string the message shows the token type instead, so a bare
            // 2 is reported as 'Number'.
            throw new JsonException($"'{text ?? reader.TokenType.ToString()}' is not one of: {string.Join(", ", byName.Keys)}");
        }

        return value;
    }

    public override void Write(Utf8JsonWriter writer, TEnum value, JsonSerializerOptions options)
    {
        writer.WriteStringValue(nameOf[value]);
    }
}
