using System.Text.Json.Serialization;
using Standfire.Game.Data.Config.Looks;

namespace Standfire.Game.Data.Config;

/// <summary>One hero weapon: what it is, how it is tuned and what it looks like.</summary>
public sealed class WeaponTemplate : ContentTemplate
{
    [JsonConstructor]
    public WeaponTemplate(string name) : base(name)
    {
    }

    public required string weaponName;
    public required WeaponType weaponType;
    public required Rarity rarity;
    public IconLook icon = IconLook.None;
    public required WeaponConfig weaponConfig;
}
