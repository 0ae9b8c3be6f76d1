using System.Text.Json.Serialization;
using Standfire.Game.Data.Config.Looks;

namespace Standfire.Game.Data.Config.Templates;

/// <summary>One hero weapon: what it is, how it is tuned and what it looks like.</summary>
public sealed class WeaponTemplate : ContentTemplate
{
    [JsonConstructor]
    public WeaponTemplate(string name) : base(name)
    {
    }

    public required string weaponName { get; init; }
    public required WeaponType weaponType { get; init; }
    public required Rarity rarity { get; init; }
    public IconLook icon { get; init; } = IconLook.None;
    public required WeaponConfig weaponConfig { get; init; }
}
