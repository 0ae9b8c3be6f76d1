using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Standfire.Engine.Core;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Loot;
using Standfire.Game.Weapons;

namespace Standfire.Game.Services.Analytics;

/// <summary>
/// Reports named events with named parameters to the custom-event service, written to the local event log as the
/// service "custom". The service collects only once consent is given, which its start-up does when the log is
/// ready; events before that are not collected. One per run.
/// </summary>
public sealed class ServiceAnalyticsManager
{
    public const string ServiceName = "custom";
    public const string ConsentGivenMessage = "Consent has been provided. The SDK is now collecting data!";

    private readonly ILogger _logger;
    private bool _started;

    public ServiceAnalyticsManager(AnalyticsLog log, ILogger? logger = null)
    {
        Log = log;
        _logger = logger ?? NullLogger.Instance;
    }

    /// <summary>The current run's manager, or none before the boot has made it.</summary>
    public static ServiceAnalyticsManager? Instance => GameRun.Current.ServiceAnalytics;

    public AnalyticsLog Log { get; }

    public bool HasConsent { get; private set; }

    /// <summary>Events left out because consent had not been given yet.</summary>
    public int NotCollected { get; private set; }

    /// <summary>
    /// Gets the event log ready in the background; consent follows on the main loop of <paramref name="world"/> once it
    /// is. A failed start-up is logged and leaves the service without consent; the game goes on either way.
    /// </summary>
    public void Start(World world)
    {
        if (_started) return;
        _started = true;
        Task start;
        try
        {
            start = Log.Sink.StartAsync(CancellationToken.None);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            start = Task.FromException(exception);
        }
        start.ContinueWith(done => world.Post(() => Started(done)),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Tells the service to start collecting.</summary>
    public void GiveConsent()
    {
        HasConsent = true;
        _logger.LogInformation(ConsentGivenMessage);
    }

    public void GamePlayStarted(Level.Level level, int round) => Send("GameplayStarted", LevelAndRound(level.Name, round));

    /// <summary>"Weapons" holds every weapon's type name followed by ", ".</summary>
    public void StartWeapons(IReadOnlyList<Weapon> weapons, string levelName, int round)
    {
        string names = "";
        foreach (Weapon weapon in weapons) names += weapon.WeaponType + ", ";
        Send("StartWeapons", [.. LevelAndRound(levelName, round), AnalyticsParameter.Of("Weapons", names)]);
    }

    public void GamePlayWinned(Level.Level level, int round, int hp)
    {
        Send("GameplayWinned", [.. LevelAndRound(level.Name, round), AnalyticsParameter.Of("HP", hp)]);
        Send("GameplayEnded", LevelAndRound(level.Name, round));
    }

    public void GamePlayLosed(Level.Level level, int round)
    {
        Send("GameplayLosed", LevelAndRound(level.Name, round));
        Send("GameplayEnded", LevelAndRound(level.Name, round));
    }

    /// <summary>The loot from enemies, then from gameplay chests, each one event and only when there is some; one parameter per entry.</summary>
    public void CollectedLoot(IReadOnlyList<ResourceHolderWithOwnType> resources, IReadOnlyList<WeaponHolderResourceWithOwnType> weapons, Level.Level level, int round)
    {
        LootSplit loot = LootSplit.Of(resources, weapons);
        if (loot.FromEnemies.Count > 0) Send("LootFromEnemies", [.. LevelAndRound(level.Name, round), .. Entries(loot.FromEnemies)]);
        if (loot.FromChests.Count > 0)
        {
            AnalyticsParameter chest = AnalyticsParameter.Of("GameplayChestType", GameplayChests.FirstTypeUnder(level).ToString());
            Send("LootFromGameplayChest", [.. LevelAndRound(level.Name, round), chest, .. Entries(loot.FromChests)]);
        }
    }

    /// <summary>Sent even for an empty list.</summary>
    public void CollectedLootFromShopChest(RewardChestType chestType, IReadOnlyList<ResourceHolder> resources, string? levelName, int round) =>
        Send("LootFromShopChest", [.. LevelAndRound(levelName ?? "", round), AnalyticsParameter.Of("ShopChestType", chestType.ToString()), .. Entries(resources)]);

    /// <summary>Counts steps from one where the progression service counts from zero.</summary>
    public void OnTutorialStepCompleted(int step) => Send("TutorialStepCompleted", [AnalyticsParameter.Of("TutorialStep", step + 1)]);

    /// <summary>A rewarded advertisement paid out: an event named after what it paid for (see <see cref="AdRewardTypes"/>).</summary>
    public void AdRewardWatched(string adType) => Send(adType, []);

    private void Started(Task start)
    {
        if (start.Exception?.GetBaseException() is { } failure)
        {
            _logger.LogWarning("Analytics did not start ({Location}): {Reason}; custom events are not collected this run", Log.Sink.Location, failure.Message);
            return;
        }
        if (start.IsCanceled) return;
        GiveConsent();
    }

    private void Send(string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        if (!HasConsent)
        {
            NotCollected++;
            _logger.LogDebug("Analytics event {Event} not collected: no consent yet", name);
            return;
        }
        Log.Write(ServiceName, name, parameters);
    }

    private static AnalyticsParameter[] LevelAndRound(string levelName, int round) =>
        [AnalyticsParameter.Of("Level", levelName), AnalyticsParameter.Of("Iteration", round)];

    private static AnalyticsParameter[] Entries(IReadOnlyList<ResourceHolder> entries)
    {
        var parameters = new AnalyticsParameter[entries.Count];
        for (int i = 0; i < entries.Count; i++) parameters[i] = AnalyticsParameter.Of(entries[i].type.ToString(), entries[i].count);
        return parameters;
    }
}
