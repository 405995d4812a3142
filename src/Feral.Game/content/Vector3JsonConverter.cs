/*
 * Converts between a Vector3 and a JSON array, refusing on reading anything but exactly three
 * finite numbers, and reports bad input as a JsonException.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Feral.Game.Content;

/// <summary>Reads and writes a position or size as a JSON array of three numbers, [x, y, z].</summary>
internal sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("expects [x, y, z]");
        }

        Span<float> values = stackalloc float[3];
        int count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The order matters: count == 3 is tested before values[count] is touched, so a fourth
            // number gives the JsonException and not an index error. The finite test catches
            // numbers too large for a float, which can parse as infinity.
            if (reader.TokenType != JsonTokenType.Number || count == 3 || !reader.TryGetSingle(out values[count])
                || !float.IsFinite(values[count]))
            {
                throw new JsonException("expects [x, y, z]: exactly three numbers");
            }

            count++;
        }

        // Catches arrays that end early, such as [1, 2] or [].
        if (count != 3)
        {
            throw new JsonException("expects [x, y, z]: exactly three numbers");
        }

        return new Vector3(values[0], values[1], values[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}
