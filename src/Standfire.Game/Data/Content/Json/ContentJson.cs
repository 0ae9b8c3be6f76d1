/*
 * Builds the serializer options for content files and turns a JsonException raised under them into
 * a ContentError with file, field path, problem and line. Describe recognises the serializer's own
 * failures by matching their English message text with the generated patterns, so a change of
 * wording changes which branch answers. Its branches run from the specific to the general, and
 * text that matches none, such as a converter's own message, is passed on with only a trailing
 * path note removed.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;
using Standfire.Engine.Core;

namespace Standfire.Game.Data.Content.Json;

/// <summary>The strict reading rules of content files and the translation of reader errors into designer terms.</summary>
internal static partial class ContentJson
{
    public static JsonSerializerOptions CreateOptions(params JsonConverter[] references)
    {
        // A misspelt key, a null in a non-nullable member or a missing constructor parameter fails
        // the read instead of quietly leaving a default behind. Key names stay case-sensitive,
        // while comments and trailing commas are tolerated.
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            RespectRequiredConstructorParameters = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = true,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { HideTemplateName } },
        };
        // The serializer takes the first converter in the list that accepts a type, so the
        // caller's reference converters go in ahead of the built-in set.
        foreach (JsonConverter reference in references) options.Converters.Add(reference);
        options.Converters.Add(new StrictEnumConverterFactory());
        options.Converters.Add(new Vector3Converter());
        options.Converters.Add(new Vector2Converter());
        options.Converters.Add(new ColorConverter());
        options.Converters.Add(new AnimationCurveConverter());
        options.Converters.Add(new LevelTemplateConverter());
        return options;
    }

    // A template's name comes from the lower-case "name" field that binds to its constructor, not from Template.Name.
    private static void HideTemplateName(JsonTypeInfo typeInfo)
    {
        if (!typeof(Template).IsAssignableFrom(typeInfo.Type)) return;
        for (int i = typeInfo.Properties.Count - 1; i >= 0; i--)
        {
            // The loop walks backwards because RemoveAt shifts the later entries down. The
            // comparison is case-sensitive, so a member called "name" stays.
            if (typeInfo.Properties[i].Name == nameof(Template.Name)) typeInfo.Properties.RemoveAt(i);
        }
    }

    /// <summary>Turns a reader error into the field and problem a designer can act on.</summary>
    public static ContentError Describe(string file, JsonException exception)
    {
        string field = FieldOf(exception.Path);
        string message = exception.Message;
        string line = exception.LineNumber is long lineNumber ? $" (line {lineNumber + 1})" : "";

        Match missing = MissingRequired().Match(message);
        if (missing.Success)
        {
            // With 'damage', 'range' missing under field "[2]", the path becomes "[2].damage" and
            // the problem ends in "(so are: damage, range)". The joining comma is what tells
            // several names from one.
            string names = string.Join(", ", MissingName().Matches(missing.Groups[1].Value).Select(m => m.Groups[1].Value));
            string first = MissingName().Match(missing.Groups[1].Value).Groups[1].Value;
            string path = Join(field, first);
            string problem = names.Contains(',') ? $"required but missing (so are: {names})" : "required but missing";
            return new ContentError(file, path, problem + line);
        }

        Match unknown = UnmappedMember().Match(message);
        if (unknown.Success)
        {
            string name = unknown.Groups[1].Value;
            // The reader's path may already end in the unknown member: "[2].dmage" is kept, while
            // a bare "[2]" gets ".dmage" added.
            string path = field.EndsWith(name, StringComparison.Ordinal) ? field : Join(field, name);
            return new ContentError(file, path, $"unknown field (check its spelling){line}");
        }

        Match convert = CannotConvert().Match(message);
        if (convert.Success)
        {
            return new ContentError(file, field, $"expected {Expected(convert.Groups[1].Value)}{line}");
        }

        // Catches missing-value messages from which the first pattern could not take a name, so
        // the field stays that of the enclosing object.
        if (message.Contains("was missing required properties", StringComparison.Ordinal) || message.Contains("constructor parameter", StringComparison.Ordinal))
        {
            return new ContentError(file, field, $"required but missing{line}");
        }

        // Syntax errors come from the reader underneath, wrapped by the serializer.
        if (exception.InnerException?.GetType().Name == "JsonReaderException")
        {
            return new ContentError(file, field, $"not valid JSON: {StripPath(message)}{line}");
        }

        return new ContentError(file, field, StripPath(message) + line);
    }

    private static string FieldOf(string? path)
    {
        // Turns "$.rooms[2]['a b'].hp" into "rooms[2].a b.hp". For "$['a b']" the replacement
        // leaves a leading dot, which the last TrimStart removes. The root itself becomes an empty
        // field.
        if (string.IsNullOrEmpty(path) || path == "$") return "";
        string trimmed = path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path.TrimStart('$');
        return trimmed.Replace("['", ".", StringComparison.Ordinal).Replace("']", "", StringComparison.Ordinal).TrimStart('.');
    }

    private static string Join(string parent, string child) => parent.Length == 0 ? child : $"{parent}.{child}";

    private static string StripPath(string message)
    {
        // The serializer's path note repeats the field and line that ContentError already carries,
        // so the message is cut there.
        int at = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return at < 0 ? message : message[..at];
    }

    private static string Expected(string typeName) => typeName switch
    {
        "System.Single" or "System.Double" or "System.Int32" or "System.Int64" or "System.Decimal" => "a number",
        "System.Boolean" => "true or false",
        "System.String" => "a text in quotes",
        _ when typeName.Contains("List", StringComparison.Ordinal) || typeName.EndsWith("[]", StringComparison.Ordinal) => "a list [ ... ]",
        _ => $"an object {{ ... }} ({ShortName(typeName)})",
    };

    private static string ShortName(string typeName)
    {
        // Cutting at the backtick first keeps dots inside type arguments out of the search:
        // "System.Collections.Generic.Dictionary`2[System.String,System.Int32]" gives
        // "Dictionary".
        int tick = typeName.IndexOf('`');
        string plain = tick < 0 ? typeName : typeName[..tick];
        int dot = plain.LastIndexOf('.');
        return dot < 0 ? plain : plain[(dot + 1)..];
    }

    [GeneratedRegex(@"missing required properties including: (.*?)\.?\s*(Path:|$)")]
    private static partial Regex MissingRequired();

    [GeneratedRegex(@"'([^']+)'")]
    private static partial Regex MissingName();

    [GeneratedRegex(@"The JSON property '([^']+)' could not be mapped")]
    private static partial Regex UnmappedMember();

    /// <summary>
    /// The last dot ends the sentence and stays outside the group, so "converted to System.Int32.
    /// Path: ..." yields "System.Int32", the form Expected compares with.
    /// </summary>
    [GeneratedRegex(@"could not be converted to ([^\s.]+(?:\.[^\s.]+)*)\.")]
    private static partial Regex CannotConvert();
}
