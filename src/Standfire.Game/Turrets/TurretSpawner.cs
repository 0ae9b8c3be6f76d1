using Microsoft.Extensions.Logging;
using Standfire.Game.Level;
using Standfire.Game.Players;
using Standfire.Game.Weapons;

namespace Standfire.Game.Turrets;

/// <summary>Builds one turret per marker of the room, hands it the hero and the pool, and makes it a target of the hero.</summary>
public sealed partial class TurretSpawner(ILogger<TurretSpawner> logger) : ITurretSpawner
{
    private readonly List<TurretBase> _turrets = new();
    private IPlayerTargetsHolder? _playerTargetsHolder;
    private IBulletsPool? _bulletsPool;
    private ITurretFactory? _turretFactory;
    private PlayerFactory? _playerFactory;

    public IReadOnlyList<TurretBase> Turrets => _turrets;

    public void Construct(IPlayerTargetsHolder playerTargetsHolder, ITurretFactory turretFactory, PlayerFactory playerFactory, IBulletsPool bulletsPool)
    {
        _playerTargetsHolder = playerTargetsHolder;
        _turretFactory = turretFactory;
        _playerFactory = playerFactory;
        _bulletsPool = bulletsPool;
    }

    public void SpawnTurret(TurretSpawnPoint point)
    {
        Player hero = _playerFactory?.Player ?? throw new InvalidOperationException("Turrets are spawned after the hero; there is no hero yet.");
        // Content guarantees a template per kind; a marker of another kind stays empty, and says so.
        if (_turretFactory!.Create(point.TurretType) is not { } turret)
        {
            LogNoTemplate(logger, point.TurretType.ToString(), point.Name);
            return;
        }
        turret.Node.SetPositionAndRotation(point.Node.Position, point.Node.Rotation);
        turret.Initialize(hero, _bulletsPool!);
        _turrets.Add(turret);
        _playerTargetsHolder!.AddTarget(turret);
    }

    [LoggerMessage(Level = LogLevel.Error, Message = "No turret template of kind {Kind}; the marker {Marker} stays empty.")]
    private static partial void LogNoTemplate(ILogger logger, string kind, string marker);
}
