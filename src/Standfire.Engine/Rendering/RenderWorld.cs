/*
 * Keeps one list per kind of drawable component, plus one of animators, for a renderer to walk.
 * Register appends an item and stores its slot in the item's own RenderIndex; Unregister uses that
 * slot to remove it without a search. The two must stay in step: a listed item's RenderIndex is
 * its position in its list, and -1 means it is not listed. Removal reorders a list, so a slot
 * number is not a lasting identity.
 */
using Standfire.Engine.Animation;
using Standfire.Engine.Core;

namespace Standfire.Engine.Rendering;

/// <summary>
/// What there is to draw, by kind. Components join while enabled and leave when disabled, so the renderer walks
/// plain lists each frame without searching the scene or allocating. Lists change only inside the world's frame.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<MeshRenderer> _meshes = new();
    private readonly List<ParticleEmitter> _particles = new();
    private readonly List<TrailRenderer> _trails = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly List<WorldLabel> _labels = new();
    private readonly List<Billboard> _billboards = new();
    private readonly List<Animator> _animators = new();

    public IReadOnlyList<MeshRenderer> Meshes => _meshes;

    public IReadOnlyList<ParticleEmitter> Particles => _particles;

    public IReadOnlyList<TrailRenderer> Trails => _trails;

    public IReadOnlyList<LineRenderer> Lines => _lines;

    public IReadOnlyList<WorldLabel> Labels => _labels;

    public IReadOnlyList<Billboard> Billboards => _billboards;

    public IReadOnlyList<Animator> Animators => _animators;

    /// <summary>Bumped whenever a static mesh joins, leaves or changes, so a merged copy knows to rebuild.</summary>
    public int StaticVersion { get; private set; }

    /// <summary>The world's render world, created on first use.</summary>
    public static RenderWorld Of(World world) => world.FindSystem<RenderWorld>() ?? world.AddSystem(new RenderWorld());

    internal void Register(RenderComponent component)
    {
        // Already listed: adding it again would leave two entries sharing one RenderIndex.
        if (component.RenderIndex >= 0) return;
        switch (component)
        {
            case MeshRenderer mesh:
                Add(_meshes, mesh);
                // Only static meshes count here; a mesh whose IsStatic flips while listed reports
                // through MarkStaticChanged instead.
                if (mesh.IsStatic) StaticVersion++;
                break;
            case ParticleEmitter emitter: Add(_particles, emitter); break;
            case TrailRenderer trail: Add(_trails, trail); break;
            case LineRenderer line: Add(_lines, line); break;
            case WorldLabel label: Add(_labels, label); break;
            case Billboard billboard: Add(_billboards, billboard); break;
            // Thrown before any list is touched, so the component's RenderIndex stays -1.
            default: throw new ArgumentException($"{component.GetType().Name} is not a kind the renderer knows.", nameof(component));
        }
    }

    internal void Unregister(RenderComponent component)
    {
        if (component.RenderIndex < 0) return;
        switch (component)
        {
            case MeshRenderer mesh:
                Remove(_meshes, mesh);
                if (mesh.IsStatic) StaticVersion++;
                break;
            case ParticleEmitter emitter: Remove(_particles, emitter); break;
            case TrailRenderer trail: Remove(_trails, trail); break;
            case LineRenderer line: Remove(_lines, line); break;
            case WorldLabel label: Remove(_labels, label); break;
            case Billboard billboard: Remove(_billboards, billboard); break;
        }
    }

    /// <summary>
    /// Animators have their own methods, as the component switch has no case for them, but they
    /// follow the same slot rule.
    /// </summary>
    internal void Register(Animator animator)
    {
        if (animator.RenderIndex < 0) AddAnimator(animator);
    }

    internal void Unregister(Animator animator)
    {
        int index = animator.RenderIndex;
        if (index < 0) return;
        int last = _animators.Count - 1;
        _animators[index] = _animators[last];
        _animators[index].RenderIndex = index;
        _animators.RemoveAt(last);
        // Must follow the renumbering above: when the animator is itself the last entry, that line
        // writes the slot back into this same object.
        animator.RenderIndex = -1;
    }

    /// <summary>
    /// MeshRenderer calls this only while listed; an unlisted mesh is counted when it joins.
    /// </summary>
    internal void MarkStaticChanged() => StaticVersion++;

    private void AddAnimator(Animator animator)
    {
        animator.RenderIndex = _animators.Count;
        _animators.Add(animator);
    }

    private static void Add<T>(List<T> list, T component) where T : RenderComponent
    {
        component.RenderIndex = list.Count;
        list.Add(component);
    }

    // Swap with the last: order does not matter to the renderer, and removal stays O(1).
    private static void Remove<T>(List<T> list, T component) where T : RenderComponent
    {
        int index = component.RenderIndex;
        int last = list.Count - 1;
        // With five entries, removing slot 1 copies entry 4 into slot 1, renumbers it to 1 and
        // drops slot 4. Removing the last slot copies the entry onto itself, which is harmless
        // because -1 is written at the end.
        list[index] = list[last];
        list[index].RenderIndex = index;
        list.RemoveAt(last);
        component.RenderIndex = -1;
    }
}
