using System.Numerics;
using Dovuduvav.Platform.Audio;
using Dovuduvav.Platform.Clocks;
using Dovuduvav.Platform.Config;
using Dovuduvav.Platform.Diagnostics;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Scenes;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Platform.Core;

/// <summary>
/// The running game: the objects of the current scene (and those kept alive), the main loop,
/// and the services scripts reach (store, clock, dice, log, input, physics, audio, UI).
/// Single-threaded: everything here runs on the main loop.
/// </summary>
public sealed partial class World
{
    private readonly List<SceneObject> _roots = [];
    private readonly List<Script> _frameScripts = [];
    private readonly List<Script> _afterFrameScripts = [];
    private readonly List<Script> _physicsScripts = [];
    private readonly List<Script> _startQueue = [];
    private readonly List<Script> _starting = [];
    private readonly List<(SceneObject Target, float At)> _destroyQueue = [];
    private readonly Queue<SceneLoad> _loadQueue = new();
    private readonly Dictionary<Type, object> _services = [];
    private int _batchDepth;
    private readonly List<SceneObject> _batched = [];
    private float _physicsAccumulator;

    public World(ISettingsStore store, GameConfig? config = null, DebugLog? log = null, int? seed = null)
    {
        Store = store;
        Config = config ?? GameConfig.Empty;
        Log = log ?? new DebugLog();
        Dice = new Dice(seed);
        Calls = new DelayedCalls(this);
        Routines = new RoutineRunner(this);
        Physics = new PhysicsWorld(this);
        Input = new InputState();
        Audio = new AudioSystem(this);
        Ui = new UiSystem(this);
        Clocks = new GlobalClocks(this);
    }

    public ISettingsStore Store { get; }

    public GameConfig Config { get; }

    public DebugLog Log { get; }

    public Clock Clock { get; } = new();

    /// <summary>Named global clocks that objects choose with a <see cref="ClockChoice"/>.</summary>
    public GlobalClocks Clocks { get; }

    public Dice Dice { get; }

    public TemplateRegistry Templates { get; } = new();

    public SceneRegistry Scenes { get; } = new();

    public DelayedCalls Calls { get; }

    public RoutineRunner Routines { get; }

    public PhysicsWorld Physics { get; }

    public InputState Input { get; }

    public AudioSystem Audio { get; }

    public UiSystem Ui { get; }

    /// <summary>Name of the scene that was loaded last ("" before the first).</summary>
    public string CurrentScene { get; private set; } = "";

    /// <summary>Counts scene loads, so hosts and tests can see that a load happened.</summary>
    public int SceneLoadCount { get; private set; }

    /// <summary>When true a script's exception ends the frame with that exception (tests); otherwise it is logged.</summary>
    public bool RethrowScriptFaults { get; set; }

