using Microsoft.Extensions.Logging;
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Game.Composition.Scenes;
using Standfire.Game.Data;
using Standfire.Game.Debug.Arena;
using Standfire.Game.Debug.Autoplay;
using Standfire.Game.Level;

namespace Standfire.Game.Composition;

/// <summary>The debug levels and scripted play a host can ask for; the only place the boot learns of them.</summary>
internal static class DebugLevels
{
    /// <summary>The level the options ask for, or none for the real game.</summary>
    public static IDebugLevel? Choose(GameBootOptions options) =>
        options.Arena
            ? new TrainingArena(new ArenaSettings(options.ArenaWeapons) { Enemies = options.ArenaEnemies, PlaceTargets = options.ArenaPlaceTargets, Turrets = options.ArenaTurrets, ScriptedWalk = options.ArenaScriptedWalk })
            : null;

    /// <summary>
    /// Scripted play, when asked for: it takes the place of the world's input source and hands what it reads on to the
    /// real one. A room list naming no room of the level list is refused with an <see cref="ArgumentException"/>.
    /// </summary>
    public static IScriptedPlay? ChooseScriptedPlay(GameBootOptions options, World world, LevelsData levels, LevelRequest request, ILoggerFactory loggers)
    {
        if (!options.Autoplay) return null;
        var settings = new AutoplaySettings { Report = options.AutoplayReport ?? (static _ => { }) };
        if (options.AutoplayRoomSeconds is { } limit) settings = settings with { RoomTimeLimit = limit };
        settings = AutoplayRooms.Apply(settings, options.AutoplayRooms, levels);
        var player = new Autoplayer(world, world.Input.Source, settings, levels, request, loggers.CreateLogger<Autoplayer>());
        world.Input.Source = player;
        return new ScriptedPlay(player);
    }

    private sealed class ScriptedPlay(Autoplayer player) : IScriptedPlay
    {
        public bool IsFinished => player.IsFinished;

        public bool Succeeded => player.AllWon;

        public void Stop(string why) => player.Stop(why);
    }

    /// <summary>The developer panel, made with the start scene's objects for the whole run when the host asks for it.</summary>
    public static void PlacePanel(GameBootOptions options, Scene startScene)
    {
        if (options.DebugMenu) Debug.Panel.DebugMenu.Place(startScene);
    }

    /// <summary>Debug views opened once the start scene stands (the store before the menu hosts it).</summary>
    public static void AfterStart(GameBootOptions options, World world)
    {
        if (!options.Store) return;
        world.Scenes.LoadImmediately((int)Core.SceneType.MainMenu);
        // A save still in the first episode would be led straight on into its next level.
        if (world.ActiveScene.FindFirst<Scenes.MainMenuBootstrap>() is { } forward) forward.Enabled = false;
        Debug.StorePreview.Show(world.ActiveScene);
    }

    private sealed class TrainingArena(ArenaSettings settings) : IDebugLevel
    {
        public void Register(ContainerBuilder builder)
        {
            builder.Bind<ArenaLevel>().AsSelf().As<IInitializable>().WithArguments(settings);
            builder.Bind<ArenaLevelSystem>().As<Level.ILevelSystem>();
        }
    }
}
