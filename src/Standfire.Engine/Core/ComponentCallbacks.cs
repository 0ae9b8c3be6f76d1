/*
 * Works out by reflection which of FixedUpdate, Update and LateUpdate a component type overrides,
 * and caches the answer per type. Component.Attach stores the flags, and Lifecycle reads them to
 * put a component only on the lists it needs.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Standfire.Engine.Core;

/// <summary>Which per-step callbacks a component type overrides, found once per type.</summary>
[Flags]
internal enum ComponentCallbacks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

internal static class ComponentCallbackTable
{
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Cache = new();

    public static ComponentCallbacks Of(Type type) => Cache.GetOrAdd(type, Detect);

    private static ComponentCallbacks Detect(Type type)
    {
        ComponentCallbacks result = ComponentCallbacks.None;
        if (Overrides(type, nameof(Component.FixedUpdate))) result |= ComponentCallbacks.FixedUpdate;
        if (Overrides(type, nameof(Component.Update))) result |= ComponentCallbacks.Update;
        if (Overrides(type, nameof(Component.LateUpdate))) result |= ComponentCallbacks.LateUpdate;
        return result;
    }

    private static bool Overrides(Type type, string name)
    {
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, null, Type.EmptyTypes, null);
        // The lookup returns the most derived declaration, so an override in an intermediate base
        // class counts too.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
