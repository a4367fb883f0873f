using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Platform.Play;

/// <summary>
/// Carries out play-script actions on the live world, one frame at a time, the way a player
/// would: clicking visible buttons, typing into fields, walking through the character
/// controller, holding keys. Tests and the command line's --play both use it.
/// </summary>
public sealed class PlayRunner
{
    /// <summary>How long a press or type waits for its widget to appear.</summary>
    public const float AppearGrace = 10f;
    public const float WalkLimit = 30f;
    public const float SceneLimit = 30f;
    public const float DialogueLimit = 180f;
    public const float ArrivalDistance = 0.5f;

    /// <summary>How long press-until-scene keeps pressing, and how long it leaves between presses.</summary>
    public const float PressingLimit = 180f;
    public const float PressInterval = 0.6f;

    /// <summary>How long a gather may walk from thing to thing.</summary>
    public const float GatherLimit = 900f;

    private readonly World _world;
    private readonly NetworkSettle _settle = new();
    private readonly string _playerName;
    private readonly Queue<PlayAction> _queue = new();
    private PlayAction? _current;
    private float _startedAt;
    private float _verticalSpeed;
    private bool _dialogueSeen;
    private float? _walkStartedAt;
    private float _lastPressAt;
    private int _walkSceneLoads;
    private Vector3? _gatherFrom;
    private bool _typedIntoImmediateField;

    /// <summary>A runner for <paramref name="world"/>; "walk-to" moves the object named <paramref name="playerName"/>.</summary>
    public PlayRunner(World world, string playerName, IEnumerable<PlayAction>? actions = null)
    {
        _world = world;
        _playerName = playerName;
        if (actions is not null)
        {
            foreach (PlayAction a in actions)
            {
                _queue.Enqueue(a);
            }
        }
    }

    /// <summary>Why the run stopped, when an action could not be done.</summary>
    public string? Failure { get; private set; }

    public bool IsFinished => Failure is null && _current is null && _queue.Count == 0;

    public bool HasFailed => Failure is not null;

    /// <summary>
    /// True while a "settle" waits on requests still in flight: a headless host then waits in
    /// real time instead of running game time ahead of the network.
    /// </summary>
    public bool WaitingForNetwork => _current?.Verb == PlayVerb.Settle && _settle.Waiting(_world);

    public void Enqueue(PlayAction action) => _queue.Enqueue(action);

    /// <summary>Call once per frame, before the world's step; drives the current action.</summary>
    public void BeforeFrame()
    {
        if (Failure is not null)
        {
            return;
        }
        // Several instant actions may complete in one frame.
        for (int guard = 0; guard < 64; guard++)
        {
            if (_current is null)
            {
                if (_queue.Count == 0)
                {
                    return;
                }
                _current = _queue.Dequeue();
                _startedAt = _world.Clock.UnscaledTime;
                _verticalSpeed = 0f;
                _dialogueSeen = false;
                _walkStartedAt = null;
                _settle.Reset();
                _lastPressAt = float.NegativeInfinity;
                _walkSceneLoads = _world.SceneLoadCount;
                _gatherFrom = null;
                _typedIntoImmediateField = false;
            }
            string? error = null;
            bool done = Tick(_current, ref error);
            if (error is not null)
            {
                Failure = $"{_current} failed: {error}";
                ReleaseKeys();
                _current = null;
                return;
            }
            if (!done)
            {
                return;
            }
            _current = null;
        }
    }

    private float Elapsed => _world.Clock.UnscaledTime - _startedAt;

