using Dovuduvav.Platform.Core;

namespace Dovuduvav.Platform.Animation;

/// <summary>
/// Animation parameters that scripts drive: triggers, bools, floats and ints, and the name of
/// the controller in use. Content and the renderer read them to pose the object.
/// </summary>
public sealed class Animator : SceneComponent
{
    // Room for a creature's usual handful of triggers from the start, so that firing one the
    // first time, minutes into a scene, does not grow the tables in the middle of a frame.
    private const int UsualTriggers = 8;
    private readonly Dictionary<string, int> _triggerCounts = new(UsualTriggers, StringComparer.Ordinal);
    private readonly HashSet<string> _pendingTriggers = new(UsualTriggers, StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);

    /// <summary>Name of the animation controller (swapped by scripts).</summary>
    public string Controller { get; set; } = "";

    public float Speed { get; set; } = 1f;

    /// <summary>Seconds the animation moves on this frame: the object's clock (its clock choice) times <see cref="Speed"/>; negative when that clock runs backwards.</summary>
    public float DeltaTime => WorldOrNull is { } world ? world.Clocks.DeltaTimeOf(Owner) * Speed : 0f;

    /// <summary>The trigger fired most recently ("" when none).</summary>
    public string LastTrigger { get; private set; } = "";

    public void SetTrigger(string name)
    {
        _pendingTriggers.Add(name);
        _triggerCounts[name] = _triggerCounts.GetValueOrDefault(name) + 1;
        LastTrigger = name;
    }

    public void ResetTrigger(string name) => _pendingTriggers.Remove(name);

    /// <summary>Takes a pending trigger (as a state machine would); false when it was not set.</summary>
    public bool ConsumeTrigger(string name) => _pendingTriggers.Remove(name);

    public bool IsTriggerPending(string name) => _pendingTriggers.Contains(name);

    /// <summary>How many times the trigger has been fired.</summary>
    public int TriggerCount(string name) => _triggerCounts.GetValueOrDefault(name);

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetInteger(string name, int value) => _ints[name] = value;

    public int GetInteger(string name) => _ints.GetValueOrDefault(name);
}
