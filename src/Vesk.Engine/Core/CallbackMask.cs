/*
 * Reflects over a behaviour type to learn which frame callbacks it overrides and its execution
 * order. Both answers are cached per type for the life of the process, so reflection is normally
 * paid on first lookup only.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Vesk.Engine.Core;

/// <summary>Which per-frame callbacks a behaviour type overrides, found once per type.</summary>
[Flags]
internal enum CallbackMask
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

internal static class CallbackMasks
{
    private static readonly ConcurrentDictionary<Type, CallbackMask> Cache = new();

    // Reading the attribute allocates on every call, and pooled templates register thousands of behaviours per run.
    private static readonly ConcurrentDictionary<Type, int> Orders = new();

    public static CallbackMask For(Type type) => Cache.GetOrAdd(type, Compute);

    public static int OrderFor(Type type) => Orders.GetOrAdd(type, ReadOrder);

    /// <summary>
    /// Inherited attributes count, so a subclass without its own takes its base class's order; with
    /// none at all the order is 0.
    /// </summary>
    private static int ReadOrder(Type type) => type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;

    private static CallbackMask Compute(Type type)
    {
        var mask = CallbackMask.None;
        if (Overrides(type, "Update"))
        {
            mask |= CallbackMask.Update;
        }

        if (Overrides(type, "FixedUpdate"))
        {
            mask |= CallbackMask.FixedUpdate;
        }

        if (Overrides(type, "LateUpdate"))
        {
            mask |= CallbackMask.LateUpdate;
        }

        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The base definition must sit on Behaviour, so a same-named method that hides it with
        // "new" is not counted; the last test rejects a type that merely inherits Behaviour's own
        // version.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
