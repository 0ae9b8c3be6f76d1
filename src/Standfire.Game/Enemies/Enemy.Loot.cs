using Standfire.Game.Loot;

namespace Standfire.Game.Enemies;

public sealed partial class Enemy
{
    /// <summary>The container of the last loot drop; a reinforcement's holds nothing.</summary>
    public ResourcesContainer? DroppedLoot { get; private set; }

    private void DropLoot()
    {
        LootDropped = true;
        if (_pool is null) return;
        DroppedLoot = ResourcesContainer.Drop(_pool, Node.Position + LootRaise, ResourceOwnerType.Enemy, _resourcesContainerData);
    }
}
