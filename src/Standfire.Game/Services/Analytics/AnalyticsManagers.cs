/*
 * Builds one event log for a run and hands it to both managers, which the run then holds for their
 * static Instance properties to find.
 */
using Microsoft.Extensions.Logging;
using Standfire.Engine.Core;
using Standfire.Engine.Platform;
using Standfire.Game.Core;

namespace Standfire.Game.Services.Analytics;

/// <summary>Makes a run's two analytics managers over one event log and starts them.</summary>
public static class AnalyticsManagers
{
    public static void Start(GameRun run, World world, IAnalyticsSink sink, ILoggerFactory loggerFactory)
    {
        // A run that already has its managers keeps them, so a repeated call changes nothing.
        if (run.ProgressAnalytics is not null) return;
        var log = new AnalyticsLog(sink, () => run.Clock, loggerFactory.CreateLogger<AnalyticsLog>());
        run.ProgressAnalytics = new ProgressAnalyticsManager(log);
        run.ServiceAnalytics = new ServiceAnalyticsManager(log, loggerFactory.CreateLogger<ServiceAnalyticsManager>());
        loggerFactory.CreateLogger<ProgressAnalyticsManager>().LogInformation("Analytics events go to {Location}", sink.Location);
        // Only custom events wait for this start-up; progression events are written without
        // consent.
        run.ServiceAnalytics.Start(world);
    }
}
