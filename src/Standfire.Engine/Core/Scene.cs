using System.Numerics;
using Standfire.Engine.Events;

namespace Standfire.Engine.Core;

/// <summary>One loaded scene: its objects and the injector of its services.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _objects = new();
    private readonly List<SceneObject> _pending = new();

    internal Scene(World world, string name, int buildIndex)
    {
        World = world;
        Name = name;
        BuildIndex = buildIndex;
    }

    public World World { get; }

    public string Name { get; }

    /// <summary>Position in the build list; -1 for the scene of objects kept across switches.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;

    /// <summary>While composing, new objects stay pending until the services are ready.</summary>
    internal bool IsComposing { get; set; }

    public IInjector? Injector { get; internal set; }

    /// <summary>Typed news of this scene; subscribers go with their owners and with the scene.</summary>
    public SceneEvents Events { get; } = new();

    public void Publish<T>(in T message) => Events.Publish(message);

    public SceneEvents.Subscription Subscribe<T>(Action<T> handler, SceneObject owner) => Events.Subscribe(handler, owner);

    public IReadOnlyList<SceneObject> Objects => _objects;

    public SceneObject CreateObject(string name, Node? parent = null)
    {
        bool pending = IsComposing || parent is { SceneObject.IsPending: true };
        var sceneObject = new SceneObject(parent?.SceneObject.Scene ?? this, name, pending);
        sceneObject.Scene._objects.Add(sceneObject);
        if (parent is not null)
        {
            sceneObject.Node.SetParent(parent, worldPositionStays: false);
            sceneObject.Layer = parent.SceneObject.Layer;
        }
        if (pending)
        {
            sceneObject.ComputeActivityQuietly();
            // Below a pending object it is finished with that object; otherwise it waits for the services.
            if (IsComposing && parent is not { SceneObject.IsPending: true }) _pending.Add(sceneObject);
        }
        else
        {
            sceneObject.RefreshActivity();
        }
        return sceneObject;
    }

    /// <summary>Creates an injected copy of a template; it wakes only after all its components are injected.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Node? parent = null)
    {
        var root = new SceneObject(parent?.SceneObject.Scene ?? this, template.Name, pending: true);
        root.Scene._objects.Add(root);
        if (parent is not null) root.Node.SetParent(parent, worldPositionStays: false);
        root.Node.Position = position;
        root.Node.Rotation = rotation;
        root.ComputeActivityQuietly();
        template.Compose(root);
        // A copy placed below a pending object (a scene being composed, an outer copy being built) is injected
        // and woken with it, once, after it.
        if (parent is { SceneObject.IsPending: true }) return root;
        if (IsComposing) _pending.Add(root);
        else Finish(root);
        return root;
    }

    public SceneObject Instantiate(Template template, Node? parent = null) =>
        Instantiate(template, parent?.Position ?? Vector3.Zero, parent?.Rotation ?? Quaternion.Identity, parent);

    /// <summary>Every component of a kind on objects of this scene (active or not, unless asked).</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            SceneObject o = _objects[i];
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            o.GetComponents(results);
        }
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            SceneObject o = _objects[i];
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            T? found = o.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public SceneObject? FindObject(string name)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            if (_objects[i].Name == name && !_objects[i].IsDestroyed) return _objects[i];
        }
        return null;
    }

    internal void InjectComponent(Component component) => Injector?.Inject(component);

    /// <summary>Ends composition: injects every object placed while composing, then wakes them.</summary>
    internal void FinishComposing()
    {
        IsComposing = false;
        for (int i = 0; i < _pending.Count; i++) Inject(_pending[i]);
        for (int i = 0; i < _pending.Count; i++) Wake(_pending[i]);
        _pending.Clear();
    }

    internal void Adopt(SceneObject sceneObject)
    {
        sceneObject.Scene._objects.Remove(sceneObject);
        sceneObject.Scene = this;
        _objects.Add(sceneObject);
        IReadOnlyList<Node> children = sceneObject.Node.Children;
        for (int i = 0; i < children.Count; i++) Adopt(children[i].SceneObject);
    }

    internal void Forget(SceneObject sceneObject) => _objects.Remove(sceneObject);

    internal List<SceneObject> RootsSnapshot()
    {
        var roots = new List<SceneObject>();
        for (int i = 0; i < _objects.Count; i++)
        {
            if (_objects[i].Node.Parent is null) roots.Add(_objects[i]);
        }
        return roots;
    }

    private void Finish(SceneObject root)
    {
        Inject(root);
        Wake(root);
    }

    private void Inject(SceneObject sceneObject)
    {
        sceneObject.IsPending = false;
        IReadOnlyList<Component> components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++) InjectComponent(components[i]);
        IReadOnlyList<Node> children = sceneObject.Node.Children;
        for (int i = 0; i < children.Count; i++) Inject(children[i].SceneObject);
    }

    private void Wake(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed) return;
        sceneObject.ComputeActivityQuietly();
        if (sceneObject.ActiveInHierarchy)
        {
            IReadOnlyList<Component> components = sceneObject.Components;
            for (int i = 0; i < components.Count; i++) World.Lifecycle.Activate(components[i]);
        }
        IReadOnlyList<Node> children = sceneObject.Node.Children;
        for (int i = 0; i < children.Count; i++) Wake(children[i].SceneObject);
    }
}
