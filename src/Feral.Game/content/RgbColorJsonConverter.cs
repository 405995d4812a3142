/*
 * Converts colours between JSON strings and RgbColor, leaving the format itself to RgbColor's
 * TryParse and ToString, so both directions follow one definition.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Feral.Game.Content;

/// <summary>Reads and writes a colour as "#rrggbb".</summary>
internal sealed class RgbColorJsonConverter : JsonConverter<RgbColor>
{
    public override RgbColor Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // A token that is not a string becomes null, which TryParse refuses; the message then
        // shows the token type, such as 'Number'.
        string? text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        if (!RgbColor.TryParse(text, out RgbColor color))
        {
            throw new JsonException($"'{text ?? reader.TokenType.ToString()}' is not a colour of the form \"#rrggbb\"");
        }

        return color;
    }

    public override void Write(Utf8JsonWriter writer, RgbColor value, JsonSerializerOptions options)
    {
        writer.WriteStringValue(value.ToString());
    }
}
