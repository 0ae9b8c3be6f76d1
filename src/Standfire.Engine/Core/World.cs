using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Standfire.Engine.Input;
using Standfire.Engine.Routines;
using Standfire.Engine.Tweening;

namespace Standfire.Engine.Core;

/// <summary>Everything one running game owns: clock, randomness, objects, routines, tweens, scenes, and the frame.</summary>
public sealed class World
{
    private readonly List<IFixedStepSystem> _fixedSystems = new();
    private readonly Dictionary<Type, object> _systems = new();
    private readonly List<Action> _frameStartHooks = new();
    private readonly List<Action?> _endOfFrameHooks = new();
    private bool _walkingHooks;
    private bool _hooksRemoved;
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(double At, SceneObject Target)> _delayedDestroys = new();
    private readonly ILogger _logger;
    private readonly System.Collections.Concurrent.ConcurrentQueue<Action> _posted = new();

    public World(int seed = 0, ILoggerFactory? loggerFactory = null, IInputSource? input = null)
    {
        LoggerFactory = loggerFactory ?? NullLoggerFactory.Instance;
        _logger = LoggerFactory.CreateLogger("Standfire.Engine");
        Clock = new GameClock();
        Random = new RandomSource(seed);
        Lifecycle = new Lifecycle();
        Routines = new RoutineScheduler(Clock, (e, r) => _logger.LogError(e, "Routine on '{Object}' failed", r.Owner.Name));
        Tweens = new TweenManager();
        Input = new InputState(input ?? new ScriptedInput());
        Scenes = new SceneManager(this);
    }

    public ILoggerFactory LoggerFactory { get; }

    /// <summary>Bumped whenever a node moves or an object changes layer; lets spatial caches (physics) know when to look again.</summary>
    public int TransformChanges { get; internal set; }
    public GameClock Clock { get; }
    public RandomSource Random { get; }
    public Lifecycle Lifecycle { get; }
    public RoutineScheduler Routines { get; }
    public TweenManager Tweens { get; }
    public InputState Input { get; }
    public SceneManager Scenes { get; }

    /// <summary>The scene that new objects join by default.</summary>
    public Scene ActiveScene => Scenes.ActiveScene;

    /// <summary>Engine systems of this world (physics, navigation, rendering data), one per type.</summary>
    public T GetSystem<T>() where T : class =>
        _systems.TryGetValue(typeof(T), out object? system) ? (T)system : throw new InvalidOperationException($"This world has no {typeof(T).Name}.");

    public T? FindSystem<T>() where T : class => _systems.TryGetValue(typeof(T), out object? system) ? (T)system : null;

    /// <summary>Adds a system; one that steps with the physics is also added to the fixed step.</summary>
    public T AddSystem<T>(T system) where T : class
    {
        _systems[typeof(T)] = system;
        if (system is IFixedStepSystem stepper && !_fixedSystems.Contains(stepper)) _fixedSystems.Add(stepper);
        return system;
    }

    public void AddFixedStepSystem(IFixedStepSystem system) => _fixedSystems.Add(system);

    public void RemoveFixedStepSystem(IFixedStepSystem system) => _fixedSystems.Remove(system);

    /// <summary>Runs first in every frame, before posted work; a host makes its own per-run state current here.</summary>
    public void AddFrameStartHook(Action hook) => _frameStartHooks.Add(hook);

    /// <summary>Runs at the end of every frame, after end-of-frame routines.</summary>
    public void AddEndOfFrameHook(Action hook) => _endOfFrameHooks.Add(hook);

    public void RemoveEndOfFrameHook(Action hook)
    {
        int index = _endOfFrameHooks.IndexOf(hook);
        if (index < 0) return;
        if (!_walkingHooks)
        {
            _endOfFrameHooks.RemoveAt(index);
            return;
        }
        // A hook removed while the hooks run leaves a gap until the walk ends, so none after it is skipped.
        _endOfFrameHooks[index] = null;
        _hooksRemoved = true;
    }

    /// <summary>Runs an action on the main loop at the start of the next frame; safe from any thread.</summary>
    public void Post(Action action) => _posted.Enqueue(action);

    public SceneObject CreateObject(string name, Node? parent = null) => ActiveScene.CreateObject(name, parent);

