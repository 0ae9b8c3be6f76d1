using Standfire.Game.Level;

namespace Standfire.Game.Turrets;

/// <summary>Builds the turret of a marker and registers it as a target of the hero.</summary>
public interface ITurretSpawner
{
    /// <summary>Every turret built, in the order built.</summary>
    IReadOnlyList<TurretBase> Turrets { get; }

    void SpawnTurret(TurretSpawnPoint point);
}
