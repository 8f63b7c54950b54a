/*
 * Finds by reflection which of the three step methods a component type overrides and caches the
 * answer per type. When a component joins, the runtime reads its flags to choose the step lists it
 * enters.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Pawmischief.Platform.Core;

/// <summary>Which per-step methods a component type overrides, so the runtime only calls those.</summary>
[Flags]
internal enum LifecycleFlags
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

internal static class LifecycleFlagsOf
{
    private static readonly ConcurrentDictionary<Type, LifecycleFlags> Cache = new();

    /// <summary>
    /// Threads racing on a new type may each run Compute, but they all receive the one stored
    /// value.
    /// </summary>
    public static LifecycleFlags For(Type type) => Cache.GetOrAdd(type, Compute);

    private static LifecycleFlags Compute(Type type)
    {
        var flags = LifecycleFlags.None;
        if (Overrides(type, nameof(Component.Update)))
        {
            flags |= LifecycleFlags.Update;
        }

        if (Overrides(type, nameof(Component.FixedUpdate)))
        {
            flags |= LifecycleFlags.FixedUpdate;
        }

        if (Overrides(type, nameof(Component.LateUpdate)))
        {
            flags |= LifecycleFlags.LateUpdate;
        }

        return flags;
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override traces back to Component through GetBaseDefinition, even when inherited from
        // a class in between; a method that only hides the name does not.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
