using System.Text.RegularExpressions;
using Microsoft.Extensions.Logging;
using Standfire.Engine.Core;
using Standfire.Engine.Platform;
using Standfire.Game.Core;
using Standfire.Game.Loot;
using Standfire.Game.Services.Analytics;
using Standfire.Game.Tests.Harness;

using GameLevel = Standfire.Game.Level.Level;

namespace Standfire.Game.Tests.Services.Analytics;

/// <summary>A bare world whose run has both analytics managers over a recording event log, consent given.</summary>
internal sealed partial class AnalyticsWorld : IDisposable
{
    private readonly ILoggerFactory _loggerFactory;

    public AnalyticsWorld(bool giveConsent = true, RecordingAnalyticsSink? sink = null)
    {
        Sink = sink ?? new RecordingAnalyticsSink();
        _loggerFactory = LoggerFactory.Create(b => b.SetMinimumLevel(LogLevel.Trace).AddProvider(Logs));
        World = new World(loggerFactory: _loggerFactory);
        Run = GameRun.Of(World);
        AnalyticsManagers.Start(Run, World, Sink, _loggerFactory);
        // The start-up's outcome arrives on the main loop.
        if (giveConsent) World.Step(1f / 60f);
    }

    public RecordingAnalyticsSink Sink { get; }

    public CapturedLogs Logs { get; } = new();

    public World World { get; }

    public GameRun Run { get; }

    /// <summary>The event log's lines without their time, as the expected tables write them.</summary>
    public IReadOnlyList<string> Lines => Untimed(Sink.Lines);

    /// <summary>A built level's root under that name, optionally with a gameplay chest of a kind inside it.</summary>
    public GameLevel LevelNamed(string name, ChestType? chest = null)
    {
        SceneObject root = World.ActiveScene.CreateObject(name);
        GameLevel level = root.AddComponent<GameLevel>();
        if (chest is { } type) root.CreateChild("Chest").AddComponent(new StandingChest { ChestType = type });
        return level;
    }

    public static IReadOnlyList<string> Untimed(IEnumerable<string> lines) => [.. lines.Select(l => TimeMember().Replace(l, "{"))];

    public void Dispose()
    {
        Run.Leave();
        _loggerFactory.Dispose();
    }

    [GeneratedRegex("^\\{\"time\":\"[^\"]*\",")]
    private static partial Regex TimeMember();

    private sealed class StandingChest : Component, IGameplayChest
    {
        public ChestType ChestType { get; init; }
    }
}
