using Standfire.Game.Data.Config;

namespace Standfire.Game.Turrets;

/// <summary>Creates injected copies of the turret templates.</summary>
public interface ITurretFactory
{
    /// <summary>A copy of the first template of that kind, or none when no template has it.</summary>
    TurretBase? Create(TurretType turretType);
}
