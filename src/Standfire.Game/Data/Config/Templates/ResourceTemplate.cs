using System.Text.Json.Serialization;

namespace Standfire.Game.Data.Config.Templates;

/// <summary>A pick-up lying in a level: coins, gems, keys, cards, whole weapons.</summary>
public sealed class ResourceTemplate : ContentTemplate
{
    [JsonConstructor]
    public ResourceTemplate(string name) : base(name)
    {
    }

    public required ResourceType resourceType { get; init; }

    /// <summary>Amount one pick-up carries, drawn when it is created; at least 1.</summary>
    public required Clamps countInOneResource { get; init; }

    public bool isAlwaysUp { get; init; } = true;

    /// <summary>Size of the collectable box.</summary>
    public float size { get; init; } = 0.4f;
}
