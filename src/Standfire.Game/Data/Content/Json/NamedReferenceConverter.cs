/*
 * Lets one content file refer to a template of another by writing its name. A TemplateRegistry is
 * filled through TryAdd, and NamedReferenceConverter looks names up in it during reading, so the
 * targets must be registered before a file that refers to them is read. A hit returns the
 * registered instance itself, which all references to that name then share.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Standfire.Engine.Core;

namespace Standfire.Game.Data.Content.Json;

/// <summary>Templates loaded earlier, by name, so that one file can point at a template of another.</summary>
internal sealed class TemplateRegistry<T> where T : Template
{
    private readonly Dictionary<string, T> _byName = new(StringComparer.Ordinal);
    private readonly List<T> _all = [];

    public TemplateRegistry(string kind)
    {
        Kind = kind;
    }

    /// <summary>What the templates are called in messages, e.g. "effect".</summary>
    public string Kind { get; }

    public IReadOnlyList<T> All => _all;

    public bool TryAdd(T template)
    {
        // A taken name leaves both collections untouched, so they hold the same templates; the
        // list keeps the order of adding.
        if (!_byName.TryAdd(template.Name, template)) return false;
        _all.Add(template);
        return true;
    }

    /// <summary>
    /// After a miss template is null despite its type, so check the result first.
    /// </summary>
    public bool TryGet(string name, out T template) => _byName.TryGetValue(name, out template!);

    public string KnownNames => _all.Count == 0 ? "none are defined" : "known: " + string.Join(", ", _byName.Keys.Order(StringComparer.Ordinal));
}

/// <summary>Reads a template reference written as the template's name.</summary>
internal sealed class NamedReferenceConverter<T> : JsonConverter<T> where T : Template
{
    private readonly TemplateRegistry<T> _registry;

    public NamedReferenceConverter(TemplateRegistry<T> registry)
    {
        _registry = registry;
    }

    /// <summary>
    /// With false the serializer handles a JSON null itself and Read is not called for it.
    /// </summary>
    public override bool HandleNull => false;

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException($"expected the name of a {_registry.Kind} in quotes");
        string name = reader.GetString()!;
        if (!_registry.TryGet(name, out T template)) throw new JsonException($"unknown {_registry.Kind} '{name}' ({_registry.KnownNames})");
        return template;
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.Name);
}