    private bool Tick(PlayAction a, ref string? error)
    {
        switch (a.Verb)
        {
            case PlayVerb.Wait:
                return Elapsed >= a.Seconds - 1e-4f;
            case PlayVerb.Press:
                {
                    UiButton? button = _world.Ui.FindButton(a.Name);
                    if (button is not null)
                    {
                        _world.Ui.Click(button);
                        return true;
                    }
                    if (Elapsed > AppearGrace)
                    {
                        error = $"no visible button named '{a.Name}' (or bound to a method of that name) appeared within {AppearGrace} s";
                    }
                    return false;
                }
            case PlayVerb.Type:
                {
                    UiInputField? field = _world.Ui.FindInputField(a.Name);
                    if (field is not null && field.Interactable)
                    {
                        field.Text = a.Text;
                        field.EndEdit();
                        return true;
                    }
                    // Immediate-mode fields are known by the name they are declared with. Their
                    // script takes the text at the field's next declaration, so the line ends only
                    // once the field holds it: the next line (a Send) then sends what was typed.
                    if (_typedIntoImmediateField)
                    {
                        if (_world.Ui.Immediate.Holds(a.Name, a.Text))
                        {
                            return true;
                        }
                        if (Elapsed > AppearGrace)
                        {
                            error = $"the field '{a.Name}' did not take the typed text within {AppearGrace} s";
                        }
                        return false;
                    }
                    if (_world.Ui.Immediate.TypeInto(a.Name, a.Text))
                    {
                        _typedIntoImmediateField = true;
                        return false;
                    }
                    if (Elapsed > AppearGrace)
                    {
                        error = $"no visible input field named '{a.Name}' appeared within {AppearGrace} s";
                    }
                    return false;
                }
            case PlayVerb.WalkTo:
                return WalkTo(a, ref error);
            case PlayVerb.Hold:
                if (Elapsed >= a.Seconds - 1e-4f)
                {
                    // One frame with the key up, so a hold of the same key that follows is a new press.
                    if (_world.Input.GetKey(a.Key))
                    {
                        _world.Input.SetKey(a.Key, false);
                        return false;
                    }
                    return true;
                }
                _world.Input.SetKey(a.Key, true);
                return false;
            case PlayVerb.UntilScene:
                if (_world.CurrentScene == a.Name)
                {
                    return true;
                }
                if (Elapsed > SceneLimit)
                {
                    error = $"the scene '{a.Name}' was not reached within {SceneLimit} s (now in '{_world.CurrentScene}')";
                }
                return false;
            case PlayVerb.FinishDialogue:
                return FinishDialogue(ref error);
            case PlayVerb.Settle:
                return _settle.Step(_world);
            case PlayVerb.PressUntilScene:
                return PressUntilScene(a, ref error);
            case PlayVerb.Gather:
                return Gather(a, ref error);
            default:
                error = "unknown action";
                return false;
        }
    }

    /// <summary>Presses the button whenever it shows (a moment apart) until the scene named in the action's text is loaded.</summary>
    private bool PressUntilScene(PlayAction a, ref string? error)
    {
        if (_world.CurrentScene == a.Text)
        {
            return true;
        }
        if (Elapsed > PressingLimit)
        {
            error = $"the scene '{a.Text}' was not reached within {PressingLimit} s of pressing '{a.Name}' (now in '{_world.CurrentScene}')";
            return false;
        }
        float now = _world.Clock.UnscaledTime;
        if (now - _lastPressAt >= PressInterval && _world.Ui.FindButton(a.Name) is { } button)
        {
            _world.Ui.Click(button);
            _lastPressAt = now;
        }
        return false;
    }

