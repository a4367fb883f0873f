using System.Diagnostics.CodeAnalysis;

namespace Dovuduvav.Platform.Core;

/// <summary>
/// Anything attached to a scene object: scripts, colliders, widgets, lights, sounds.
/// </summary>
[DynamicallyAccessedMembers(CalledByName.Members)]
public abstract class SceneComponent
{
    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    /// <summary>The running world; null while the object is still being built.</summary>
    public World? WorldOrNull => Owner?.World;

    /// <summary>The running world of the owner.</summary>
    public World World => Owner.World ?? throw new InvalidOperationException($"{Owner?.Name} is not in a world yet");

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            OnEnabledChanged();
        }
    }

    /// <summary>True when enabled and the owner is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && Owner is not null && Owner.ActiveInHierarchy && !Owner.IsDestroyed;

    private protected virtual void OnEnabledChanged()
    {
    }

    /// <summary>Called when the owner enters the world active, or is activated later (once).</summary>
    internal virtual void Attach()
    {
    }
}
