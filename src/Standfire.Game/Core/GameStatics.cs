/*
 * Clears the shared instances one by one and puts the clock back to system time.
 */
using Standfire.Game.Data;
using Standfire.Game.Data.Scaling;
using Standfire.Game.Services.RemoteConfig;

namespace Standfire.Game.Core;

/// <summary>The game's process-wide instances; each host clears them so it starts clean.</summary>
public static class GameStatics
{
    public static void Reset()
    {
        Database.instance = null;
        // The setter writes to GameRun.Current, so this clears the hub of the calling thread's
        // current run and leaves runs on other threads alone.
        EventBus.Instance = null;
        TimeManager.Clock = TimeProvider.System;
        RoutineRunner.ResetStatic();
        EnemyLevelConfigExtension.ResetInstance();
        WeaponUpgradesConfigExtension.ResetInstance();
        RemoteConfigManager.ResetInstance();
        Services.Ads.RewardedAdManager.ResetInstance();
        Services.Ads.InterstitialAdManager.ResetInstance();
    }
}
