/*
 * Reflects over a behaviour type the first time it is asked about and answers from static
 * dictionaries afterwards, so the callback flags and update order of a type stay fixed for the
 * life of the process.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace CargoCourier.Engine;

/// <summary>Which per-frame callbacks a behaviour type overrides, so the engine only calls those.</summary>
[Flags]
internal enum BehaviourHooks
{
    None = 0,
    /// <summary>
    /// Distinct bits, so a type overriding Update and LateUpdate gets 1 | 4 = 5.
    /// </summary>
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

internal static class BehaviourHookCache
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();
    private static readonly ConcurrentDictionary<Type, int> Orders = new();

    public static BehaviourHooks For(Type type) => Cache.GetOrAdd(type, Compute);

    /// <summary>The type's place in its phase (<see cref="UpdateOrderAttribute"/>), 0 when it declares none.</summary>
    public static int OrderOf(Type type) => Orders.GetOrAdd(type, static t => t.GetCustomAttribute<UpdateOrderAttribute>(inherit: true)?.Order ?? 0);

    private static BehaviourHooks Compute(Type type)
    {
        var hooks = BehaviourHooks.None;
        if (Overrides(type, nameof(Behaviour.Update))) hooks |= BehaviourHooks.Update;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) hooks |= BehaviourHooks.FixedUpdate;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) hooks |= BehaviourHooks.LateUpdate;
        return hooks;
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, Type.EmptyTypes, null);
        // The base definition test rejects a method that merely hides the callback with new; the
        // declaring type test rejects the inherited empty one.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
