using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Engine.Rendering;

namespace Standfire.Game.Level;

/// <summary>
/// Invisible walls: every collider below this object whose mesh is switched off moves to "Ignore Raycast", so it
/// blocks walking but neither sight nor shots.
/// </summary>
public sealed class InvisibleColliderLayoutChange : Component
{
    private readonly List<Collider> _colliders = new();

    protected override void Awake()
    {
        _colliders.Clear();
        SceneObject.GetComponentsInChildren(_colliders, includeInactive: true);
        foreach (Collider collider in _colliders)
        {
            if (collider.SceneObject.GetComponent<MeshRenderer>() is { Enabled: false }) collider.SceneObject.Layer = Layers.IgnoreRaycast;
        }
    }
}
