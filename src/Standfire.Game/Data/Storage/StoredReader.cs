/*
 * Gives typed access to a parsed JSON document, one object at a time. ReadRoot parses the text,
 * wraps the root and runs the caller's read function; Object and List wrap nested objects in
 * further readers, each with a longer path, so an error can say where it happened. Members are
 * looked up by name when asked for, mostly through TryGet, which settles missing, null and wrong
 * kinds.
 */
using System.Text.Json;

namespace Standfire.Game.Data.Storage;

/// <summary>
/// Reads members of one stored object: a missing or null member is the zero value, unknown members are
/// never looked at, and a member of the wrong kind makes the whole document unreadable.
/// </summary>
internal readonly struct StoredReader
{
    /// <summary>
    /// Always a JSON object: ReadRoot, Object and List check the kind before wrapping, and
    /// TryGetProperty would throw on any other.
    /// </summary>
    private readonly JsonElement _element;
    private readonly string _path;

    private StoredReader(JsonElement element, string path)
    {
        _element = element;
        _path = path;
    }

    public static T ReadRoot<T>(string json, Func<StoredReader, T> read)
    {
        using JsonDocument document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("The stored document is not a JSON object.");
        try
        {
            // The document is disposed on return, so read must copy out all it needs and keep no
            // reader for later.
            return read(new StoredReader(document.RootElement, "$"));
        }
        catch (InvalidOperationException e)
        {
            // The parser lets through escapes of half a character ("\ud800"); reading such a name or text fails here.
            throw new JsonException("The stored document holds text that is not valid: " + e.Message, e);
        }
    }

    public int Int(string name)
    {
        if (!TryGet(name, JsonValueKind.Number, out JsonElement value)) return 0;
        // 1.5 and 3000000000 are numbers but do not fit an int, so they are refused rather than
        // rounded or cut.
        return value.TryGetInt32(out int result) ? result : throw Wrong(name, "an integer");
    }

    public float Float(string name)
    {
        if (!TryGet(name, JsonValueKind.Number, out JsonElement value)) return 0f;
        // A number like 1e39 can parse to infinity, hence the extra finite check.
        return value.TryGetSingle(out float result) && float.IsFinite(result) ? result : throw Wrong(name, "a number");
    }

    public bool Bool(string name)
    {
        // Does not use TryGet, which compares with one kind, while true and false are two.
        if (!_element.TryGetProperty(name, out JsonElement value) || value.ValueKind == JsonValueKind.Null) return false;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Wrong(name, "true or false"),
        };
    }

    public string String(string name) => TryGet(name, JsonValueKind.String, out JsonElement value) ? value.GetString()! : "";

    public TEnum Enum<TEnum>(string name) where TEnum : struct, Enum
    {
        int raw = Int(name);
        // Reinterprets the four bytes without a check, so TEnum must be backed by int. Undefined
        // numbers pass: 99 stays 99.
        return System.Runtime.CompilerServices.Unsafe.As<int, TEnum>(ref raw);
    }

    public T Object<T>(string name, Func<StoredReader, T> read) where T : new() =>
        TryGet(name, JsonValueKind.Object, out JsonElement value) ? read(new StoredReader(value, _path + "." + name)) : new T();

    public List<T> List<T>(string name, Func<StoredReader, T> read) where T : new()
    {
        var list = new List<T>();
        if (!TryGet(name, JsonValueKind.Array, out JsonElement array)) return list;
        int i = 0;
        foreach (JsonElement item in array.EnumerateArray())
        {
            string path = $"{_path}.{name}[{i++}]";
            // A null item becomes a new T, so later items keep their index. Paths count from 0, as
            // in $.InventoryData.weaponDatas[2].
            list.Add(item.ValueKind switch
            {
                JsonValueKind.Object => read(new StoredReader(item, path)),
                JsonValueKind.Null => new T(),
                _ => throw new JsonException($"{path}: expected an object."),
            });
        }
        return list;
    }

    public List<bool> Bools(string name)
    {
        var list = new List<bool>();
        if (!TryGet(name, JsonValueKind.Array, out JsonElement array)) return list;
        foreach (JsonElement item in array.EnumerateArray())
        {
            list.Add(item.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False or JsonValueKind.Null => false,
                _ => throw Wrong(name, "a list of true or false"),
            });
        }
        return list;
    }

    private bool TryGet(string name, JsonValueKind kind, out JsonElement value)
    {
        // Missing and null both return false, leaving the default to the caller. If a name occurs
        // twice, the last one counts.
        if (!_element.TryGetProperty(name, out value) || value.ValueKind == JsonValueKind.Null) return false;
        if (value.ValueKind != kind) throw Wrong(name, kind.ToString().ToLowerInvariant());
        return true;
    }

    private JsonException Wrong(string name, string expected) => new($"{_path}.{name}: expected {expected}.");
}
