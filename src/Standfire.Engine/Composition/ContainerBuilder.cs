/*
 * Turns a scene's ordered registrations into a dependency injection container and the object that
 * drives its services. Binding only records; Build registers the engine's objects, then the
 * project's registrations, then the scene's, and builds the provider. It publishes the injector
 * and provider before it resolves the scene's registrations, then lists the instances by the
 * lifecycle interfaces they implement. The returned services object runs those lists in
 * registration order and disposes the provider at the end.
 */
using System.Numerics;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Standfire.Engine.Core;
using Standfire.Engine.Events;
using Standfire.Engine.Input;
using Standfire.Engine.Pooling;
using Standfire.Engine.Tweening;

namespace Standfire.Engine.Composition;

/// <summary>Collects a scene's registrations in order and builds its container.</summary>
public sealed class ContainerBuilder
{
    private readonly List<Registration> _registrations = new();
    private readonly Scene _scene;
    private readonly ProjectContext? _project;

    public ContainerBuilder(Scene scene, ProjectContext? project)
    {
        _scene = scene;
        _project = project;
    }

    public IReadOnlyList<Registration> Registrations => _registrations;

    /// <summary>A single instance that the container creates.</summary>
    public Registration Bind<T>() where T : class => Add(new Registration(typeof(T), null));

    /// <summary>A single instance that already exists.</summary>
    public Registration BindInstance<T>(T instance) where T : class => Add(new Registration(instance.GetType(), instance));

    public SceneServices Build()
    {
        var services = new ServiceCollection();
        World world = _scene.World;
        services.AddSingleton(world);
        services.AddSingleton(_scene);
        services.AddSingleton(world.Clock);
        services.AddSingleton(world.Random);
        services.AddSingleton(world.Input);
        services.AddSingleton(world.Tweens);
        services.AddSingleton(world.LoggerFactory);
        services.AddSingleton(typeof(ILogger<>), typeof(Logger<>));
        services.AddSingleton<IInstantiator>(new SceneInstantiator(_scene));
        services.AddSingleton(_scene.Events);
        // One pool per scene: it is let go with the scene's container.
        services.AddSingleton(new TemplatePool(_scene));
        // Process-wide objects first, so that a scene's own registration of the same interface wins.
        var all = new List<Registration>();
        if (_project is not null) all.AddRange(_project.Registrations);
        all.AddRange(_registrations);
        foreach (Registration r in all) Register(services, r);
        // With no validation here, a missing dependency shows only when a service is first
        // resolved, which for the scene's own registrations is the loop below.
        ServiceProvider provider = services.BuildServiceProvider(new ServiceProviderOptions { ValidateOnBuild = false });
        var injector = new Injector(provider);
        // Set before the loop, because a service created there may already instantiate or inject
        // through SceneInstantiator, which skips injection while the scene has no injector.
        _scene.Injector = injector;
        world.Scenes.SetActiveServices(provider);

        var initializables = new List<IInitializable>();
        var tickables = new List<ITickable>();
        var lateTickables = new List<ILateTickable>();
        // Compares by reference, so an object reached twice is injected and listed once, while
        // distinct objects that count as equal both stay. Binding the same type twice is such a
        // case: both registrations resolve to the later one.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        // Walks the scene's registrations only, so project objects are not initialised or ticked
        // from here. Resolving creates each service now, in registration order, except that a
        // dependency is created earlier when another service needs it.
        foreach (Registration r in _registrations)
        {
            object instance = provider.GetRequiredService(r.Concrete);
            if (!seen.Add(instance)) continue;
            // Services made by the container also get their Construct step; components get theirs when they wake.
            if (r.Instance is null && instance is not Component) injector.Inject(instance);
            // Separate tests, not a chain: one instance may join all three lists.
            if (instance is IInitializable initializable) initializables.Add(initializable);
            if (instance is ITickable tickable) tickables.Add(tickable);
            if (instance is ILateTickable lateTickable) lateTickables.Add(lateTickable);
        }
        return new ComposedSceneServices(provider, initializables, tickables, lateTickables);
    }

    private Registration Add(Registration registration)
    {
        _registrations.Add(registration);
        return registration;
    }

    private static void Register(ServiceCollection services, Registration r)
    {
        if (r.Instance is not null)
        {
            services.AddSingleton(r.Concrete, r.Instance);
        }
        else
        {
            Type concrete = r.Concrete;
            object[] arguments = r.Arguments;
            // The given arguments fill the constructor parameters they match and the container
            // resolves the rest. The factory runs on the first request, and the result is then
            // shared.
            services.AddSingleton(concrete, sp => ActivatorUtilities.CreateInstance(sp, concrete, arguments));
        }
        foreach (Type serviceType in r.ServiceTypes)
        {
            // The concrete type is already registered above. Adding it again for a created service
            // would replace that with the forwarding factory below, which would then ask for
            // itself without end.
            if (serviceType == r.Concrete) continue;
            // An existing instance stays an instance under each interface: the container did not make it, so it
            // must not dispose it (a process-wide object outlives every scene).
            if (r.Instance is not null)
            {
                services.AddSingleton(serviceType, r.Instance);
                continue;
            }
            Type concrete = r.Concrete;
            // Forwards to the concrete singleton, so a service bound under two interfaces is still
            // one object and not one for each.
            services.AddSingleton(serviceType, sp => sp.GetRequiredService(concrete));
        }
    }

    private sealed class ComposedSceneServices(
        ServiceProvider provider,
        List<IInitializable> initializables,
        List<ITickable> tickables,
        List<ILateTickable> lateTickables) : SceneServices
    {
        public override void Initialize()
        {
            foreach (IInitializable i in initializables) i.Initialize();
        }

        public override void Tick()
        {
            for (int i = 0; i < tickables.Count; i++) tickables[i].Tick();
        }

        public override void LateTick()
        {
            for (int i = 0; i < lateTickables.Count; i++) lateTickables[i].LateTick();
        }

        /// <summary>
        /// Disposes the services the container created; instances handed to it ready-made are left
        /// alone.
        /// </summary>
        public override void Dispose() => provider.Dispose();
    }

    private sealed class SceneInstantiator(Scene scene) : IInstantiator
    {
        public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Node? parent = null) =>
            scene.Instantiate(template, position, rotation, parent);

        public SceneObject Instantiate(Template template, Node? parent = null) => scene.Instantiate(template, parent);

        /// <summary>
        /// Looks the injector up at each call, so this object can be registered before Build has
        /// made one.
        /// </summary>
        public void Inject(object target) => scene.Injector?.Inject(target);
    }
}
