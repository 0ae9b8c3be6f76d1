using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Loot;
using Standfire.Game.Weapons;

namespace Standfire.Game.Services.Analytics;

public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}

/// <summary>
/// Reports to the progression service, which knows design events (a colon-separated name, maybe with a number) and
/// progression events (a status and a name). Written to the local event log as the service "progression": a design
/// event with its number as the parameter "value", a progression event with its status as the parameter "status".
/// One per run.
/// </summary>
public sealed class ProgressAnalyticsManager(AnalyticsLog log)
{
    public const string ServiceName = "progression";

    /// <summary>The name of the progression completed at the end of every session.</summary>
    public const string SessionProgression = "level";

    /// <summary>The current run's manager, or none before the boot has made it.</summary>
    public static ProgressAnalyticsManager? Instance => GameRun.Current.ProgressAnalytics;

    public AnalyticsLog Log { get; } = log;

    /// <summary>A level's session starts: progression start "Round_{round}_{level}".</summary>
    public void OnSesionStart(Level.Level level, int round) => Progression(ProgressionStatus.Start, RoundLevel(level.Name, round));

    /// <summary>One design event per weapon, in order.</summary>
    public void StartWeapons(IReadOnlyList<Weapon> weapons, string levelName, int round)
    {
        foreach (Weapon weapon in weapons) Design($"Level_{levelName}:Start_weapon:{weapon.WeaponType}");
    }

    public void OnWinned(int hp, Level.Level level, int round)
    {
        Design($"Round_{round}_Level_{level.Name}:Winned:Hp", hp);
        Progression(ProgressionStatus.Complete, RoundLevel(level.Name, round));
        SessionEnd();
    }

    public void OnLosed(Level.Level level)
    {
        Progression(ProgressionStatus.Fail, level.Name);
        SessionEnd();
    }

    /// <summary>The loot from enemies, then from gameplay chests, each one design event and only when there is some.</summary>
    public void CollectedLoot(IReadOnlyList<ResourceHolderWithOwnType> resources, IReadOnlyList<WeaponHolderResourceWithOwnType> weapons, Level.Level level, int round)
    {
        LootSplit loot = LootSplit.Of(resources, weapons);
        if (loot.FromEnemies.Count > 0) Design($"Collected loot from enemies on level {level.Name}: " + LootSplit.Describe(loot.FromEnemies));
        if (loot.FromChests.Count > 0)
        {
            Design($"Collected loot from gameplay chest ({GameplayChests.FirstTypeUnder(level)}) on level {level.Name}: " + LootSplit.Describe(loot.FromChests));
        }
    }

    /// <summary>One design event, even for an empty list; the level plays no part.</summary>
    public void CollectedLootFromShopChest(RewardChestType chestType, IReadOnlyList<ResourceHolder> resources, string? levelName, int round) =>
        Design($"Collected loot from shop chest ({chestType}) on level: " + LootSplit.Describe(resources));

    public void OnTutorialStepCompleted(int step) => Design("TutorialStep", step);

    private void SessionEnd()
    {
        Design("SessionEnd");
        Progression(ProgressionStatus.Complete, SessionProgression);
    }

    private void Design(string name) => Log.Write(ServiceName, name, []);

    private void Design(string name, int value) => Log.Write(ServiceName, name, [AnalyticsParameter.Of("value", value)]);

    private void Progression(ProgressionStatus status, string name) => Log.Write(ServiceName, name, [AnalyticsParameter.Of("status", status.ToString())]);

    private static string RoundLevel(string levelName, int round) => "Round_" + round + "_" + levelName;
}
