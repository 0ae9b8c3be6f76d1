using Standfire.Game.Loot;

namespace Standfire.Game.Services.Analytics;

/// <summary>The kind of chest a level's chest loot is reported under.</summary>
public static class GameplayChests
{
    /// <summary>The kind of the first gameplay chest under the level; a level without one reports Credit.</summary>
    public static ChestType FirstTypeUnder(Level.Level level) =>
        level.SceneObject.GetComponentInChildren<IGameplayChest>(includeInactive: true)?.ChestType ?? ChestType.Credit;
}
