using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Settings;

namespace Dovuduvav.Platform.Core;

/// <summary>
/// Base of every game script. The world calls the hooks below; a script overrides the ones
/// it needs. One frame of the loop runs, in this order: a requested scene load; the start
/// pass (<see cref="BeforeFirstFrame"/>); the physics steps due (each: <see cref="EachPhysicsStep"/>
/// of every script, then the physics, which reports trigger and collision contacts); the UI's
/// input (button handlers); <see cref="EachFrame"/> of every script; the waiting routines; the
/// delayed and repeating calls; a second start pass for scripts woken during the frame;
/// <see cref="AfterFrame"/>; the audio; and last the destroys that have come due.
/// Scripts run in the order they woke; a hook's exception is logged and the loop goes on.
/// </summary>
public abstract class Script : SceneComponent
{
    /// <summary>Where the script is in its life (see <see cref="ScriptLife"/>).</summary>
    internal ScriptLife Life;

    /// <summary>True between a WhenEnabled and its WhenDisabled: the two always come in pairs.</summary>
    internal bool EnabledHookRan;

    internal bool Dead => Life == ScriptLife.Destroyed;

    internal bool Running => Life == ScriptLife.Running;

    // ---- hooks ----------------------------------------------------------------------------

    /// <summary>
    /// Once, the first time the object is active in the world: when it is added to a live
    /// world, or once the scene's whole build is done, for the scripts a scene build created.
    /// Scripts of one tree are created in hierarchy order, each followed by its WhenEnabled,
    /// so a script here may read its siblings' fields but not rely on their WhenCreated.
    /// Runs even when the script itself is disabled.
    /// </summary>
    protected virtual void WhenCreated()
    {
    }

    /// <summary>
    /// Once, before the script's first <see cref="EachFrame"/>: at the next start pass after it
    /// was created and enabled (the start of the next frame, or later in this frame for a
    /// script woken during it). By then every script of its scene has run WhenCreated.
    /// </summary>
    protected virtual void BeforeFirstFrame()
    {
    }

    /// <summary>Every frame while enabled and active, after the physics steps and button handlers, before the routines and delayed calls.</summary>
    protected virtual void EachFrame()
    {
    }

    /// <summary>Every frame, after every script's frame step, the routines and the delayed calls: cameras follow here.</summary>
    protected virtual void AfterFrame()
    {
    }

    /// <summary>Every fixed physics step (50 a second of game time, at most 8 in one frame), before the physics moves and reports contacts.</summary>
    protected virtual void EachPhysicsStep()
    {
    }

    /// <summary>
    /// In the physics step in which a moving collider (a character controller or a body) first
    /// overlaps this object's trigger, or this object, moving, first overlaps a trigger.
    /// </summary>
    protected virtual void TriggerEntered(Collider other)
    {
    }

    /// <summary>In every physics step after the first in which the overlap goes on.</summary>
    protected virtual void TriggerStays(Collider other)
    {
    }

    /// <summary>In the physics step in which the overlap ends; a deactivated object leaves silently and enters again when it comes back.</summary>
    protected virtual void TriggerExited(Collider other)
    {
    }

    /// <summary>In the physics step in which this object's body lands on a solid collider, or a body lands on this object's.</summary>
    protected virtual void Collided(Collision collision)
    {
    }

    /// <summary>
    /// Each time the script becomes enabled on an active object: right after WhenCreated, and
    /// again after each WhenDisabled when it is enabled or its object activated once more.
    /// </summary>
    protected virtual void WhenEnabled()
    {
    }

    /// <summary>Once for each WhenEnabled: when the script is disabled, its object deactivated, or before WhenDestroyed.</summary>
    protected virtual void WhenDisabled()
    {
    }

    /// <summary>Once, when its object is destroyed (at the end of the frame, or at a scene change), children before parents; only for a script that was created.</summary>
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

    /// <summary>Calls <paramref name="call"/> after <paramref name="delay"/> seconds; the handle cancels it.</summary>
    public DelayedCall Invoke(Action call, float delay) => World.Calls.Schedule(this, call, delay, 0f);

    /// <summary>Calls <paramref name="call"/> after <paramref name="delay"/> seconds and then every <paramref name="rate"/> seconds; the handle cancels it.</summary>
    public DelayedCall InvokeRepeating(Action call, float delay, float rate) => World.Calls.Schedule(this, call, delay, rate);

    /// <summary>Cancels every pending delayed and repeating call of this script, by name or by delegate.</summary>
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
