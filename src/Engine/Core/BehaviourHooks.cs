/*
 * Works out by reflection which lifecycle methods a behaviour type overrides, so the loop can skip
 * the empty ones. The Behaviour constructor passes its runtime type to Of and keeps the returned
 * Info, whose flags Behaviour.Overrides tests. The first request for a type walks the hook table;
 * later ones are answered from the shared cache.
 */
using System;
using System.Collections.Generic;
using System.Reflection;

namespace Engine;

/// <summary>The per-type set of lifecycle hooks a behaviour overrides; the loop calls only those.</summary>
[Flags]
internal enum Hook
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    Update = 1 << 3,
    FixedUpdate = 1 << 4,
    LateUpdate = 1 << 5,
    OnDisable = 1 << 6,
    OnDestroy = 1 << 7,
    OnTriggerEnter = 1 << 8,
    OnTriggerExit = 1 << 9,
    OnApplicationFocus = 1 << 10,
}

/// <summary>Finds, once per type, which hooks it overrides and where it sits in the execution order.</summary>
internal static class BehaviourHooks
{
    internal readonly record struct Info(Hook Hooks, int Order);

    private static readonly Dictionary<Type, Info> cache = new();
    /// <summary>
    /// Each name and parameter list must match the virtual method in Behaviour; on a mismatch the
    /// lookup yields null and the hook is silently left out.
    /// </summary>
    private static readonly (Hook hook, string name, Type[] args)[] table =
    [
        (Hook.Awake, "Awake", Type.EmptyTypes),
        (Hook.OnEnable, "OnEnable", Type.EmptyTypes),
        (Hook.Start, "Start", Type.EmptyTypes),
        (Hook.Update, "Update", Type.EmptyTypes),
        (Hook.FixedUpdate, "FixedUpdate", Type.EmptyTypes),
        (Hook.LateUpdate, "LateUpdate", Type.EmptyTypes),
        (Hook.OnDisable, "OnDisable", Type.EmptyTypes),
        (Hook.OnDestroy, "OnDestroy", Type.EmptyTypes),
        (Hook.OnTriggerEnter, "OnTriggerEnter", [typeof(Collider)]),
        (Hook.OnTriggerExit, "OnTriggerExit", [typeof(Collider)]),
        (Hook.OnApplicationFocus, "OnApplicationFocus", [typeof(bool)]),
    ];

    public static Info Of(Type type)
    {
        // Held through the scan as well, since Dictionary does not support reads during a write.
        lock (cache)
        {
            if (cache.TryGetValue(type, out var info)) return info;
            var hooks = Hook.None;
            // NonPublic is needed because the hooks are protected.
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            foreach (var (hook, name, args) in table)
            {
                var method = type.GetMethod(name, flags, null, args, null);
                // An override in an intermediate base class counts too; overriding just Start and
                // Update gives 4 | 8 = 12.
                if (method is not null && method.DeclaringType != typeof(Behaviour)) hooks |= hook;
            }
            // Without the attribute on the type or a base class, the order is 0.
            var order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
            info = new Info(hooks, order);
            cache[type] = info;
            return info;
        }
    }
}
