/*
 * Reflects once over a script type for the per-frame hooks it overrides and caches the answer,
 * which WakeScript uses to pick the loop lists a script joins.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Dovuduvav.Platform.Core;

/// <summary>Which per-frame hooks a script type overrides, so the loop calls only those.</summary>
internal readonly record struct ScriptHooks(bool EachFrame, bool AfterFrame, bool EachPhysicsStep)
{
    private static readonly ConcurrentDictionary<Type, ScriptHooks> Cache = new();

    public static ScriptHooks Of([DynamicallyAccessedMembers(CalledByName.Members)] Type type)
    {
        if (!Cache.TryGetValue(type, out ScriptHooks hooks))
        {
            // These strings must match Script's hook names; a mismatch yields false, and the loop
            // silently skips the hook.
            hooks = new ScriptHooks(Overrides(type, "EachFrame"), Overrides(type, "AfterFrame"), Overrides(type, "EachPhysicsStep"));
            Cache.TryAdd(type, hooks);
        }
        return hooks;
    }

    private static bool Overrides([DynamicallyAccessedMembers(CalledByName.Members)] Type t, string name)
    {
        MethodInfo? m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override inherited from an intermediate base counts too, since its declaring type is
        // that base, not Script.
        return m is not null && m.DeclaringType != typeof(Script);
    }
}
