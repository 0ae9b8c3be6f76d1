using System.Numerics;
using Standfire.Engine.Core;

namespace Standfire.Engine.Composition;

/// <summary>Creates injected copies of templates in the current scene.</summary>
public interface IInstantiator
{
    SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Node? parent = null);

    SceneObject Instantiate(Template template, Node? parent = null);

    /// <summary>Injects an object that was made by hand.</summary>
    void Inject(object target);
}

public static class InstantiatorExtensions
{
    /// <summary>Creates a copy and returns its component of the kind, or fails naming the template.</summary>
    public static T InstantiateComponent<T>(this IInstantiator instantiator, Template template, Vector3 position, Quaternion rotation, Node? parent = null)
        where T : class
    {
        SceneObject copy = instantiator.Instantiate(template, position, rotation, parent);
        return copy.GetComponent<T>() ?? throw new InvalidOperationException($"Template '{template.Name}' has no {typeof(T).Name}.");
    }

    public static T InstantiateComponent<T>(this IInstantiator instantiator, Template template, Node? parent = null) where T : class
    {
        SceneObject copy = instantiator.Instantiate(template, parent);
        return copy.GetComponent<T>() ?? throw new InvalidOperationException($"Template '{template.Name}' has no {typeof(T).Name}.");
    }
}
