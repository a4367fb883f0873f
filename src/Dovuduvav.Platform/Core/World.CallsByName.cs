namespace Dovuduvav.Platform.Core;

/// <summary>
/// Calls by method name (messages, bound buttons, animation events, delayed calls) and the
/// guards that keep one script's exception from stopping the loop.
/// </summary>
public sealed partial class World
{
    /// <summary>Calls the named method on every script of <paramref name="target"/> that has it.</summary>
    public void SendMessage(SceneObject target, string method, object? argument = null)
    {
        bool any = false;
        foreach (SceneComponent c in target.Components.ToArray())
        {
            if (c is Script s && !s.Dead)
            {
                NamedMethod? m = MethodCache.Find(s, method);
                if (m is not null)
                {
                    any = true;
                    CallSafely(s, m, argument);
                }
            }
        }
        if (!any)
        {
            Log.Write($"SendMessage {method} has no receiver on {target.Name}.");
        }
    }

    /// <summary>Calls a method bound by name (a button, an animation event) on one component.</summary>
    public bool CallByName(object target, string method, object? argument = null)
    {
        NamedMethod? m = MethodCache.Find(target, method);
        if (m is null)
        {
            Log.Warn($"{target.GetType().Name} has no method named '{method}' to call.");
            return false;
        }
        CallSafely(target, m, argument);
        return true;
    }

    internal void CallSafely(object target, NamedMethod method, object? argument)
    {
        try
        {
            method.Call(target, argument);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException && !RethrowScriptFaults)
        {
            ReportScriptFault(target, method.Name, ex);
        }
    }

    /// <summary>Runs a delayed call made with a delegate; a fault is reported under the delegate's method name.</summary>
    internal void CallSafely(Script target, Action call)
    {
        try
        {
            call();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException && !RethrowScriptFaults)
        {
            ReportScriptFault(target, call.Method.Name, ex);
        }
    }

    private void Guard(Script s, Action<Script> hook, string what)
    {
        try
        {
            hook(s);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException && !RethrowScriptFaults)
        {
            ReportScriptFault(s, what, ex);
        }
    }

    internal void ReportScriptFault(object source, string what, Exception ex)
    {
        if (RethrowScriptFaults)
        {
            throw new ScriptFaultException($"{source.GetType().Name}.{what} failed: {ex.Message}", ex);
        }
        ScriptFaults++;
        string owner = source is SceneComponent c && c.Owner is not null ? c.Owner.Name : "?";
        Log.Error($"Script fault in {source.GetType().Name}.{what} on {owner}: {ex.GetType().Name}: {ex.Message}");
    }
}

/// <summary>A script failed while the world was told to stop on faults (tests).</summary>
public sealed class ScriptFaultException(string message, Exception inner) : Exception(message, inner);
