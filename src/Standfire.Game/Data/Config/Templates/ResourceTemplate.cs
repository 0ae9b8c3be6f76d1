using System.Text.Json.Serialization;

namespace Standfire.Game.Data.Config;

/// <summary>A pick-up lying in a level: coins, gems, keys, cards, whole weapons.</summary>
public sealed class ResourceTemplate : ContentTemplate
{
    [JsonConstructor]
    public ResourceTemplate(string name) : base(name)
    {
    }

    public required ResourceType resourceType;

    /// <summary>Amount one pick-up carries, drawn when it is created; at least 1.</summary>
    public required Clamps countInOneResource;

    public bool isAlwaysUp = true;

    /// <summary>Size of the collectable box.</summary>
    public float size = 0.4f;
}
