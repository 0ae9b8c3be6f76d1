using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Game.Meta.Store;

namespace Standfire.Game.UI.Chests;

/// <summary>
/// How a chest window offers the gems a player lacks: the scene's store (one is made where the scene has none) over
/// everything, with its close button; closing puts it back in its place in the drawing order, hidden.
/// </summary>
public sealed class StoreOffer
{
    /// <summary>Above every chest window.</summary>
    public const int OnTopOrder = 10000;

    private StoreScreen? _store;
    private Action? _onClosed;

    /// <summary>The store while it is shown on top for this offer.</summary>
    public StoreScreen? Store => _store;

    public StoreScreen Show(Scene scene, IInstantiator instantiator)
    {
        StoreScreen store = scene.FindFirst<StoreScreen>(includeInactive: true) ?? instantiator.InstantiateComponent<StoreScreen>(StoreScreen.Template);
        _onClosed ??= OnClosed;
        if (_store is not null) _store.CloseButtonClicked -= _onClosed;
        _store = store;
        store.ShowOnTop(OnTopOrder);
        store.CloseButtonClicked += _onClosed;
        return store;
    }

    private void OnClosed()
    {
        if (_store is null) return;
        _store.CloseButtonClicked -= _onClosed;
        _store.Hide();
        _store.SetSorting(StoreScreen.SortingOrder);
        _store = null;
    }
}
