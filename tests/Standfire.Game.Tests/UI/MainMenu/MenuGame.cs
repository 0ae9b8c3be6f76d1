using System.Numerics;
using Microsoft.Extensions.Logging;
using Standfire.Engine.Core;
using Standfire.Engine.Input;
using Standfire.Engine.UI;
using Standfire.Game.Core;
using Standfire.Game.Composition;
using Standfire.Game.Data;
using Standfire.Game.Data.Content;
using Standfire.Game.Tests.Harness;
using Standfire.Game.UI.Settings;

namespace Standfire.Game.Tests.UI.MainMenu;

/// <summary>The volumes and camera shake the settings hand on, as a mixer and a camera would receive them.</summary>
public sealed class RecordingSettingsOutputs : IAudioSettingsSink, ICameraShakeSetting
{
    public List<float> Music { get; } = new();

    public List<float> Sound { get; } = new();

    public float MusicVolume { set => Music.Add(value); }

    public float SoundVolume { set => Sound.Add(value); }

    public float ShakeStrength { get; set; } = -1f;
}

/// <summary>
/// The real game booted headless on a stored save that puts it in the main menu, with recording outputs for the
/// settings; tests click, press and scroll by element name.
/// </summary>
public sealed class MenuGame : IDisposable
{
    private TestGame _game;

    private MenuGame(TestGame game, RecordingSettingsOutputs outputs)
    {
        _game = game;
        Outputs = outputs;
        EnterMenu();
    }

    public RecordingSettingsOutputs Outputs { get; }

    public TestGame Test => _game;

    public World World => _game.World;

    public Scene Scene => _game.Scene;

    public UiSystem Ui => UiSystem.Of(World);

    public IEnumerable<string> Errors => _game.Logs.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message + " " + l.Exception);

    public IDatabase Database => Service<IDatabase>();

    /// <summary>A fresh game's record placed in episode 1 past the tutorial (the menu stays), changed by <paramref name="change"/>.</summary>
    public static Save SaveInEpisodeOne(Action<Save>? change = null)
    {
        GameContent content = LoadContent();
        Save save = Standfire.Game.Data.Database.FreshSave(content.PlayerConfig);
        // A player in episode 1 is past the tutorial.
        save.TutorialData.Step = content.Tutorial.DoneStep;
        save.LevelData.episodeNumber = 1;
        save.LevelData.levelIndex = 9;
        change?.Invoke(save);
        return save;
    }

    public static GameContent LoadContent() =>
        ContentLoader.Load(ContentLoader.DefaultDirectory, Microsoft.Extensions.Logging.Abstractions.NullLoggerFactory.Instance, GameRecipes.All);

    public static MenuGame Boot(Save save, string? contentDirectory = null)
    {
        var outputs = new RecordingSettingsOutputs();
        TestGame game = TestGame.Boot(SaveJson.Write(save), contentDirectory: contentDirectory,
            adjust: options => options with { AudioSettings = outputs, CameraShake = outputs });
        return new MenuGame(game, outputs);
    }

    /// <summary>Ends this run and boots again on the same save folder, as a player restarting the game.</summary>
    public void Restart()
    {
        Outputs.Music.Clear();
        Outputs.Sound.Clear();
        Outputs.ShakeStrength = -1f;
        _game = _game.Restart();
        EnterMenu();
    }

    public T Service<T>() where T : class =>
        (T)(World.Scenes.ActiveServiceProvider?.GetService(typeof(T)) ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene."));

    public T? Find<T>() where T : class => Scene.FindFirst<T>();

    public List<T> FindAll<T>() where T : class
    {
        var found = new List<T>();
        Scene.FindAll(found);
        return found;
    }

    public RectTransform Shown(string name) => Ui.FindShown(name) ?? throw new InvalidOperationException($"No element named '{name}' is shown.");

    public bool IsShown(string name) => Ui.FindShown(name) is { } rect && rect.GroupAlpha > 0f;

    /// <summary>Presses and releases the pointer on a shown element, at a point of it (the middle unless asked).</summary>
    public void Click(string name, float x = 0.5f, float y = 0.5f) => Click(Shown(name), x, y);

    public void Click(RectTransform element, float x = 0.5f, float y = 0.5f)
    {
        // Where the element is now: a scroll since the last layout moved it.
        Ui.Refresh();
        UiRect r = element.ScreenRect;
        Vector2 at = new(r.X + r.Width * x, r.Y + r.Height * y);
        _game.Input.SetPointer(at, true);
        Step();
        _game.Input.SetPointer(at, false);
        Step();
    }

    /// <summary>Wheel steps over a shown element (positive scrolls toward the start, as a wheel turned up).</summary>
    public void Scroll(string name, float steps)
    {
        _game.Input.SetPointer(Shown(name).ScreenRect.Center, false);
        Step();
        _game.Input.Scroll(steps);
        Step();
    }

    /// <summary>Presses on a point, moves by <paramref name="by"/> in steps and lets go.</summary>
    public void Drag(Vector2 from, Vector2 by, int steps = 8)
    {
        _game.Input.SetPointer(from, true);
        Step();
        for (int i = 1; i <= steps; i++)
        {
            _game.Input.SetPointer(from + by * (i / (float)steps), true);
            Step();
        }
        _game.Input.SetPointer(from + by, false);
        Step();
    }

    public void Press(Key key)
    {
        _game.TapKey(key);
        Step(2);
    }

    public void Step(int frames = 1) => _game.RunFrames(frames);

    public int RunUntil(Func<bool> condition, int maxFrames, string what) => _game.RunUntil(condition, maxFrames, what);

    public Save StoredSave() => SaveJson.Read(_game.ReadStoredSave() ?? throw new InvalidOperationException("Nothing was stored."));

    public void Dispose() => _game.Dispose();

    private void EnterMenu()
    {
        _game.RunUntilScene(SceneType.MainMenu);
        // The menu's first frames: sections open, the bar fills, pop-ups appear.
        Step(20);
    }
}
