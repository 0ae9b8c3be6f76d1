using System.Numerics;
using Standfire.Engine.Core;

namespace Standfire.Engine.Pooling;

/// <summary>
/// The scene's store of reusable copies: a copy is free while its object is inactive, so a part "destroys" a
/// pooled copy by deactivating it (or through <see cref="Release"/>) and the next request of the same template
/// wakes it again at the place asked. Copies live under one root object of the scene and go with it.
/// </summary>
public sealed class TemplatePool
{
    private readonly Scene _scene;
    private readonly Dictionary<Template, List<SceneObject>> _copies = new();
    private SceneObject? _root;

    public TemplatePool(Scene scene)
    {
        _scene = scene;
    }

    /// <summary>Copies made so far, in use or free.</summary>
    public int CopyCount
    {
        get
        {
            int count = 0;
            foreach (List<SceneObject> list in _copies.Values) count += list.Count;
            return count;
        }
    }

    /// <summary>Copies of one template made so far, in creation order.</summary>
    public IReadOnlyList<SceneObject> CopiesOf(Template template) =>
        _copies.TryGetValue(template, out List<SceneObject>? copies) ? copies : Array.Empty<SceneObject>();

    /// <summary>A free copy of the template woken at the place given, or a new injected one.</summary>
    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation)
    {
        SceneObject root = Root();
        List<SceneObject> copies = ListOf(template);
        for (int i = 0; i < copies.Count; i++)
        {
            SceneObject copy = copies[i];
            if (copy.IsDestroyed || copy.ActiveSelf) continue;
            copy.Node.SetPositionAndRotation(position, rotation);
            copy.SetActive(true);
            return copy;
        }
        // Destroyed copies (their scene object was taken down by hand) leave the list.
        copies.RemoveAll(static c => c.IsDestroyed);
        SceneObject created = _scene.Instantiate(template, position, rotation, root.Node);
        copies.Add(created);
        return created;
    }

    /// <summary>Makes <paramref name="count"/> free copies ahead of need, so the first burst of requests creates nothing.</summary>
    public void Prewarm(Template template, int count)
    {
        SceneObject root = Root();
        List<SceneObject> copies = ListOf(template);
        for (int i = copies.Count; i < count; i++)
        {
            SceneObject created = _scene.Instantiate(template, Vector3.Zero, Quaternion.Identity, root.Node);
            created.SetActive(false);
            copies.Add(created);
        }
    }

    /// <summary>Hands a copy back: it sleeps until the next request of its template.</summary>
    public static void Release(SceneObject copy) => copy.SetActive(false);

    private List<SceneObject> ListOf(Template template)
    {
        if (!_copies.TryGetValue(template, out List<SceneObject>? copies))
        {
            copies = new List<SceneObject>();
            _copies.Add(template, copies);
        }
        return copies;
    }

    private SceneObject Root()
    {
        if (!SceneObject.IsAlive(_root))
        {
            // The copies went with their root.
            _copies.Clear();
            _root = _scene.CreateObject("Pool");
        }
        return _root!;
    }
}
