using System.Reflection;

namespace Dovuduvav.Game.Magic;

/// <summary>
/// Sets the public bool "Stop" of a component the time control is given (a swinging motion, say)
/// without knowing its type: the field's name is the contract with the scene.
/// </summary>
public static class StopFlag
{
    private static readonly Dictionary<Type, FieldInfo?> Fields = [];

    public static void Set(object? component, bool stop)
    {
        if (component is null)
        {
            return;
        }
        Type type = component.GetType();
        if (!Fields.TryGetValue(type, out FieldInfo? field))
        {
            field = type.GetField("Stop", BindingFlags.Public | BindingFlags.Instance);
            field = field?.FieldType == typeof(bool) ? field : null;
            Fields[type] = field;
        }
        field?.SetValue(component, stop);
    }
}
