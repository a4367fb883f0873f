using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Settings;

namespace Dovuduvav.Platform.Core;

/// <summary>
/// Base of every game script. The world calls the hooks: when the object is created (first
/// active), before the script's first frame, each frame, after each frame, each physics step,
/// on trigger and collision contact, when enabled or disabled, and when destroyed.
/// </summary>
public abstract class Script : SceneComponent
{
    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool Dead;
    internal bool EnabledNotified;

    // ---- hooks ----------------------------------------------------------------------------

    protected virtual void WhenCreated()
    {
    }

    protected virtual void BeforeFirstFrame()
    {
    }

    protected virtual void EachFrame()
    {
    }

    /// <summary>Runs after every script's frame step and the routines: cameras follow here.</summary>
    protected virtual void AfterFrame()
    {
    }

    protected virtual void EachPhysicsStep()
    {
    }

    protected virtual void TriggerEntered(Collider other)
    {
    }

    protected virtual void TriggerStays(Collider other)
    {
    }

    protected virtual void TriggerExited(Collider other)
    {
    }

    protected virtual void Collided(Collision collision)
    {
    }

    protected virtual void WhenEnabled()
    {
    }

    protected virtual void WhenDisabled()
    {
    }

    protected virtual void WhenDestroyed()
    {
    }


    // The world calls the hooks through these, so that scripts can keep them protected.
    internal void RunWhenCreated() => WhenCreated();

    internal void RunBeforeFirstFrame() => BeforeFirstFrame();

    internal void RunEachFrame() => EachFrame();

    internal void RunAfterFrame() => AfterFrame();

    internal void RunEachPhysicsStep() => EachPhysicsStep();

    internal void RunWhenEnabled() => WhenEnabled();

    internal void RunWhenDisabled() => WhenDisabled();

    internal void RunWhenDestroyed() => WhenDestroyed();

    internal void RunTriggerEntered(Collider other) => TriggerEntered(other);

    internal void RunTriggerStays(Collider other) => TriggerStays(other);

    internal void RunTriggerExited(Collider other) => TriggerExited(other);

    internal void RunCollided(Collision collision) => Collided(collision);

    private protected override void OnEnabledChanged() => WorldOrNull?.OnScriptEnabledChanged(this);

    // ---- what scripts reach most often ----------------------------------------------------

    protected SceneObject gameObject => Owner;

    protected ISettingsStore Store => World.Store;

    protected Clock Time => World.Clock;

    /// <summary>This frame's seconds on the object's own clock (its clock choice, else the world's time).</summary>
    protected float LocalDeltaTime => World.Clocks.DeltaTimeOf(Owner);

    protected Dice Random => World.Dice;

    protected void Log(string line) => World.Log.Write(line);

    /// <summary>The active scene object with this name, or null.</summary>
    protected SceneObject? Find(string name) => World.Find(name);

    protected SceneObject? Spawn(Template? template) => template is null ? null : World.Spawn(template);

    protected SceneObject? Spawn(Template? template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) =>
        template is null ? null : World.Spawn(template, position, rotation);

    protected void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target is not null)
        {
            World.Destroy(target, delay);
        }
    }

    // ---- calls by name ----------------------------------------------------------------------

    /// <summary>Calls the method named <paramref name="method"/> on this script after <paramref name="delay"/> seconds.</summary>
    public void Invoke(string method, float delay) => World.Calls.Schedule(this, method, delay, 0f);

    /// <summary>Calls the method after <paramref name="delay"/> seconds and then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string method, float delay, float rate) => World.Calls.Schedule(this, method, delay, rate);

    /// <summary>Cancels every pending delayed and repeating call of this script.</summary>
    public void CancelInvoke() => World.Calls.Cancel(this, null);

    public void CancelInvoke(string method) => World.Calls.Cancel(this, method);

    public bool IsInvoking(string method) => World.Calls.IsPending(this, method);

    // ---- waiting routines -------------------------------------------------------------------

    /// <summary>Starts a waiting routine; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator<Wait> body) => World.Routines.Start(this, body);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
        {
            World.Routines.Stop(routine);
        }
    }

    public void StopAllRoutines() => World.Routines.StopAll(this);
}
