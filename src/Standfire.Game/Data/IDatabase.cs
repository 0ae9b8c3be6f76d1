namespace Standfire.Game.Data;

/// <summary>The player's stored record. Reads are copies; a change lands only when written back.</summary>
public interface IDatabase
{
    /// <summary>Get: a copy of the whole record. Set: replaces the record in memory (not stored).</summary>
    Save Save { get; set; }

    /// <summary>Advances the level position after a won level, and stores.</summary>
    void LevelCompleted();

    /// <summary>Replaces the inventory in memory (not stored).</summary>
    void SetInventory(InventoryData inventoryData);

    /// <summary>Replaces the hero's data, and stores.</summary>
    void SavePlayerData(PlayerData playerData);

    /// <summary>Replaces the chests, and stores.</summary>
    void SetChestData(RewardChestsData rewardChestsData);

    /// <summary>Stores the whole record and flushes it to the device.</summary>
    void SaveProgress();
}
