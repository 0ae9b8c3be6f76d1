using Standfire.Engine.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Scaling;
using Standfire.Game.Services.Ads;
using Standfire.Game.Services.Analytics;
using Standfire.Game.Services.RemoteConfig;

namespace Standfire.Game.Core;

/// <summary>
/// Everything process-wide of one running game. The boot makes one per game and binds it into the project
/// context; the static names the game uses (<c>Database.instance</c>, <c>EventBus.Instance</c>, ...) read the
/// current run, so two games in one process never see each other's.
/// </summary>
/// <remarks>
/// "Current" is per thread: a run becomes current when its world starts a frame, while the boot composes it,
/// and when a world built by hand first asks for its run. Two games stepped in turn on one thread, or side by
/// side on two threads, each see their own while they run. Between frames the current run is the one that ran
/// last on that thread; code holding a world should ask <see cref="Of"/> instead.
/// </remarks>
public sealed class GameRun
{
    [ThreadStatic] private static GameRun? _current;

    public GameRun(TimeProvider? clock = null)
    {
        Clock = clock ?? TimeProvider.System;
    }

    /// <summary>The run this thread works for; a thread that never ran a game gets an empty one of its own.</summary>
    public static GameRun Current => _current ??= new GameRun();

    /// <summary>The device clock behind every stored time stamp.</summary>
    public TimeProvider Clock { get; internal set; }

    /// <summary>Which store's advertising identifiers the ad components use.</summary>
    public AdsPlatform AdsPlatform { get; set; } = AdsPlatform.Android;

    public Database? Database { get; internal set; }

    public EnemyLevelConfigExtension? EnemyLevels { get; internal set; }

    public WeaponUpgradesConfigExtension? WeaponUpgrades { get; internal set; }

    public RemoteConfigManager? RemoteConfig { get; internal set; }

    public RewardedAdManager? RewardedAds { get; internal set; }

    public InterstitialAdManager? InterstitialAds { get; internal set; }

    /// <summary>The newest gameplay scene's hub.</summary>
    public EventBus? EventBus { get; internal set; }

    /// <summary>The routine runner of the current scene.</summary>
    public RoutineRunner? RoutineRunner { get; internal set; }

    public Loot.ResourceConverter? ResourceConverter { get; internal set; }

    public ProgressAnalyticsManager? ProgressAnalytics { get; internal set; }

    public ServiceAnalyticsManager? ServiceAnalytics { get; internal set; }

    /// <summary>The developer panel, when the host asked for one.</summary>
    public IDebugPanel? DebugPanel { get; internal set; }

    /// <summary>The run of a world; a world built by hand (a test's) gets an empty one, made current.</summary>
    public static GameRun Of(World world)
    {
        if (world.FindSystem<GameRun>() is { } run) return run;
        run = new GameRun();
        run.Attach(world);
        run.MakeCurrent();
        return run;
    }

    public void MakeCurrent() => _current = this;

    /// <summary>A finished game stops being current, so nothing of it lingers on the thread.</summary>
    public void Leave()
    {
        if (_current == this) _current = null;
    }

    /// <summary>Binds this run to its world: it becomes current at the start of every frame of that world.</summary>
    public void Attach(World world)
    {
        if (world.FindSystem<GameRun>() is { } other)
        {
            if (other == this) return;
            throw new InvalidOperationException("This world already belongs to another game run.");
        }
        world.AddSystem(this);
        world.AddFrameStartHook(MakeCurrent);
    }
}
