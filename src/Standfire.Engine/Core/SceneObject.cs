/*
 * Holds the components of one object and keeps its effective activity in step with its parents.
 * SetActive and parent changes lead to RefreshActivity, which combines the object's own flag with
 * the parent's cached result, activates or deactivates the components through the world's
 * Lifecycle, then does the same for the children. While an object is pending, its flags and
 * component list change, but components are neither injected nor activated here. World drives
 * destruction and sets IsDestroyed, after which SetActive does nothing and AddComponent throws.
 */
namespace Standfire.Engine.Core;

/// <summary>An object of a scene: a name, a layer, an active flag, a node and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result of the own flag and the parent's cache. It starts false, so an object counts
    /// as inactive until RefreshActivity or ComputeActivityQuietly has run.
    /// </summary>
    private bool _activeInHierarchy;

    internal SceneObject(Scene scene, string name, bool pending)
    {
        Scene = scene;
        Name = name;
        IsPending = pending;
        Node = new Node(this);
    }

    public string Name { get; set; }

    /// <summary>Physics and query layer, 0 to 31.</summary>
    public int Layer
    {
        get;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer lies between 0 and 31.");
            // Setting the same layer again leaves TransformChanges alone, so spatial caches are
            // not made to look again for nothing.
            if (field == value) return;
            field = value;
            Scene.World.TransformChanges++;
        }
    }

    public string Tag { get; set; } = "Untagged";

    public Node Node { get; }

    public Scene Scene { get; internal set; }

    public World World => Scene.World;

    /// <summary>Still being built from a template: no callbacks until it is finished.</summary>
    public bool IsPending { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// Set when World queues the object, so a second Destroy in the same frame does not queue it
    /// twice. The object stays alive until the queue is flushed.
    /// </summary>
    internal bool IsMarkedForDestroy { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>True for an object that exists and is not destroyed (the engine's "not null").</summary>
    public static bool IsAlive(SceneObject? sceneObject) => sceneObject is not null && !sceneObject.IsDestroyed;

    public void SetActive(bool active)
    {
        // Under an inactive parent the flag is still stored, but RefreshActivity then finds no
        // change. It takes effect once the parent becomes active.
        if (IsDestroyed || _activeSelf == active) return;
        _activeSelf = active;
        RefreshActivity();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        if (component.SceneObjectOrNull is not null) throw new InvalidOperationException("A component belongs to one object.");
        component.Attach(this);
        // Listed before injection and activation, so code that runs during those steps can already
        // find the component here.
        _components.Add(component);
        if (!IsPending)
        {
            Scene.InjectComponent(component);
            if (_activeInHierarchy) World.Lifecycle.Activate(component);
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            // A destroyed component can still be in the list, because World destroys it first and
            // removes it afterwards.
            if (_components[i] is T match && !_components[i].IsDestroyed) return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        T? found = GetComponent<T>();
        // On false the out value is null in spite of its non-nullable type, so check the result
        // before using it.
        component = found!;
        return found is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Matches are appended and the list is not cleared, which lets GetComponentsInChildren
        // gather a whole tree into one list.
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed) results.Add(match);
        }
    }

    /// <summary>First component of the kind on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch. A pending one is still
        // searched, as its cached activity may not be computed yet.
        if (!includeInactive && !_activeInHierarchy && !IsPending) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        IReadOnlyList<Node> children = Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            T? found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsPending) return;
        GetComponents(results);
        IReadOnlyList<Node> children = Node.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores activity, so components on inactive parents are
        // found too.
        for (Node? n = Node; n is not null; n = n.Parent)
        {
            T? found = n.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Creates a child object (pending while this one is).</summary>
    public SceneObject CreateChild(string name) => Scene.CreateObject(name, Node);

    /// <summary>Keeps the object (a root) alive across scene switches.</summary>
    public void DontDestroyOnLoad()
    {
        // Only a root can be adopted by the persistent scene, so a child leaves its parent first.
        if (Node.Parent is not null) Node.SetParent(null);
        World.Scenes.MakePersistent(this);
    }

    public override string ToString() => Name;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void OnParentChanged() => RefreshActivity();

    internal void SetActiveInHierarchyFromParent() => RefreshActivity();

    /// <summary>Recomputes the activity of this object and its children and runs the callbacks that follow.</summary>
    internal void RefreshActivity()
    {
        if (IsDestroyed) return;
        Node? parent = Node.Parent;
        // With the own flag true and an inactive parent this gives false; a root depends on its
        // own flag alone.
        bool now = _activeSelf && (parent is null || parent.SceneObject._activeInHierarchy);
        // Children derive their activity from this value, so if it is unchanged the walk can stop
        // here.
        if (now == _activeInHierarchy)
        {
            return;
        }
        // Stored before the callbacks and the child walk, since the children read it to work out
        // their own activity.
        _activeInHierarchy = now;
        if (!IsPending)
        {
            if (now)
            {
                for (int i = 0; i < _components.Count; i++) World.Lifecycle.Activate(_components[i]);
            }
            else
            {
                // Deactivation ends the object's routines; the activation branch does not start
                // them again.
                World.Routines.StopAll(this);
                for (int i = 0; i < _components.Count; i++) World.Lifecycle.Deactivate(_components[i]);
            }
        }
        IReadOnlyList<Node> children = Node.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.RefreshActivity();
    }

    /// <summary>Activity as a pending object will have it once finished, without running callbacks.</summary>
    internal void ComputeActivityQuietly()
    {
        // Reads the parent's cache and does not visit children, so parents must be computed first.
        // A later RefreshActivity sees no change and activates nothing, which leaves waking the
        // components to the caller.
        Node? parent = Node.Parent;
        _activeInHierarchy = _activeSelf && (parent is null || parent.SceneObject._activeInHierarchy);
    }
}