    /// <summary>Number of script faults logged so far.</summary>
    public int ScriptFaults { get; private set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>The device's local date and time (tests set a fixed one).</summary>
    public Func<DateTime> LocalNow { get; set; } = static () => DateTime.Now;

    // ---- services ---------------------------------------------------------------------------

    /// <summary>Registers a service (web client, ad service, sky) that scripts look up by type.</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? Service<T>() where T : class => _services.TryGetValue(typeof(T), out object? s) ? (T)s : null;

    // ---- finding ------------------------------------------------------------------------------

    /// <summary>The first active object with this name, depth first over the roots; null when none.</summary>
    public SceneObject? Find(string name)
    {
        foreach (SceneObject root in _roots)
        {
            SceneObject? found = FindActive(root, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static SceneObject? FindActive(SceneObject o, string name)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return null;
        }
        if (o.Name == name)
        {
            return o;
        }
        // Indexed, not foreach: scripts look objects up by name every frame, and an interface
        // enumerator would allocate for every object visited.
        IReadOnlyList<SceneObject> children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject? found = FindActive(children[i], name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first object with this name, active or not.</summary>
    public SceneObject? FindIncludingInactive(string name)
    {
        foreach (SceneObject root in _roots)
        {
            if (root.IsDestroyed)
            {
                continue;
            }
            if (root.Name == name)
            {
                return root;
            }
            SceneObject? found = root.FindDescendant(name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every live component of this kind on active objects.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var all = new List<T>();
        foreach (SceneObject root in _roots.ToArray())
        {
            if (!root.IsDestroyed)
            {
                all.AddRange(root.GetComponentsInChildren<T>(includeInactive));
            }
        }
        return all;
    }

    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (SceneObject root in _roots.ToArray())
        {
            foreach (SceneObject o in root.SelfAndDescendants())
            {
                if (!o.IsDestroyed)
                {
                    yield return o;
                }
            }
        }
    }

    // ---- adding, spawning, destroying -------------------------------------------------------------

    /// <summary>Puts a detached object tree into the world as a root; its scripts wake up now (or at the end of a scene build).</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Parent is not null)
        {
            root.SetParent(null);
        }
        else if (root.World is null)
        {
            Attach(root);
        }
        return root;
    }

    public SceneObject Spawn(Template template) => Spawn(template, null, null, null);

    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation) => Spawn(template, position, rotation, null);

    public SceneObject Spawn(Template template, Vector3? position, Quaternion? rotation, SceneObject? parent)
    {
        SceneObject root = template.Build(this);
        root.Name = template.Name + "(Clone)";
        if (position is Vector3 p)
        {
            root.LocalPosition = p;
        }
        if (rotation is Quaternion r)
        {
            root.LocalRotation = r;
        }
        if (parent is not null)
        {
            parent.Add(root);
        }
        else
        {
            Add(root);
        }
        return root;
    }

    /// <summary>Destroys the object (and its children) at the end of this frame, or after <paramref name="delay"/> seconds.</summary>
    public void Destroy(SceneObject target, float delay = 0f)
    {
        if (!target.IsDestroyed)
        {
            _destroyQueue.Add((target, Clock.Time + Math.Max(0f, delay)));
        }
    }

    /// <summary>Destroys the object now.</summary>
    public void DestroyNow(SceneObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        bool wasActive = target.ActiveInHierarchy;
        Routines.StopAllIn(target);
        foreach (SceneObject o in target.SelfAndDescendants().Reverse())
        {
            foreach (SceneComponent c in o.Components)
            {
                if (c is Script s)
                {
                    if (wasActive && s.EnabledNotified)
                    {
                        s.EnabledNotified = false;
                        Guard(s, static x => x.RunWhenDisabled(), "WhenDisabled");
                    }
                    if (s.Awoken)
                    {
                        Guard(s, static x => x.RunWhenDestroyed(), "WhenDestroyed");
                    }
                    s.Dead = true;
                }
                Physics.Forget(c);
                Ui.Forget(c);
                Audio.Forget(c);
            }
            o.IsDestroyed = true;
        }
        if (target.Parent is null)
        {
            _roots.Remove(target);
        }
        else
        {
            target.DetachFromParent();
        }
        foreach (SceneObject o in target.SelfAndDescendants())
        {
            o.World = null;
        }
        _compactScripts = true;
    }

    private bool _compactScripts;

    internal void AddRoot(SceneObject root)
    {
        if (root.World is null)
        {
            Attach(root);
            return;
        }
        if (!_roots.Contains(root))
        {
            _roots.Add(root);
        }
    }

    internal void RemoveRoot(SceneObject root) => _roots.Remove(root);

    /// <summary>Brings a detached tree into the world: registers it and wakes its active scripts.</summary>
    internal void Attach(SceneObject tree)
    {
        foreach (SceneObject o in tree.SelfAndDescendants())
        {
            o.World = this;
            foreach (SceneComponent c in o.Components)
            {
                Register(c);
            }
        }
        if (tree.Parent is null && !_roots.Contains(tree))
        {
            _roots.Add(tree);
        }
        if (_batchDepth > 0)
        {
            _batched.Add(tree);
        }
        else
        {
            Wake(tree);
        }
    }

    private void Register(SceneComponent c)
    {
        Physics.Track(c);
        Ui.Track(c);
        Audio.Track(c);
    }

    internal void OnComponentAdded(SceneComponent c)
    {
        Register(c);
        if (_batchDepth == 0 && c is Script s && c.Owner.ActiveInHierarchy)
        {
            WakeScript(s);
        }
    }

    /// <summary>Wakes every script in the tree that is active in the hierarchy.</summary>
    private void Wake(SceneObject tree)
    {
        if (!tree.ActiveInHierarchy)
        {
            return;
        }
        // In hierarchy order, each script is created and enabled before the next one wakes, so a
        // script's WhenCreated can rely on the fields of its siblings but not on their
        // WhenCreated having run; every BeforeFirstFrame waits until the whole tree is awake.
        var scripts = new List<Script>();
        CollectActive(tree, scripts);
        foreach (Script s in scripts)
        {
            WakeScript(s);
        }
    }

    private static void CollectActive(SceneObject o, List<Script> into)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }
        foreach (SceneComponent c in o.Components)
        {
            if (c is Script s)
            {
                into.Add(s);
            }
        }
        foreach (SceneObject child in o.Children.ToArray())
        {
            CollectActive(child, into);
        }
    }

    private void WakeScript(Script s)
    {
        if (s.Dead || s.Owner.IsDestroyed || !s.Owner.ActiveInHierarchy)
        {
            return;
        }
        if (!s.Awoken)
        {
            s.Awoken = true;
            ScriptHooks hooks = ScriptHooks.Of(s.GetType());
            if (hooks.EachFrame)
            {
                _frameScripts.Add(s);
            }
            if (hooks.AfterFrame)
            {
                _afterFrameScripts.Add(s);
            }
            if (hooks.EachPhysicsStep)
            {
                _physicsScripts.Add(s);
            }
            Guard(s, static x => x.RunWhenCreated(), "WhenCreated");
        }
        if (s.Dead || !s.IsActiveAndEnabled)
        {
            return;
        }
        if (!s.EnabledNotified)
        {
            s.EnabledNotified = true;
            Guard(s, static x => x.RunWhenEnabled(), "WhenEnabled");
        }
        if (!s.Started && !s.StartQueued && s.IsActiveAndEnabled)
        {
            s.StartQueued = true;
            _startQueue.Add(s);
        }
    }

    internal void OnScriptEnabledChanged(Script s)
    {
        if (!s.Owner.ActiveInHierarchy || s.Dead || !s.Awoken)
        {
            return;
        }
        if (s.Enabled)
        {
            WakeScript(s);
        }
        else if (s.EnabledNotified)
        {
            s.EnabledNotified = false;
            Guard(s, static x => x.RunWhenDisabled(), "WhenDisabled");
        }
    }

    internal void OnActiveChanged(SceneObject o, bool wasActive)
    {
        bool isActive = o.ActiveInHierarchy;
        if (wasActive == isActive || _batchDepth > 0)
        {
            return;
        }
        if (isActive)
        {
            Wake(o);
            return;
        }
        Routines.StopAllIn(o);
        foreach (SceneObject d in o.SelfAndDescendants())
        {
            foreach (SceneComponent c in d.Components)
            {
                if (c is Script s && s.EnabledNotified)
                {
                    s.EnabledNotified = false;
                    Guard(s, static x => x.RunWhenDisabled(), "WhenDisabled");
                }
            }
        }
        Physics.OnDeactivated(o);
    }

    // ---- scenes ---------------------------------------------------------------------------------

    /// <summary>True when a scene of this name exists.</summary>
    public bool CanLoadScene(string name) => Scenes.Contains(name);

    /// <summary>Loads a scene at the start of the next frame (the current frame finishes first).</summary>
    public SceneLoad LoadScene(string name) => LoadSceneAsync(name);

    /// <summary>Begins loading a scene; the returned load is done once the new scene has replaced the old.</summary>
    public SceneLoad LoadSceneAsync(string name)
    {
        var load = new SceneLoad(name);
        _loadQueue.Enqueue(load);
        return load;
    }

    /// <summary>Replaces every object that is not kept alive with the scene's objects, now.</summary>
    public void LoadSceneNow(string name)
    {
        Action<World>? build = Scenes.Builder(name);
        if (build is null)
        {
            Log.Write($"Scene '{name}' couldn't be loaded because it is not a scene of the game.");
            return;
        }
        foreach (SceneObject root in _roots.ToArray())
        {
            if (!root.KeepAlive)
            {
                DestroyNow(root);
            }
        }
        _destroyQueue.RemoveAll(static d => d.Target.IsDestroyed);
        CurrentScene = name;
        SceneLoadCount++;
        Clocks.ResetForNewScene();
        _batchDepth++;
        try
        {
            build(this);
        }
        finally
        {
            _batchDepth--;
        }
        var batch = _batched.ToArray();
        _batched.Clear();
        var scripts = new List<Script>();
        foreach (SceneObject tree in batch)
        {
            CollectActive(tree, scripts);
        }
        foreach (Script s in scripts)
        {
            WakeScript(s);
        }
        SceneLoaded?.Invoke(name);
    }

    /// <summary>Raised after a scene has been built and its scripts woken.</summary>
    public event Action<string>? SceneLoaded;

    // ---- the main loop ----------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds.</summary>
    public void Step(float unscaledDelta)
    {
        Clock.BeginFrame(unscaledDelta);
        Input.BeginFrame();

        while (_loadQueue.Count > 0)
        {
            SceneLoad load = _loadQueue.Dequeue();
            LoadSceneNow(load.SceneName);
            load.IsDone = true;
        }

        RunStarts();

        _physicsAccumulator += Clock.DeltaTime;
        int steps = 0;
        while (_physicsAccumulator >= Clock.FixedDeltaTime && steps < 8)
        {
            _physicsAccumulator -= Clock.FixedDeltaTime;
            steps++;
            Clock.AdvanceFixed();
            RunList(_physicsScripts, static s => s.RunEachPhysicsStep(), "EachPhysicsStep");
            Physics.Step(Clock.FixedDeltaTime);
        }
        if (steps == 8)
        {
            _physicsAccumulator = 0f;
        }

        Ui.ProcessInput();
        RunList(_frameScripts, static s => s.RunEachFrame(), "EachFrame");
        Routines.Run();
        Calls.Run();
        RunStarts();
        RunList(_afterFrameScripts, static s => s.RunAfterFrame(), "AfterFrame");
        Audio.Update();
        FlushDestroys();
        Input.EndFrame();
    }

    private void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            _starting.Clear();
            _starting.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (Script s in _starting)
            {
                s.StartQueued = false;
                if (s.Dead || s.Started)
                {
                    continue;
                }
                if (!s.IsActiveAndEnabled)
                {
                    continue;
                }
                s.Started = true;
                Guard(s, static x => x.RunBeforeFirstFrame(), "BeforeFirstFrame");
            }
        }
        _starting.Clear();
    }

    private void RunList(List<Script> list, Action<Script> hook, string what)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Script s = list[i];
            if (s.Dead || !s.Started || !s.Enabled || !s.Owner.ActiveInHierarchy)
            {
                continue;
            }
            Guard(s, hook, what);
        }
    }

    private void FlushDestroys()
    {
        if (_destroyQueue.Count > 0)
        {
            float now = Clock.Time;
            for (int i = 0; i < _destroyQueue.Count; i++)
            {
                (SceneObject target, float at) = _destroyQueue[i];
                if (at <= now)
                {
                    DestroyNow(target);
                }
            }
            _destroyQueue.RemoveAll(static d => d.Target.IsDestroyed);
        }
        if (_compactScripts)
        {
            _compactScripts = false;
            _frameScripts.RemoveAll(static s => s.Dead);
            _afterFrameScripts.RemoveAll(static s => s.Dead);
            _physicsScripts.RemoveAll(static s => s.Dead);
            Calls.RemoveDead();
        }
    }

    // ---- calling scripts -------------------------------------------------------------------------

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
            Log.Write($"{target.GetType().Name} has no method named '{method}' to call.");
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
        Log.Write($"Script fault in {source.GetType().Name}.{what} on {owner}: {ex.GetType().Name}: {ex.Message}");
    }
}

/// <summary>A script failed while the world was told to stop on faults (tests).</summary>
public sealed class ScriptFaultException(string message, Exception inner) : Exception(message, inner);
