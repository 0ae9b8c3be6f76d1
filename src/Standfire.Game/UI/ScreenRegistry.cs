/*
 * Maps each screen key to one template, filled by chained Add calls; UIBuilder then reads Keys and
 * Template to make a factory per key.
 */
using Standfire.Engine.Core;

namespace Standfire.Game.UI;

/// <summary>The templates of the screens created on demand, each under its own key.</summary>
public sealed class ScreenRegistry
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    public IEnumerable<string> Keys => _templates.Keys;

    public ScreenRegistry Add(string key, Template template)
    {
        // TryAdd keeps the first template and a duplicate key throws, so registering cannot
        // replace one.
        if (!_templates.TryAdd(key, template)) throw new InvalidOperationException($"A screen is already registered as '{key}'.");
        return this;
    }

    public Template Template(string key) =>
        _templates.TryGetValue(key, out Template? template) ? template : throw new InvalidOperationException($"No screen is registered as '{key}'.");
}
