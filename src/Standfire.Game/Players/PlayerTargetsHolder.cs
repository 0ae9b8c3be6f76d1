/*
 * Keeps the registered targets and listens for their deaths; each death rescans the list, and when
 * no target is left alive the all-dead event fires. Dead targets stay listed.
 */
namespace Standfire.Game.Players;

public sealed class PlayerTargetsHolder : IPlayerTargetsHolder
{
    private readonly List<IPlayerTarget> _playerTargets = new();
    private readonly Action _onTargetDead;

    public PlayerTargetsHolder() => _onTargetDead = OnTargetDead;

    public event Action? OnAllTargetsDead;

    public IReadOnlyList<IPlayerTarget> PlayerTargets => _playerTargets;

    public void AddTarget(IPlayerTarget target)
    {
        _playerTargets.Add(target);
        target.Health.Dead += _onTargetDead;
    }

    public bool CheckIsAllTargetsDead()
    {
        for (int i = 0; i < _playerTargets.Count; i++)
        {
            if (!_playerTargets[i].Health.IsDead) return false;
        }
        // An empty list also ends here, so it counts as all dead.
        return true;
    }

    private void OnTargetDead()
    {
        if (CheckIsAllTargetsDead()) OnAllTargetsDead?.Invoke();
    }
}
