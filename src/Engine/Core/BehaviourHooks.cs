/*
 * Walks a behaviour type's class chain by reflection, records the names of the Behaviour virtuals
 * it overrides, and caches the result per type. Callers then read three ready-made flags for the
 * frame callbacks, or ask by name for another hook.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>Which life-cycle hooks a behaviour type overrides, found once per type, so the engine calls only those.</summary>
internal sealed class BehaviourHooks
{
    static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    public bool update, fixedUpdate, lateUpdate;
    readonly HashSet<string> overridden = new();

    public bool Overrides(string hookName) => overridden.Contains(hookName);

    public static BehaviourHooks For(Type type) => Cache.GetOrAdd(type, Build);

    static BehaviourHooks Build(Type type)
    {
        var hooks = new BehaviourHooks();
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!m.IsVirtual) continue;
                // The base definition leads back to the class that first declared the virtual, so
                // a method that merely reuses a name, such as a new virtual Update, is not
                // counted.
                var baseDefinition = m.GetBaseDefinition();
                if (baseDefinition.DeclaringType == typeof(Behaviour)) hooks.overridden.Add(m.Name);
            }
        }
        hooks.update = hooks.Overrides("Update");
        hooks.fixedUpdate = hooks.Overrides("FixedUpdate");
        hooks.lateUpdate = hooks.Overrides("LateUpdate");
        return hooks;
    }
}
