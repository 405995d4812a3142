/*
 * Lets one registration in the serializer options serve every enum type, by closing the generic
 * converter over the type asked for and creating it through reflection, which relies on that
 * converter's public parameterless constructor.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Feral.Game.Content;

/// <summary>Hands every enum of the content files to a <see cref="ContentEnumConverter{TEnum}"/>.</summary>
internal sealed class ContentEnumConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter? CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        Type converterType = typeof(ContentEnumConverter<>).MakeGenericType(typeToConvert);
        return (JsonConverter?)Activator.CreateInstance(converterType);
    }
}
