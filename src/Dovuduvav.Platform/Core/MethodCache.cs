using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Linq.Expressions;
using System.Reflection;

namespace Dovuduvav.Platform.Core;

/// <summary>
/// Resolves the methods that scenes call by name (delayed calls, repeating calls, messages,
/// buttons). A method is found by its exact name, public or not, with no argument or one
/// int, float, bool or string. Compiled once per type and name so calls do not allocate.
/// Only scene objects and their components are called this way: those types keep every
/// member when the program is trimmed (<see cref="CalledByName"/>).
/// </summary>
public static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type, string), NamedMethod?> Cache = new();

    /// <summary>The named method of a scene object or component; null for anything else or no such method.</summary>
    public static NamedMethod? Find(object target, string name) => target switch
    {
        SceneComponent component => Find(component, name),
        SceneObject sceneObject => Find(sceneObject, name),
        _ => null,
    };

    public static NamedMethod? Find(SceneComponent component, string name) => Find(component.GetType(), name);

    public static NamedMethod? Find(SceneObject sceneObject, string name) => Find(sceneObject.GetType(), name);

    public static NamedMethod? Find([DynamicallyAccessedMembers(CalledByName.Members)] Type type, string name)
    {
        if (!Cache.TryGetValue((type, name), out NamedMethod? method))
        {
            method = Resolve(type, name);
            Cache.TryAdd((type, name), method);
        }
        return method;
    }

    private static NamedMethod? Resolve([DynamicallyAccessedMembers(CalledByName.Members)] Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
        MethodInfo? noArg = null;
        MethodInfo? oneArg = null;
        for (Type? t = type; t is not null && oneArg is null && noArg is null; t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition)
                {
                    continue;
                }
                ParameterInfo[] ps = m.GetParameters();
                if (ps.Length == 0)
                {
                    noArg ??= m;
                }
                else if (ps.Length == 1 && IsCallableArgument(ps[0].ParameterType))
                {
                    oneArg ??= m;
                }
            }
        }
        if (noArg is null && oneArg is null)
        {
            return null;
        }
        return new NamedMethod(type, name, Compile(type, noArg), CompileOne(type, oneArg), oneArg?.GetParameters()[0].ParameterType);
    }

    private static bool IsCallableArgument(Type t) =>
        t == typeof(int) || t == typeof(float) || t == typeof(bool) || t == typeof(string) || !t.IsValueType;

    private static Action<object>? Compile(Type type, MethodInfo? method)
    {
        if (method is null)
        {
            return null;
        }
        ParameterExpression target = Expression.Parameter(typeof(object), "target");
        Expression call = Expression.Call(Expression.Convert(target, type), method);
        return Expression.Lambda<Action<object>>(call, target).Compile();
    }

    private static Action<object, object?>? CompileOne(Type type, MethodInfo? method)
    {
        if (method is null)
        {
            return null;
        }
        ParameterExpression target = Expression.Parameter(typeof(object), "target");
        ParameterExpression arg = Expression.Parameter(typeof(object), "arg");
        Type argType = method.GetParameters()[0].ParameterType;
        Expression call = Expression.Call(Expression.Convert(target, type), method, Expression.Convert(arg, argType));
        return Expression.Lambda<Action<object, object?>>(call, target, arg).Compile();
    }
}

/// <summary>A method resolved by name, callable with no argument or one.</summary>
public sealed class NamedMethod
{
    private readonly Action<object>? _noArg;
    private readonly Action<object, object?>? _oneArg;

    internal NamedMethod(Type owner, string name, Action<object>? noArg, Action<object, object?>? oneArg, Type? argType)
    {
        OwnerType = owner;
        Name = name;
        _noArg = noArg;
        _oneArg = oneArg;
        ArgumentType = argType;
    }

    public Type OwnerType { get; }

    public string Name { get; }

    public Type? ArgumentType { get; }

    /// <summary>Calls the method; an argument that does not fit is converted or left at its default.</summary>
    public void Call(object target, object? argument = null)
    {
        if (argument is null && _noArg is not null)
        {
            _noArg(target);
            return;
        }
        if (_oneArg is not null)
        {
            _oneArg(target, Coerce(argument, ArgumentType!));
            return;
        }
        _noArg?.Invoke(target);
    }

    private static object? Coerce(object? value, Type type)
    {
        if (value is not null && type.IsInstanceOfType(value))
        {
            return value;
        }
        try
        {
            if (type == typeof(int))
            {
                return value is null ? 0 : Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture);
            }
            if (type == typeof(float))
            {
                return value is null ? 0f : Convert.ToSingle(value, System.Globalization.CultureInfo.InvariantCulture);
            }
            if (type == typeof(bool))
            {
                return value is not null && Convert.ToBoolean(value, System.Globalization.CultureInfo.InvariantCulture);
            }
            if (type == typeof(string))
            {
                return value?.ToString() ?? "";
            }
        }
        catch (FormatException)
        {
        }
        // Only int, float and bool are value types that a method called by name may take.
        return type == typeof(int) ? 0 : type == typeof(float) ? 0f : type == typeof(bool) ? false : null;
    }
}
