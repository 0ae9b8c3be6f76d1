/*
 * Reads and writes the compact JSON forms of vectors, colours, curves and room names. The two
 * vector converters share NumberArray, where the length of the buffer passed in decides how many
 * numbers are required. A converter starts on the first token of its value and must finish on the
 * last, so the array readers stop on the closing bracket and do not read past it. A wrong shape
 * raises a JsonException that shows the expected form.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Standfire.Engine.Tweening;
using Standfire.Game.Data.Config.Looks;
using Standfire.Game.Level;

namespace Standfire.Game.Data.Content.Json;

/// <summary>[x, y, z].</summary>
internal sealed class Vector3Converter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // A buffer of three floats on the stack makes NumberArray demand exactly three numbers and
        // costs no heap allocation.
        Span<float> values = stackalloc float[3];
        NumberArray.Read(ref reader, values, "[x, y, z]");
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

/// <summary>[x, y].</summary>
internal sealed class Vector2Converter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> values = stackalloc float[2];
        NumberArray.Read(ref reader, values, "[x, y]");
        return new Vector2(values[0], values[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }
}

internal static class NumberArray
{
    /// <summary>
    /// The reader must stand on the opening bracket. The parameter is scoped, which promises that
    /// the span is not kept in the reader and so lets callers pass a stackalloc buffer.
    /// </summary>
    public static void Read(ref Utf8JsonReader reader, scoped Span<float> values, string shape)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"expected {shape}");
        int count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The count is tested before the write, so with a buffer of 3 the fourth number of [1,
            // 2, 3, 4] is refused instead of running past the end.
            if (reader.TokenType != JsonTokenType.Number || count >= values.Length) throw new JsonException($"expected {shape}");
            values[count++] = reader.GetSingle();
        }
        // Too few numbers end the loop normally: [1, 2] for a buffer of 3 leaves count at 2 and is
        // refused here.
        if (count != values.Length) throw new JsonException($"expected {shape}");
    }
}

/// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
internal sealed class ColorConverter : JsonConverter<ColorRgba>
{
    public override ColorRgba Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        string? text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        if (!ColorRgba.TryParse(text, out ColorRgba color)) throw new JsonException($"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found {Describe(ref reader)}");
        return color;
    }

    /// <summary>
    /// The written text can be read back only as long as ColorRgba.ToString gives a form that
    /// TryParse accepts.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, ColorRgba value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());

    /// <summary>
    /// Names what was found: a string is quoted, another token is given by its kind, so a number is
    /// reported as "number" and an opening bracket as "startarray".
    /// </summary>
    private static string Describe(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.String ? $"'{reader.GetString()}'" : reader.TokenType.ToString().ToLowerInvariant();
}

/// <summary>A curve as [[time, value], ...]; a third element true makes the key smooth.</summary>
internal sealed class AnimationCurveConverter : JsonConverter<AnimationCurve>
{
    private const string Shape = "[[time, value], ...]";

    /// <summary>
    /// Reads [[0, 0], [1, 2, true]] as a plain key at time 0 and a smooth key at time 1 with value
    /// 2. Keys are passed on in file order; their times are neither sorted nor compared here.
    /// </summary>
    public override AnimationCurve Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"expected a curve {Shape}");
        var keys = new List<Keyframe>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"expected a curve {Shape}");
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number) throw new JsonException($"expected a curve {Shape}");
            float time = reader.GetSingle();
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number) throw new JsonException($"expected a curve {Shape}");
            float value = reader.GetSingle();
            bool smooth = false;
            // After the value comes either the key's closing bracket or the smooth flag. A flag
            // needs one more Read to reach the bracket, so both paths meet at the EndArray check,
            // which refuses a fourth element or a third that is not a boolean. An explicit false
            // means the same as no flag.
            reader.Read();
            if (reader.TokenType is JsonTokenType.True or JsonTokenType.False)
            {
                smooth = reader.TokenType == JsonTokenType.True;
                reader.Read();
            }
            if (reader.TokenType != JsonTokenType.EndArray) throw new JsonException($"expected a curve {Shape}");
            keys.Add(new Keyframe(time, value, smooth));
        }
        // An empty list is well-formed and leaves the loop at once, so it has to be caught here.
        if (keys.Count == 0) throw new JsonException("a curve needs at least one key");
        return new AnimationCurve([.. keys]);
    }

    public override void Write(Utf8JsonWriter writer, AnimationCurve value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (Keyframe key in value.Keys)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(key.Time);
            writer.WriteNumberValue(key.Value);
            // The flag is left out when false, because Read takes a key of two elements as not
            // smooth.
            if (key.Smooth) writer.WriteBooleanValue(true);
            writer.WriteEndArray();
        }
        writer.WriteEndArray();
    }
}

/// <summary>A room of the level list, by its name.</summary>
internal sealed class LevelTemplateConverter : JsonConverter<LevelTemplate>
{
    public override LevelTemplate Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        string? name = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        // Only missing, blank or non-string names are refused; whether such a room exists is not
        // checked here.
        if (string.IsNullOrWhiteSpace(name)) throw new JsonException("expected a room name such as \"E00_A1_L1_R1\"");
        return new LevelTemplate(name);
    }

    public override void Write(Utf8JsonWriter writer, LevelTemplate value, JsonSerializerOptions options) => writer.WriteStringValue(value.Name);
}
