using Standfire.Engine.Core;
using Standfire.Game.Data;

namespace Standfire.Game.Meta.Store;

/// <summary>
/// Keeps the store's section button of the main menu closed until the player has won more than
/// <see cref="LevelsBeforeStoreOpens"/> levels. The menu puts it beside its store section button and hands it that
/// button's close operation.
/// </summary>
public sealed class BlockStore : Component
{
    /// <summary>The store stays closed while the number of won levels is not above this.</summary>
    public const int LevelsBeforeStoreOpens = 7;

    private IDatabase? _database;

    /// <summary>Template data: closes the store's section button (its CloseSection).</summary>
    public Action? CloseSection { get; init; }

    /// <summary>The rule itself: closed while the stored number of won levels is 7 or fewer.</summary>
    public static bool IsStoreClosed(Save save) => save.LevelData.levelIndex <= LevelsBeforeStoreOpens;

    public void Construct(IDatabase database) => _database = database;

    protected override void Awake()
    {
        if (_database is not null && IsStoreClosed(_database.Current)) CloseSection?.Invoke();
    }
}
