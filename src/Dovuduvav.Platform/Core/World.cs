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
/// Single-threaded: everything here runs on the main loop. The scripts' life cycle is in
/// World.Scripts.cs, calls by name and the fault guards in World.CallsByName.cs.
/// </summary>
public sealed partial class World
{
    private readonly List<SceneObject> _roots = [];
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

    /// <summary>
    /// Counts the changes to what a look-up by name or by component sees (objects added, moved,
    /// renamed, switched on or off, destroyed; components added), so that the look-ups scripts
    /// make every frame reuse their last answer until something changes.
    /// </summary>
    private long _structureVersion;

    private long _foundByNameVersion = -1;

    // The last answers of Find and FindAll, each good while its version is the world's.
    private readonly Dictionary<string, SceneObject?> _foundByName = new(StringComparer.Ordinal);
    private readonly Dictionary<(Type Kind, bool IncludeInactive), IFound> _foundAll = [];

    internal void StructureChanged() => _structureVersion++;

    private interface IFound
    {
        void Forget();
    }

    /// <summary>The components of one kind a look-up found, and when; the list is kept and refilled.</summary>
    private sealed class Found<T> : IFound
    {
        public long Version = -1;

        public readonly List<T> Items = [];

        public void Forget()
        {
            Items.Clear();
            Version = -1;
        }
    }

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
        if (_foundByNameVersion != _structureVersion)
        {
            _foundByName.Clear();
            _foundByNameVersion = _structureVersion;
        }
        if (_foundByName.TryGetValue(name, out SceneObject? known))
        {
            return known;
        }
        SceneObject? found = null;
        foreach (SceneObject root in _roots)
        {
            found = FindActive(root, name);
            if (found is not null)
            {
                break;
            }
        }
        _foundByName[name] = found;
        return found;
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
        FindAll(all, includeInactive);
        return all;
    }

    /// <summary>
    /// Every component of type <typeparamref name="T"/> on live objects, into a list the caller
    /// keeps, so a search made every frame allocates nothing (the list is cleared first).
    /// </summary>
    public void FindAll<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        if (!_foundAll.TryGetValue((typeof(T), includeInactive), out IFound? entry))
        {
            entry = new Found<T>();
            _foundAll[(typeof(T), includeInactive)] = entry;
        }
        var found = (Found<T>)entry;
        if (found.Version != _structureVersion)
        {
            found.Items.Clear();
            for (int i = 0; i < _roots.Count; i++)
            {
                Collect(_roots[i], found.Items, includeInactive);
            }
            found.Version = _structureVersion;
        }
        into.AddRange(found.Items);
    }

    private static void Collect<T>(SceneObject o, List<T> into, bool includeInactive) where T : class
    {
        if (o.IsDestroyed || (!includeInactive && !o.ActiveSelf))
        {
            return;
        }
        IReadOnlyList<SceneComponent> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t)
            {
                into.Add(t);
            }
        }
        IReadOnlyList<SceneObject> children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i], into, includeInactive);
        }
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
        // Children before parents: the whole tree is gathered before the first hook runs.
        List<SceneObject> tree = _spareObjects.Rent();
        try
        {
            target.AddSelfAndDescendants(tree);
            for (int k = tree.Count - 1; k >= 0; k--)
            {
                SceneObject o = tree[k];
                IReadOnlyList<SceneComponent> components = o.Components;
                for (int i = 0; i < components.Count; i++)
                {
                    SceneComponent c = components[i];
                    if (c is Script s)
                    {
                        EndScript(s, wasActive);
                    }
                    Physics.Forget(c);
                    Ui.Forget(c);
                    Audio.Forget(c);
                }
                o.IsDestroyed = true;
                // A hook of the next object may look this one up.
                StructureChanged();
            }
        }
        finally
        {
            _spareObjects.Return(tree);
        }
        if (target.Parent is null)
        {
            _roots.Remove(target);
        }
        else
        {
            target.DetachFromParent();
        }
        LeaveWorld(target);
        StructureChanged();
        _compactScripts = true;
    }

    private static void LeaveWorld(SceneObject o)
    {
        o.World = null;
        IReadOnlyList<SceneObject> children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            LeaveWorld(children[i]);
        }
    }

    internal void AddRoot(SceneObject root)
    {
        StructureChanged();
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

    internal void RemoveRoot(SceneObject root)
    {
        StructureChanged();
        _roots.Remove(root);
    }

    /// <summary>Brings a detached tree into the world: registers it and wakes its active scripts.</summary>
    internal void Attach(SceneObject tree)
    {
        StructureChanged();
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
            Log.Warn($"Scene '{name}' couldn't be loaded because it is not a scene of the game.");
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
        // The last scene's answers would keep its objects alive until asked again.
        foreach (IFound found in _foundAll.Values)
        {
            found.Forget();
        }
        _foundByName.Clear();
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
        SceneObject[] batch = _batched.ToArray();
        _batched.Clear();
        WakeBatch(batch);
        SceneLoaded?.Invoke(name);
    }

    /// <summary>Raised after a scene has been built and its scripts woken.</summary>
    public event Action<string>? SceneLoaded;

    // ---- the main loop ----------------------------------------------------------------------------

    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds of the wall clock (the game's own step is capped at <see cref="Clock.MaxFrameDelta"/>).</summary>
    public void Step(float realDelta)
    {
        Clock.BeginFrame(realDelta);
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
        CompactScriptLists();
    }
}
