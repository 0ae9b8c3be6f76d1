using Standfire.Engine.Core;
using Standfire.Game.Core;
using Standfire.Game.Meta.Store;

namespace Standfire.Game.Debug;

/// <summary>
/// Opens the main menu with the store shown over it, to try the store before the menu hosts it as a section. Chosen
/// by the boot's options, never by the real flow.
/// </summary>
public static class StorePreview
{
    public static StoreScreen Open(World world)
    {
        world.Scenes.LoadImmediately((int)SceneType.MainMenu);
        Scene scene = world.ActiveScene;
        // A save still in the first episode would be led straight on into its next level.
        if (scene.FindFirst<MainMenuBootstrap>() is { } forward) forward.Enabled = false;
        StoreScreen store = scene.Instantiate(StoreScreen.Template).GetComponent<StoreScreen>()!;
        store.Show();
        return store;
    }
}
