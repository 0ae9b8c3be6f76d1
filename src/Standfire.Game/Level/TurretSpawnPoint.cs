using Standfire.Engine.Core;
using Standfire.Game.Data.Config;

namespace Standfire.Game.Level;

/// <summary>Where a turret of a kind stands; the turret spawner builds it there once the hero is in the level.</summary>
public sealed class TurretSpawnPoint : Component
{
    private TurretType _turretType;

    public TurretType TurretType => _turretType;

    internal void Setup(TurretType turretType) => _turretType = turretType;
}
