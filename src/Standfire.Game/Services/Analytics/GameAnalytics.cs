using Standfire.Game.Data;
using Standfire.Game.Level;
using Standfire.Game.Weapons;

namespace Standfire.Game.Services.Analytics;

/// <summary>
/// The moments the game reports, each to both services one after the other, so that every caller reports in one
/// line. A run without its managers (a world built by hand) and a hero outside a level (the arena) report nothing.
/// </summary>
public static class GameAnalytics
{
    /// <summary>The hero's set-up in a level.</summary>
    public static void SessionStarted(Level.Level? level, int round)
    {
        if (level is null) return;
        ProgressAnalyticsManager.Instance?.OnSesionStart(level, round);
        ServiceAnalyticsManager.Instance?.GamePlayStarted(level, round);
    }

    /// <summary>The hero's equipped weapons are created.</summary>
    public static void StartWeapons(IReadOnlyList<Weapon> weapons, Level.Level? level, int round)
    {
        if (level is null) return;
        ProgressAnalyticsManager.Instance?.StartWeapons(weapons, level.Name, round);
        ServiceAnalyticsManager.Instance?.StartWeapons(weapons, level.Name, round);
    }

    /// <summary>The win screen starts: the result, then the loot collected in the level.</summary>
    public static void LevelWon(int hp, Level.Level? level, int round, ILevelRewardHolder loot)
    {
        if (level is null) return;
        ProgressAnalyticsManager.Instance?.OnWinned(hp, level, round);
        ServiceAnalyticsManager.Instance?.GamePlayWinned(level, round, hp);
        var resources = loot.GetResourcesWithOwnType();
        var weapons = loot.GetWeaponsWithOwnType();
        ProgressAnalyticsManager.Instance?.CollectedLoot(resources, weapons, level, round);
        ServiceAnalyticsManager.Instance?.CollectedLoot(resources, weapons, level, round);
    }

    /// <summary>The lose screen starts.</summary>
    public static void LevelLost(Level.Level? level, int round)
    {
        if (level is null) return;
        ProgressAnalyticsManager.Instance?.OnLosed(level);
        ServiceAnalyticsManager.Instance?.GamePlayLosed(level, round);
    }

    /// <summary>A reward chest is opened in the menu; <paramref name="storedLevel"/> is the stored current room.</summary>
    public static void ShopChestOpened(RewardChestType chestType, IReadOnlyList<ResourceHolder> resources, LevelTemplate? storedLevel, int round)
    {
        ProgressAnalyticsManager.Instance?.CollectedLootFromShopChest(chestType, resources, null, round);
        ServiceAnalyticsManager.Instance?.CollectedLootFromShopChest(chestType, resources, storedLevel?.Name, round);
    }

    /// <summary>A tutorial step completes, with that step's number.</summary>
    public static void TutorialStepCompleted(int step)
    {
        ServiceAnalyticsManager.Instance?.OnTutorialStepCompleted(step);
        ProgressAnalyticsManager.Instance?.OnTutorialStepCompleted(step);
    }
}
