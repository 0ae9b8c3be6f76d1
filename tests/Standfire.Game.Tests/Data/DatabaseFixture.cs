using Microsoft.Extensions.Logging;
using Standfire.Engine.Core;
using Standfire.Engine.Platform;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Level;

namespace Standfire.Game.Tests.Data;

/// <summary>A bare world with a database on it, over a preference store of the test's choice.</summary>
internal sealed class DatabaseFixture
{
    public DatabaseFixture(LevelsData levels, IPreferenceStore? preferences = null, PlayerConfig? playerConfig = null, SaveLimits? limits = null)
    {
        // The bare world gets a run of its own, so its database is the only one in it.
        GameRun.Of(World);
        Preferences = preferences ?? new InMemoryPreferenceStore();
        Levels = levels;
        PlayerConfig = playerConfig ?? new PlayerConfig();
        Limits = limits ?? SaveLimits.None;
        Database = AddDatabase();
    }

    public World World { get; } = new();
    public IPreferenceStore Preferences { get; }
    public LevelsData Levels { get; }
    public PlayerConfig PlayerConfig { get; }
    public SaveLimits Limits { get; }
    public ListLogger<Database> Logger { get; } = new();
    public Database Database { get; }

    public string? Stored => Preferences.HasKey(Database.SaveKey) ? Preferences.GetString(Database.SaveKey) : null;

    /// <summary>One frame: what was stored during it reaches the device at its end.</summary>
    public void EndFrame() => World.Step(1f / 60f);

    public Database AddDatabase()
    {
        var database = new Database();
        database.Configure(Levels, PlayerConfig, Preferences, Logger, Limits);
        World.CreateObject("Database").AddComponent(database);
        return database;
    }

    /// <summary>A level list whose shape is given as room counts: episodes of areas of locations.</summary>
    public static LevelsData LevelList(params int[][][] roomCounts)
    {
        var episodes = new List<EpisodeData>();
        for (int e = 0; e < roomCounts.Length; e++)
        {
            var areas = new List<AreaData>();
            for (int a = 0; a < roomCounts[e].Length; a++)
            {
                var locations = new List<LocationData>();
                for (int l = 0; l < roomCounts[e][a].Length; l++)
                {
                    var rooms = new List<LevelTemplate>();
                    for (int r = 0; r < roomCounts[e][a][l]; r++) rooms.Add(new LevelTemplate($"E{e:00}_A{a + 1}_L{l + 1}_R{r + 1}"));
                    locations.Add(new LocationData { rooms = rooms });
                }
                areas.Add(new AreaData { locations = locations });
            }
            episodes.Add(new EpisodeData { episodeName = $"Episode {e}", areas = areas });
        }
        return new LevelsData { episodes = episodes };
    }
}

/// <summary>Keeps formatted log lines so tests can assert on them.</summary>
internal sealed class ListLogger<T> : ILogger<T>
{
    public List<(LogLevel Level, string Message)> Entries { get; } = new();

    public IEnumerable<string> At(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
        Entries.Add((logLevel, formatter(state, exception)));
}
