using Standfire.Engine.Composition;
using Standfire.Engine.Core;

namespace Standfire.Game.UI;

/// <summary>Creates injected copies of one screen's template.</summary>
public sealed class UIFactory(IInstantiator instantiator, Template template)
{
    public Template Template { get; } = template;

    /// <summary>A fresh copy, injected before it wakes, at the root of the scene or under <paramref name="parent"/>.</summary>
    public SceneObject Create(Node? parent = null) => instantiator.Instantiate(Template, parent);

    /// <summary>A fresh copy's component of a kind; fails naming the template when it has none.</summary>
    public T Create<T>(Node? parent = null) where T : class => instantiator.InstantiateComponent<T>(Template, parent);
}
