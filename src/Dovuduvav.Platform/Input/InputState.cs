using System.Numerics;

namespace Dovuduvav.Platform.Input;

/// <summary>
/// What the player is pressing this frame. Hosts feed it (the window's devices, or a play
/// script); scripts read named axes, keys, the pointer and touches.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _wasHeld = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _mouseHeld = new bool[3];
    private readonly bool[] _mouseWasHeld = new bool[3];
    private readonly bool[] _pressOnUi = new bool[3];
    private bool _pointerWasOverUi;
    private float _axisHorizontal;
    private float _axisVertical;

    /// <summary>Pointer position in screen pixels, origin top left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Pointer motion this frame, already scaled to "Mouse X"/"Mouse Y" units.</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Extra stick input (a gamepad) added to the movement axes, -1..1.</summary>
    public Vector2 Stick { get; set; }

    /// <summary>Characters typed this frame (for focused text fields).</summary>
    public string TypedText { get; set; } = "";

    public float ScrollDelta { get; set; }

    /// <summary>
    /// Set by a host once a finger (not the mouse) has touched the screen; on-screen touch
    /// controls show only from then on. A desktop with a mouse never sets it.
    /// </summary>
    public bool TouchScreenSeen { get; set; }

    /// <summary>The keys the player walks and acts with.</summary>
    public KeyBindings Bindings { get; } = new();

    /// <summary>Factor on the look axes ("Mouse X", "Mouse Y"): the player's mouse sensitivity.</summary>
    public float LookScale { get; set; } = 1f;

    /// <summary>Turns "Mouse Y" upside down for players who look the other way.</summary>
    public bool InvertLook { get; set; }

    /// <summary>Running by toggle: a press of the run key starts running and the next stops it (otherwise the key is held).</summary>
    public bool RunToggles
    {
        get => _runToggles;
        set
        {
            if (_runToggles != value)
            {
                _runToggles = value;
                _runLatched = false;
            }
        }
    }

    private bool _runToggles;
    private bool _runLatched;

    /// <summary>Whether the player runs this frame: the run key (or Right Shift) held, or toggled on.</summary>
    public bool Running => _runToggles ? _runLatched : GetKey(KeyAction.Run) || GetKey(Key.RightShift);

    /// <summary>True while a UI element has taken the pointer this frame, so the world ignores the click.</summary>
    public bool PointerOverUi { get; internal set; }

    public void SetKey(Key key, bool held) => _held[(int)key] = held;

    public void SetMouseButton(int button, bool held)
    {
        if (button is >= 0 and < 3)
        {
            _mouseHeld[button] = held;
        }
    }

    public bool GetKey(Key key) => _held[(int)key];

    public bool GetKeyDown(Key key) => _held[(int)key] && !_wasHeld[(int)key];

    public bool GetKeyUp(Key key) => !_held[(int)key] && _wasHeld[(int)key];

    /// <summary>True while the key bound to <paramref name="action"/> is held.</summary>
    public bool GetKey(KeyAction action) => GetKey(Bindings[action]);

    /// <summary>True in the frame the key bound to <paramref name="action"/> went down.</summary>
    public bool GetKeyDown(KeyAction action) => GetKeyDown(Bindings[action]);

    /// <summary>
    /// Takes this frame's press of <paramref name="key"/> for whoever handled it, so nothing
    /// later in the frame acts on the same press (a Space that closed a dialogue does not jump).
    /// </summary>
    public void ConsumeKeyDown(Key key) => _wasHeld[(int)key] = _held[(int)key];

    public bool GetMouseButton(int button) => button is >= 0 and < 3 && _mouseHeld[button];

    public bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && _mouseHeld[button] && !_mouseWasHeld[button];

    public bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && !_mouseHeld[button] && _mouseWasHeld[button];

    /// <summary>Touch 0 is the mouse: present while the left button is held (or released this frame).</summary>
    public int TouchCount => _mouseHeld[0] || _mouseWasHeld[0] ? 1 : 0;

    public Touch GetTouch(int index)
    {
        TouchPhase phase = GetMouseButtonDown(0) ? TouchPhase.Began
            : GetMouseButtonUp(0) ? TouchPhase.Ended
            : MouseDelta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(index, MousePosition, MouseDelta, phase);
    }

    /// <summary>
    /// Named axes: "Horizontal" and "Vertical" (-1..1, from WASD, arrows and the stick),
    /// "Mouse X" and "Mouse Y" (pointer motion), "Fire1" (left mouse or left Ctrl) and
    /// "Fire2" (right mouse or left Alt), 0 or 1. A mouse press that the UI took (a click on a
    /// button) fires nothing. An unknown axis reads 0.
    /// </summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => _axisHorizontal,
        "Vertical" => _axisVertical,
        "Mouse X" => MouseDelta.X * LookScale,
        "Mouse Y" => MouseDelta.Y * LookScale * (InvertLook ? -1f : 1f),
        "Fire1" => WorldPress(0) || GetKey(Key.LeftControl) ? 1f : 0f,
        "Fire2" => WorldPress(1) || GetKey(Key.LeftAlt) ? 1f : 0f,
        _ => 0f,
    };

    public bool GetButton(string name) => GetAxis(name) > 0f;

    public bool GetButtonDown(string name) => name switch
    {
        "Fire1" => (GetMouseButtonDown(0) && !_pressOnUi[0]) || GetKeyDown(Key.LeftControl),
        "Fire2" => (GetMouseButtonDown(1) && !_pressOnUi[1]) || GetKeyDown(Key.LeftAlt),
        "Jump" => GetKeyDown(KeyAction.Jump),
        _ => false,
    };

    /// <summary>A mouse button held down by a press that began over the world, not over the UI.</summary>
    private bool WorldPress(int button) => _mouseHeld[button] && !_pressOnUi[button];

    /// <summary>The UI took this frame's press of <paramref name="button"/>.</summary>
    internal void MarkPressOnUi(int button) => _pressOnUi[button] = true;

    internal void BeginFrame()
    {
        for (int b = 0; b < _mouseHeld.Length; b++)
        {
            // The pointer rests where it was last frame, so that frame's answer says whether a press lands on the UI.
            _pressOnUi[b] = _mouseHeld[b] && (_mouseWasHeld[b] ? _pressOnUi[b] : _pointerWasOverUi);
        }
        float h = (GetKey(KeyAction.Right) || GetKey(Key.Right) ? 1f : 0f) - (GetKey(KeyAction.Left) || GetKey(Key.Left) ? 1f : 0f) + Stick.X;
        float v = (GetKey(KeyAction.Forward) || GetKey(Key.Up) ? 1f : 0f) - (GetKey(KeyAction.Back) || GetKey(Key.Down) ? 1f : 0f) + Stick.Y;
        _axisHorizontal = Math.Clamp(h, -1f, 1f);
        _axisVertical = Math.Clamp(v, -1f, 1f);
        if (_runToggles && (GetKeyDown(KeyAction.Run) || GetKeyDown(Key.RightShift)))
        {
            _runLatched = !_runLatched;
        }
    }

    internal void EndFrame()
    {
        Array.Copy(_held, _wasHeld, _held.Length);
        Array.Copy(_mouseHeld, _mouseWasHeld, _mouseHeld.Length);
        _pointerWasOverUi = PointerOverUi;
        PointerOverUi = false;
    }

    /// <summary>Releases every key and button (a host losing focus, a play script finishing a hold).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_held);
        Array.Clear(_mouseHeld);
        MouseDelta = Vector2.Zero;
        Stick = Vector2.Zero;
    }
}

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
