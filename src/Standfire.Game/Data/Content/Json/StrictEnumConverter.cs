/*
 * Makes the serializer read enum values by exact, case-sensitive member name and refuse numbers.
 * The factory accepts any enum type and builds the StrictEnumConverter<T> for it by reflection,
 * because T is known only at run time. A refusal lists the valid names, so the message is enough
 * to correct the file.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Standfire.Game.Data.Content.Json;

/// <summary>Enumerations by exact name only, so a typo is refused with the names that would have worked.</summary>
internal sealed class StrictEnumConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(StrictEnumConverter<>).MakeGenericType(typeToConvert))!;
}

internal sealed class StrictEnumConverter<T> : JsonConverter<T> where T : struct, Enum
{
    /// <summary>
    /// Static fields of a generic type exist once per T, so each enum type looks up its names a
    /// single time.
    /// </summary>
    private static readonly string[] Names = Enum.GetNames<T>();

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException($"expected the name of a {typeof(T).Name} in quotes (one of {string.Join(", ", Names)})");
        }
        string text = reader.GetString()!;
        // Text is compared with the names before Enum.Parse sees it, because Enum.Parse alone
        // would also accept a number such as "3" or a list such as "A, B".
        foreach (string name in Names)
        {
            if (string.Equals(name, text, StringComparison.Ordinal)) return Enum.Parse<T>(name);
        }
        throw new JsonException($"unknown value '{text}' (expected one of {string.Join(", ", Names)})");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());

    public override T ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => Read(ref reader, typeToConvert, options);

    public override void WriteAsPropertyName(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WritePropertyName(value.ToString());
}
