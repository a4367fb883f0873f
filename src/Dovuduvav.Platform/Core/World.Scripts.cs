namespace Dovuduvav.Platform.Core;

/// <summary>
/// The scripts' life cycle: waking (created, enabled, queued for the first frame), the start
/// pass, the lists the loop runs each frame, disabling and the end of a script's life. See
/// <see cref="Script"/> for when each hook runs.
/// </summary>
public sealed partial class World
{
    private readonly List<Script> _frameScripts = [];
    private readonly List<Script> _afterFrameScripts = [];
    private readonly List<Script> _physicsScripts = [];
    private readonly List<Script> _startQueue = [];
    private readonly List<Script> _starting = [];
    private bool _compactScripts;
    private readonly SpareLists<Script> _spareScripts = new();
    private readonly SpareLists<SceneObject> _spareObjects = new();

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
        List<Script> scripts = _spareScripts.Rent();
        CollectActive(tree, scripts);
        WakeAll(scripts);
    }

    /// <summary>Wakes the scripts of every tree a scene build added, in the order they were added.</summary>
    private void WakeBatch(SceneObject[] batch)
    {
        List<Script> scripts = _spareScripts.Rent();
        foreach (SceneObject tree in batch)
        {
            CollectActive(tree, scripts);
        }
        WakeAll(scripts);
    }

    /// <summary>Wakes the gathered scripts one by one, then hands their list back.</summary>
    private void WakeAll(List<Script> scripts)
    {
        try
        {
            for (int i = 0; i < scripts.Count; i++)
            {
                WakeScript(scripts[i]);
            }
        }
        finally
        {
            _spareScripts.Return(scripts);
        }
    }

    // Gathering runs no script, so the tree cannot change under it.
    private static void CollectActive(SceneObject o, List<Script> into)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }
        IReadOnlyList<SceneComponent> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Script s)
            {
                into.Add(s);
            }
        }
        IReadOnlyList<SceneObject> children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectActive(children[i], into);
        }
    }

    private void WakeScript(Script s)
    {
        if (s.Life == ScriptLife.Destroyed || s.Owner.IsDestroyed || !s.Owner.ActiveInHierarchy)
        {
            return;
        }
        if (s.Life == ScriptLife.New)
        {
            s.Life = ScriptLife.Created;
            var hooks = ScriptHooks.Of(s.GetType());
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
        if (s.Life == ScriptLife.Destroyed || !s.IsActiveAndEnabled)
        {
            return;
        }
        if (!s.EnabledHookRan)
        {
            s.EnabledHookRan = true;
            Guard(s, static x => x.RunWhenEnabled(), "WhenEnabled");
        }
        if (s.Life == ScriptLife.Created && s.IsActiveAndEnabled)
        {
            s.Life = ScriptLife.FirstFrameDue;
            _startQueue.Add(s);
        }
    }

    internal void OnScriptEnabledChanged(Script s)
    {
        if (!s.Owner.ActiveInHierarchy || s.Life is ScriptLife.New or ScriptLife.Destroyed)
        {
            return;
        }
        if (s.Enabled)
        {
            WakeScript(s);
        }
        else
        {
            Disable(s);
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
        // Every script of the tree is gathered before the first WhenDisabled runs, in hierarchy
        // order; one that such a hook destroyed meanwhile is not disabled again.
        List<Script> scripts = _spareScripts.Rent();
        List<SceneObject> tree = _spareObjects.Rent();
        try
        {
            o.AddSelfAndDescendants(tree);
            foreach (SceneObject d in tree)
            {
                IReadOnlyList<SceneComponent> components = d.Components;
                for (int i = 0; i < components.Count; i++)
                {
                    if (components[i] is Script s)
                    {
                        scripts.Add(s);
                    }
                }
            }
            foreach (Script s in scripts)
            {
                if (s.Life != ScriptLife.Destroyed)
                {
                    Disable(s);
                }
            }
        }
        finally
        {
            _spareObjects.Return(tree);
            _spareScripts.Return(scripts);
        }
        Physics.OnDeactivated(o);
    }

    /// <summary>Runs WhenDisabled once for every WhenEnabled that ran.</summary>
    private void Disable(Script s)
    {
        if (s.EnabledHookRan)
        {
            s.EnabledHookRan = false;
            Guard(s, static x => x.RunWhenDisabled(), "WhenDisabled");
        }
    }

    /// <summary>The end of a script's life: disabled (when it was enabled on a live object), then destroyed (when it was ever created).</summary>
    private void EndScript(Script s, bool objectWasActive)
    {
        if (objectWasActive)
        {
            Disable(s);
        }
        if (s.Life != ScriptLife.New)
        {
            Guard(s, static x => x.RunWhenDestroyed(), "WhenDestroyed");
        }
        s.Life = ScriptLife.Destroyed;
    }

    /// <summary>Runs BeforeFirstFrame for every queued script, and for those its calls queue in turn.</summary>
    private void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            _starting.Clear();
            _starting.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (Script s in _starting)
            {
                if (s.Life != ScriptLife.FirstFrameDue)
                {
                    continue;
                }
                if (!s.IsActiveAndEnabled)
                {
                    // Disabled while it waited: it is queued again when it wakes.
                    s.Life = ScriptLife.Created;
                    continue;
                }
                s.Life = ScriptLife.Running;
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
            if (s.Life != ScriptLife.Running || !s.Enabled || !s.Owner.ActiveInHierarchy)
            {
                continue;
            }
            Guard(s, hook, what);
        }
    }

    /// <summary>Drops destroyed scripts from the loop's lists, once per frame at most.</summary>
    private void CompactScriptLists()
    {
        if (!_compactScripts)
        {
            return;
        }
        _compactScripts = false;
        _frameScripts.RemoveAll(static s => s.Dead);
        _afterFrameScripts.RemoveAll(static s => s.Dead);
        _physicsScripts.RemoveAll(static s => s.Dead);
        Calls.RemoveDead();
    }
}
