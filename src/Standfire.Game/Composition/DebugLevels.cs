using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Game.Composition.Scenes;
using Standfire.Game.Debug.Arena;

namespace Standfire.Game.Composition;

/// <summary>The debug levels a host can ask for; the only place the boot learns of them.</summary>
internal static class DebugLevels
{
    /// <summary>The level the options ask for, or none for the real game.</summary>
    public static IDebugLevel? Choose(GameBootOptions options) =>
        options.Arena
            ? new TrainingArena(new ArenaSettings(options.ArenaWeapons) { Enemies = options.ArenaEnemies, PlaceTargets = options.ArenaPlaceTargets, Turrets = options.ArenaTurrets, ScriptedWalk = options.ArenaScriptedWalk })
            : null;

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
