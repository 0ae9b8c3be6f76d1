using Standfire.Game.Data;

namespace Standfire.Game.Tests.Meta;

/// <summary>An in-memory database with the real copy semantics; it counts and records every store.</summary>
public sealed class FakeDatabase : IDatabase
{
    private Save _save = new();

    public FakeDatabase(Action<Save>? setUp = null)
    {
        setUp?.Invoke(_save);
    }

    /// <summary>The record as it was at each store, oldest first.</summary>
    public List<Save> Stored { get; } = [];

    /// <summary>Called at every store, to see where stores fall among notifications.</summary>
    public Action? OnStored { get; set; }

    public Save Save
    {
        get => _save.Clone();
        set => _save = value.Clone();
    }

    public Save Current => _save;

    public void LevelCompleted() => SaveProgress();

    public void SetInventory(InventoryData inventoryData) => _save.InventoryData = inventoryData.Clone();

    public void SavePlayerData(PlayerData playerData)
    {
        _save.PlayerData = playerData;
        SaveProgress();
    }

    public void SetChestData(RewardChestsData rewardChestsData)
    {
        _save.RewardChestsData = rewardChestsData;
        SaveProgress();
    }

    public void SaveProgress()
    {
        Stored.Add(_save.Clone());
        OnStored?.Invoke();
    }
}
