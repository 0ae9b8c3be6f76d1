using Standfire.Engine.Composition;
using Standfire.Engine.Core;

namespace Standfire.Game.UI;

/// <summary>Creates injected copies of one screen's template; each kind of screen has its own factory type.</summary>
public abstract class UIFactory
{
    private readonly IInstantiator _instantiator;

    protected UIFactory(IInstantiator instantiator, Template template)
    {
        _instantiator = instantiator;
        Template = template;
    }

    public Template Template { get; }

    /// <summary>A fresh copy, injected before it wakes, at the root of the scene or under <paramref name="parent"/>.</summary>
    public SceneObject Create(Node? parent = null) => _instantiator.Instantiate(Template, parent);

    /// <summary>A fresh copy's component of a kind; fails naming the template when it has none.</summary>
    public T Create<T>(Node? parent = null) where T : class => _instantiator.InstantiateComponent<T>(Template, parent);
}

public sealed class WinScreenFactory(IInstantiator instantiator, Template template) : UIFactory(instantiator, template);

public sealed class LoseScreenFactory(IInstantiator instantiator, Template template) : UIFactory(instantiator, template);

public sealed class PauseScreenFactory(IInstantiator instantiator, Template template) : UIFactory(instantiator, template);

public sealed class ReviveScreenFactory(IInstantiator instantiator, Template template) : UIFactory(instantiator, template);

public sealed class WeaponInventoryItemUIFactory(IInstantiator instantiator, Template template) : UIFactory(instantiator, template);

public sealed class ResourceInventoryItemUIFactory(IInstantiator instantiator, Template template) : UIFactory(instantiator, template);

public sealed class DamagePopUpFactory(IInstantiator instantiator, Template template) : UIFactory(instantiator, template);

public sealed class WeaponInfoPopUpFactory(IInstantiator instantiator, Template template) : UIFactory(instantiator, template);

public sealed class NewRoundPopUpFactory(IInstantiator instantiator, Template template) : UIFactory(instantiator, template);

public sealed class NewEpisodeUnlockedViewFactory(IInstantiator instantiator, Template template) : UIFactory(instantiator, template);

public sealed class LevelUpPopUpFactory(IInstantiator instantiator, Template template) : UIFactory(instantiator, template);
