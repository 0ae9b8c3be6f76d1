/*
 * Moves components through waking, starting and destruction, with the flags on each component as
 * the state. Activate queues a live component for its callbacks and its Start; Deactivate and
 * Destroy clear or set flags and mark the lists, which drop dead entries at their next Prepare.
 * The update runs skip components not yet started, so RunStarts must come first for a new
 * component to take part.
 */
namespace Standfire.Engine.Core;

/// <summary>Runs Awake, OnEnable, Start, OnDisable and OnDestroy, and keeps the per-step callback lists.</summary>
public sealed class Lifecycle
{
    private readonly List<Component> _pendingStart = new();
    internal readonly CallbackList FixedUpdates = new();
    internal readonly CallbackList Updates = new();
    internal readonly CallbackList LateUpdates = new();

    internal void Activate(Component component)
    {
        if (component.IsDestroyed) return;
        SceneObject owner = component.SceneObject;
        if (!component.IsAwake)
        {
            component.IsAwake = true;
            component.Awake();
        }
        // Awake may have disabled or destroyed the component, so its state is read again here. A
        // component stopped at this point stays awake, and a later call goes live without a second
        // Awake.
        if (component.IsLive || !component.Enabled || !owner.ActiveInHierarchy || component.IsDestroyed) return;
        component.IsLive = true;
        ComponentCallbacks callbacks = component.Callbacks;
        if ((callbacks & ComponentCallbacks.FixedUpdate) != 0) FixedUpdates.Add(component);
        if ((callbacks & ComponentCallbacks.Update) != 0) Updates.Add(component);
        if ((callbacks & ComponentCallbacks.LateUpdate) != 0) LateUpdates.Add(component);
        // Disabling and enabling again before Start queues the component twice; RunStarts skips
        // the second entry because IsStarted is set by then.
        if (!component.IsStarted) _pendingStart.Add(component);
        component.OnEnable();
    }

    internal void Deactivate(Component component)
    {
        if (!component.IsLive) return;
        component.IsLive = false;
        FixedUpdates.MarkRemoved();
        Updates.MarkRemoved();
        LateUpdates.MarkRemoved();
        component.OnDisable();
    }

    internal void Destroy(Component component)
    {
        if (component.IsDestroyed) return;
        Deactivate(component);
        bool wasAwake = component.IsAwake;
        component.IsDestroyed = true;
        FixedUpdates.MarkRemoved();
        Updates.MarkRemoved();
        LateUpdates.MarkRemoved();
        if (wasAwake) component.OnDestroy();
    }

    internal void RunStarts()
    {
        // Count is read on each pass, so a component activated by another's Start is started in
        // the same run.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            Component component = _pendingStart[i];
            if (component.IsStarted || !component.IsLive || component.IsDestroyed) continue;
            component.IsStarted = true;
            component.Start();
        }
        _pendingStart.Clear();
    }

    internal void RunFixedUpdates()
    {
        List<Component> list = FixedUpdates.Prepare();
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (c.IsLive && c.IsStarted) c.FixedUpdate();
        }
    }

    internal void RunUpdates()
    {
        List<Component> list = Updates.Prepare();
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (c.IsLive && c.IsStarted) c.Update();
        }
    }

    internal void RunLateUpdates()
    {
        List<Component> list = LateUpdates.Prepare();
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (c.IsLive && c.IsStarted) c.LateUpdate();
        }
    }
}
