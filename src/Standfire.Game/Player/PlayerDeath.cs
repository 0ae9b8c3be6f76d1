using Standfire.Game.Combat;
using Standfire.Game.Core;

namespace Standfire.Game.Players;

/// <summary>Turns the hero's death into the global lose notification; the death latch makes it once per death.</summary>
public sealed class PlayerDeath
{
    private readonly Player _player;
    private readonly Health _health;
    private readonly IEventBus _eventBus;

    public PlayerDeath(Player player, Health health, IEventBus eventBus)
    {
        _player = player;
        _health = health;
        _eventBus = eventBus;
        _health.Dead += OnDead;
    }

    public Player Player => _player;

    private void OnDead() => _eventBus.InvokeGameLose();
}