    /// <summary>Destroys an object at the end of this frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        if (delay > 0f)
        {
            _delayedDestroys.Add((Clock.Time + delay, target));
            return;
        }
        if (target.IsMarkedForDestroy) return;
        target.IsMarkedForDestroy = true;
        _destroyQueue.Add(target);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        _componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys an object and its children now, with their OnDisable and OnDestroy.</summary>
    public void DestroyImmediate(SceneObject target)
    {
        if (target.IsDestroyed) return;
        DisableTree(target);
        DestroyTree(target);
        target.Node.DetachFromParent();
    }

    /// <summary>One frame of <paramref name="unscaledDelta"/> real seconds, in the engine's fixed order.</summary>
    public void Step(float unscaledDelta)
    {
        for (int i = 0; i < _frameStartHooks.Count; i++) _frameStartHooks[i]();
        // Posted work and a scene activation belong to this frame: what they start waits for the next one.
        Clock.BeginFrame(unscaledDelta);
        while (_posted.TryDequeue(out Action? action)) action();
        Scenes.ActivatePending();
        Input.Sample(Clock.UnscaledDeltaTime);
        Lifecycle.RunStarts();
        RunFixedSteps();
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Scenes.ActiveFrameServices?.Tick();
        Routines.ResumeFrame();
        Tweens.Advance(Clock.FrameDeltaTime, Clock.UnscaledDeltaTime);
        Lifecycle.RunLateUpdates();
        Scenes.ActiveFrameServices?.LateTick();
        Routines.ResumeEndOfFrame();
        RunEndOfFrameHooks();
        FlushDestroys();
        Scenes.AdvanceLoads();
        Clock.EndFrame();
    }

    private void RunEndOfFrameHooks()
    {
        _walkingHooks = true;
        try
        {
            for (int i = 0; i < _endOfFrameHooks.Count; i++) _endOfFrameHooks[i]?.Invoke();
        }
        finally
        {
            _walkingHooks = false;
        }
        if (!_hooksRemoved) return;
        _hooksRemoved = false;
        _endOfFrameHooks.RemoveAll(static h => h is null);
    }

    private void RunFixedSteps()
    {
        float fixedDelta = Clock.FixedDeltaTime;
        Clock.FixedAccumulator += Clock.FrameDeltaTime;
        int steps = 0;
        while (Clock.FixedAccumulator >= fixedDelta && fixedDelta > 0f)
        {
            if (steps == Clock.MaxFixedStepsPerFrame)
            {
                Clock.FixedAccumulator = 0f;
                break;
            }
            Clock.FixedAccumulator -= fixedDelta;
            Clock.BeginFixedStep();
            Lifecycle.RunFixedUpdates();
            for (int i = 0; i < _fixedSystems.Count; i++) _fixedSystems[i].FixedStep(fixedDelta);
            Clock.EndFixedStep();
            steps++;
        }
        // With no step this frame (time standing still) the fixed list still lets go of what was removed from it.
        if (steps == 0) Lifecycle.FixedUpdates.Prepare();
    }

    private void FlushDestroys()
    {
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            (double at, SceneObject target) = _delayedDestroys[i];
            if (target.IsDestroyed) _delayedDestroys.RemoveAt(i);
            else if (Clock.Time >= at)
            {
                _delayedDestroys.RemoveAt(i);
                Destroy(target);
            }
        }
        for (int i = 0; i < _componentDestroyQueue.Count; i++)
        {
            Component c = _componentDestroyQueue[i];
            if (c.IsDestroyed) continue;
            Lifecycle.Destroy(c);
            c.SceneObjectOrNull?.RemoveComponent(c);
        }
        _componentDestroyQueue.Clear();
        // Destruction may queue more (OnDestroy destroying others); those go too.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyImmediate(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    private void DisableTree(SceneObject target)
    {
        if (target.ActiveInHierarchy)
        {
            Routines.StopAll(target);
            IReadOnlyList<Component> components = target.Components;
            for (int i = 0; i < components.Count; i++) Lifecycle.Deactivate(components[i]);
        }
        IReadOnlyList<Node> children = target.Node.Children;
        for (int i = 0; i < children.Count; i++) DisableTree(children[i].SceneObject);
    }

    private void DestroyTree(SceneObject target)
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++) Lifecycle.Destroy(components[i]);
        target.IsDestroyed = true;
        Routines.StopAll(target);
        target.Scene.Forget(target);
        IReadOnlyList<Node> children = target.Node.Children;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i].SceneObject);
    }
}
