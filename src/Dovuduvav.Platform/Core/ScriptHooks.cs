using System.Collections.Concurrent;
using System.Reflection;

namespace Dovuduvav.Platform.Core;

/// <summary>Which per-frame hooks a script type overrides, so the loop calls only those.</summary>
internal readonly record struct ScriptHooks(bool EachFrame, bool AfterFrame, bool EachPhysicsStep)
{
    private static readonly ConcurrentDictionary<Type, ScriptHooks> Cache = new();

    public static ScriptHooks Of(Type type) => Cache.GetOrAdd(type, static t => new ScriptHooks(
        Overrides(t, "EachFrame"),
        Overrides(t, "AfterFrame"),
        Overrides(t, "EachPhysicsStep")));

    private static bool Overrides(Type t, string name)
    {
        MethodInfo? m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Script);
    }
}
