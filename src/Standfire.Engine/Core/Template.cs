namespace Standfire.Engine.Core;

/// <summary>
/// Data plus a recipe. What a template says of itself can be read without creating anything;
/// <see cref="Compose"/> builds a fresh copy onto an empty, not yet awake object.
/// </summary>
public class Template
{
    private readonly Action<SceneObject>? _compose;

    public Template(string name, Action<SceneObject>? compose = null)
    {
        Name = name;
        _compose = compose;
    }

    public string Name { get; }

    /// <summary>Adds the components and children of a copy to <paramref name="root"/>.</summary>
    public virtual void Compose(SceneObject root) => _compose?.Invoke(root);

    public override string ToString() => Name;
}
