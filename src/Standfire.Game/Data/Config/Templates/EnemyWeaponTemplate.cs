/*
 * Joins an enemy weapon's tuning to the name, look and build recipe it inherits from
 * ContentTemplate.
 */
using System.Text.Json.Serialization;

namespace Standfire.Game.Data.Config.Templates;

/// <summary>A weapon mounted on an enemy.</summary>
public sealed class EnemyWeaponTemplate : ContentTemplate
{
    [JsonConstructor]
    public EnemyWeaponTemplate(string name) : base(name)
    {
    }

    public required EnemyWeaponConfig enemyWeaponConfig { get; init; }
}
