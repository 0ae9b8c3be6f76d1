namespace Standfire.Game.Data;

/// <summary>The player's stored record. Reads are copies; a change lands only when written back.</summary>
public interface IDatabase
{
    /// <summary>Get: a copy of the whole record. Set: replaces the record in memory (not stored).</summary>
    Save Save { get; set; }

    /// <summary>
    /// The record itself, not a copy, for lookups on busy paths (a weapon reading its owner's character at every shot).
    /// Never change it: changes go through <see cref="Save"/> and the other writes.
    /// </summary>
    Save Current { get; }

    /// <summary>Advances the level position after a won level, and stores.</summary>
    void LevelCompleted();

    /// <summary>Replaces the inventory in memory (not stored).</summary>
    void SetInventory(InventoryData inventoryData);

    /// <summary>Replaces the hero's data, and stores.</summary>
    void SavePlayerData(PlayerData playerData);

    /// <summary>Replaces the chests, and stores.</summary>
    void SetChestData(RewardChestsData rewardChestsData);

    /// <summary>Stores the whole record; it reaches the device by the end of the frame, and not at all when unchanged.</summary>
    void SaveProgress();
}
