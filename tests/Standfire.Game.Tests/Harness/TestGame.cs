using System.Numerics;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using Standfire.Engine.Core;
using Standfire.Engine.Input;
using Standfire.Engine.Platform;
using Standfire.Game.Core;
using Standfire.Game.Composition;

namespace Standfire.Game.Tests.Harness;

/// <summary>
/// The real game, booted headless on a temporary save folder with a fake clock, a seed, scripted input and
/// scripted remote settings.
/// Frames are a fixed 1/60 s; the fake clock advances with them. No sleeps, no wall clock.
/// </summary>
public sealed class TestGame : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly ILoggerFactory _loggerFactory;

    private readonly Func<GameBootOptions, GameBootOptions>? _adjust;
    private readonly Func<string, ILoggerFactory, IPreferenceStore>? _openStore;

    private TestGame(string saveDirectory, bool ownsDirectory, int seed, string? contentDirectory, DateTimeOffset start,
        Func<GameBootOptions, GameBootOptions>? adjust, Func<string, ILoggerFactory, IPreferenceStore>? openStore)
    {
        _adjust = adjust;
        _openStore = openStore;
        SaveDirectory = saveDirectory;
        OwnsDirectory = ownsDirectory;
        Clock = new FakeTimeProvider(start);
        Clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        Logs = new CapturedLogs();
        _loggerFactory = LoggerFactory.Create(b => b.SetMinimumLevel(LogLevel.Trace).AddProvider(Logs));
        var options = new GameBootOptions
        {
            Preferences = openStore?.Invoke(saveDirectory, _loggerFactory)
                          ?? new FilePreferenceStore(saveDirectory, _loggerFactory.CreateLogger<FilePreferenceStore>()),
            RemoteConfig = RemoteConfig,
            ContentDirectory = contentDirectory,
            Seed = seed,
            LoggerFactory = _loggerFactory,
            Input = Input,
            Clock = Clock,
        };
        Game = GameBoot.Boot(adjust is null ? options : adjust(options));
    }

    public string SaveDirectory { get; }

    private bool OwnsDirectory { get; set; }

    public FakeTimeProvider Clock { get; }

    public ScriptedInput Input { get; } = new();

    /// <summary>The remote settings: a fetch waits until the test completes or fails it, on the frame it picks.</summary>
    public ScriptedRemoteConfig RemoteConfig { get; } = new();

    public CapturedLogs Logs { get; }

    public StandfireGame Game { get; }

    public World World => Game.World;

    /// <summary>This game's process-wide state, whatever game ran last on this thread.</summary>
    public GameRun Run => Game.Run;

    public Scene Scene => World.ActiveScene;

    public SceneType CurrentScene => (SceneType)World.ActiveScene.BuildIndex;

    /// <summary>
    /// Boots on a fresh temporary save folder, optionally holding a stored save document first;
    /// <paramref name="adjust"/> changes the boot options (the arena tests boot the arena through it);
    /// <paramref name="openStore"/> opens the preference store over the save folder in place of the plain file store.
    /// </summary>
    public static TestGame Boot(string? storedSaveJson = null, int seed = 1, string? contentDirectory = null, DateTimeOffset? start = null,
        Func<GameBootOptions, GameBootOptions>? adjust = null, Func<string, ILoggerFactory, IPreferenceStore>? openStore = null)
    {
        string directory = Path.Combine(Path.GetTempPath(), "standfire-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        if (storedSaveJson is not null) WriteStoredSave(directory, storedSaveJson);
        return new TestGame(directory, ownsDirectory: true, seed, contentDirectory, start ?? new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero), adjust, openStore);
    }

    /// <summary>Boots again on the same save folder, as a player restarting the game.</summary>
    public TestGame Restart()
    {
        Game.Dispose();
        OwnsDirectory = false;
        return new TestGame(SaveDirectory, ownsDirectory: true, World.Random.Seed, Game.Options.ContentDirectory, Clock.GetUtcNow(), _adjust, _openStore);
    }

    public static void WriteStoredSave(string directory, string saveJson)
    {
        string prefs = JsonSerializer.Serialize(new Dictionary<string, string> { ["SaveData"] = saveJson });
        File.WriteAllText(Path.Combine(directory, GameBoot.PreferenceFileName), prefs);
    }

    public string? ReadStoredSave()
    {
        string path = Path.Combine(SaveDirectory, GameBoot.PreferenceFileName);
        if (!File.Exists(path)) return null;
        var prefs = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));
        return prefs is not null && prefs.TryGetValue("SaveData", out string? save) ? save : null;
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames until the condition holds; fails the test when <paramref name="maxFrames"/> pass first.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string? what = null)
    {
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (condition()) return frame;
            Step();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"Not reached within {maxFrames} frames: {what ?? "condition"}.");
    }

    /// <summary>Runs an action on the main loop at the start of the next frame.</summary>
    public void Post(Action action) => World.Post(action);

    public void RunUntilScene(SceneType scene, int maxFrames = 600) => RunUntil(() => CurrentScene == scene, maxFrames, $"scene {scene}");

    /// <summary>Pushes the joystick (keyboard or stick) toward a direction; zero releases it.</summary>
    public void Joystick(Vector2 direction) => Input.SetMove(direction);

    public void TapKey(Key key) => Input.Tap(key);

    private void Step()
    {
        Game.Step(FrameTime);
        Clock.Advance(TimeSpan.FromTicks((long)(TimeSpan.TicksPerSecond * (double)FrameTime)));
    }

    public void Dispose()
    {
        Game.Dispose();
        _loggerFactory.Dispose();
        if (OwnsDirectory)
        {
            try { Directory.Delete(SaveDirectory, recursive: true); }
            catch (IOException) { }
        }
    }
}
