/*
 * Groups the sections of the stored record, each starting as a default object. Clone calls each
 * section's own Clone, so edits to a copy do not reach the record until they are written back.
 */
namespace Standfire.Game.Data.Records;

/// <summary>All progress of a player: one record, stored as one document.</summary>
public sealed class Save
{
    public PlayerData PlayerData = new();
    public CharactersData CharactersData = new();
    public LevelData LevelData = new();
    public InventoryData InventoryData = new();
    public RewardChestsData RewardChestsData = new();
    public StoreData StoreData = new();
    public TutorialData TutorialData = new();
    public SettingsData SettingsData = new();

    /// <summary>
    /// A section added above must be added here too, or copies would carry its defaults instead of
    /// the player's values.
    /// </summary>
    public Save Clone() => new()
    {
        PlayerData = PlayerData.Clone(),
        CharactersData = CharactersData.Clone(),
        LevelData = LevelData.Clone(),
        InventoryData = InventoryData.Clone(),
        RewardChestsData = RewardChestsData.Clone(),
        StoreData = StoreData.Clone(),
        TutorialData = TutorialData.Clone(),
        SettingsData = SettingsData.Clone(),
    };
}
