using Standfire.Game.Combat;
using Standfire.Game.Core;

namespace Standfire.Game.Players;

/// <summary>Turns the hero's death into the global lose notification; the death latch makes it once per death.</summary>
public sealed class PlayerDeath
{
    private readonly Player _player;
    private readonly Health _health;

    public PlayerDeath(Player player, Health health)
    {
        _player = player;
        _health = health;
        _health.Dead += OnDead;
    }

    public Player Player => _player;

    // The lose notification goes to the run's event hub, as every other global notification does.
    private void OnDead() => EventBus.Instance?.InvokeGameLose();
}
