namespace Standfire.Game.Loot;

/// <summary>A whole weapon lying in a level.</summary>
public sealed class WeaponResource : Resource
{
    /// <summary>The weapon's stored level, counted from 0.</summary>
    public int Level { get; set; }

    protected override void OnSpawned() => Level = 0;
}