    /// <summary>
    /// Walks to the nearest active object named in the action that lies within its radius
    /// (<see cref="PlayAction.Seconds"/>) of where the player stood when the gather began, and
    /// back to that spot while there is none, until the stored int named in its text reaches
    /// the action's count.
    /// </summary>
    private bool Gather(PlayAction a, ref string? error)
    {
        int have = _world.Store.GetInt(a.Text);
        if (have >= a.Count)
        {
            return true;
        }
        if (_world.SceneLoadCount != _walkSceneLoads)
        {
            error = $"the scene changed to '{_world.CurrentScene}' with \"{a.Text}\" at {have}, before it reached {a.Count}";
            return false;
        }
        if (Elapsed > GatherLimit)
        {
            error = $"\"{a.Text}\" did not reach {a.Count} within {GatherLimit} s (it is {have})";
            return false;
        }
        SceneObject? player = _world.Find(_playerName);
        CharacterMover? mover = player?.GetComponentInChildren<CharacterMover>() ?? player?.GetComponent<CharacterMover>();
        if (mover is null)
        {
            error = $"there is no player with a character controller in '{_world.CurrentScene}'";
            return false;
        }
        _gatherFrom ??= mover.Owner.Position;
        Vector3 home = _gatherFrom.Value;
        Vector3 to = home;
        float best = float.MaxValue;
        IReadOnlyList<SceneObject> roots = _world.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            NearestWithin(roots[i], a.Name, home, a.Seconds, mover.Owner.Position, ref best, ref to);
        }
        if (mover.Enabled && Flat(to - mover.Owner.Position) > ArrivalDistance)
        {
            Walking.StepTowards(mover, to, _world.Clock.UnscaledDeltaTime > 0f ? _world.Clock.UnscaledDeltaTime : 1f / 60f, ref _verticalSpeed);
        }
        return false;
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>The active object of the name nearest <paramref name="from"/> among those within <paramref name="reach"/> of <paramref name="home"/>, in the tree of <paramref name="o"/>.</summary>
    private static void NearestWithin(SceneObject o, string name, Vector3 home, float reach, Vector3 from, ref float best, ref Vector3 found)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }
        if (o.Name == name && Flat(o.Position - home) <= reach && Flat(o.Position - from) is float d && d < best)
        {
            best = d;
            found = o.Position;
        }
        // Indexed, so that a search every frame allocates nothing.
        IReadOnlyList<SceneObject> children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            NearestWithin(children[i], name, home, reach, from, ref best, ref found);
        }
    }

    private bool WalkTo(PlayAction a, ref string? error)
    {
        // A walk into a door or a battle's trigger ends where it led: in the next scene.
        if (_world.SceneLoadCount != _walkSceneLoads)
        {
            return true;
        }
        SceneObject? target = _world.Find(a.Name);
        SceneObject? player = _world.Find(_playerName);
        CharacterMover? mover = player?.GetComponentInChildren<CharacterMover>() ?? player?.GetComponent<CharacterMover>();
        if (target is null)
        {
            // Give a door or a talk trigger that is about to appear a moment to do so.
            if (Elapsed > AppearGrace)
            {
                error = $"there is no active object named '{a.Name}' in '{_world.CurrentScene}' (waited {AppearGrace} s)";
            }
            return false;
        }
        if (player is null || mover is null)
        {
            error = $"there is no player with a character controller in '{_world.CurrentScene}'";
            return false;
        }
        // The walking time counts from the moment there is something to walk to.
        _walkStartedAt ??= _world.Clock.UnscaledTime;
        Vector3 to = target.Position;
        float left = new Vector2(to.X - mover.Owner.Position.X, to.Z - mover.Owner.Position.Z).Length();
        if (left <= ArrivalDistance)
        {
            return true;
        }
        if (_world.Clock.UnscaledTime - _walkStartedAt.Value > WalkLimit)
        {
            error = $"the player did not get within {ArrivalDistance} units of '{a.Name}' in {WalkLimit} s ({left:0.00} units left)";
            return false;
        }
        if (!mover.Enabled)
        {
            return false;
        }
        Walking.StepTowards(mover, to, _world.Clock.UnscaledDeltaTime > 0f ? _world.Clock.UnscaledDeltaTime : 1f / 60f, ref _verticalSpeed);
        return false;
    }

    private bool FinishDialogue(ref string? error)
    {
        IPanelDriver? driver = _world.Service<IPanelDriver>();
        if (driver is null)
        {
            error = "this game has no dialogues to finish";
            return false;
        }
        bool open = driver.HasOpenPanel(_world);
        if (open)
        {
            _dialogueSeen = true;
            if (Elapsed > DialogueLimit)
            {
                error = $"the dialogue did not close within {DialogueLimit} s";
                return false;
            }
            driver.PressNext(_world);
            return false;
        }
        if (_dialogueSeen)
        {
            return true;
        }
        if (Elapsed > AppearGrace)
        {
            error = $"no dialogue opened within {AppearGrace} s";
        }
        return false;
    }

    private void ReleaseKeys() => _world.Input.ReleaseAll();
}
