using Standfire.Engine.Core;
using Standfire.Game.Meta.Store;

namespace Standfire.Game.Debug;

/// <summary>
/// Opens the main menu with the store shown over it, to try the store before the menu hosts it as a section. Chosen
/// by the boot's options, never by the real flow.
/// </summary>
public static class StorePreview
{
    /// <summary>Shows the store over the menu scene the root has just opened (and kept from leading on into a level).</summary>
    public static StoreScreen Show(Scene scene)
    {
        StoreScreen store = scene.Instantiate(StoreScreen.Template).GetComponent<StoreScreen>()!;
        store.Show();
        return store;
    }
}
