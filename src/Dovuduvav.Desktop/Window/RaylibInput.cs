using System.Numerics;
using System.Text;
using Dovuduvav.Platform.Input;
using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// Reads the keyboard, the mouse and the first gamepad into the platform's input each frame.
/// The mouse is touch 0; its motion is the "Mouse X"/"Mouse Y" axes (up is positive).
/// </summary>
internal sealed class RaylibInput
{
    /// <summary>Axis units per pixel of mouse motion.</summary>
    public const float MouseSensitivity = 0.1f;

    private const float StickDeadZone = 0.18f;

    private static readonly (Key Key, KeyboardKey A, KeyboardKey B)[] Map = BuildMap();
    private readonly StringBuilder _typed = new();
    private readonly HashSet<KeyboardKey> _tapped = [];
    private bool _hadFocus = true;

    private static (Key, KeyboardKey, KeyboardKey)[] BuildMap()
    {
        var map = new List<(Key, KeyboardKey, KeyboardKey)>();
        for (int i = 0; i < 26; i++)
        {
            map.Add((Key.A + i, KeyboardKey.A + i, KeyboardKey.Null));
        }
        for (int i = 0; i < 10; i++)
        {
            map.Add((Key.Digit0 + i, KeyboardKey.Zero + i, KeyboardKey.Kp0 + i));
        }
        for (int i = 0; i < 12; i++)
        {
            map.Add((Key.F1 + i, KeyboardKey.F1 + i, KeyboardKey.Null));
        }
        map.AddRange(
        [
            (Key.Space, KeyboardKey.Space, KeyboardKey.Null),
            (Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
            (Key.Escape, KeyboardKey.Escape, KeyboardKey.Null),
            (Key.Backspace, KeyboardKey.Backspace, KeyboardKey.Null),
            (Key.Tab, KeyboardKey.Tab, KeyboardKey.Null),
            (Key.Left, KeyboardKey.Left, KeyboardKey.Null),
            (Key.Right, KeyboardKey.Right, KeyboardKey.Null),
            (Key.Up, KeyboardKey.Up, KeyboardKey.Null),
            (Key.Down, KeyboardKey.Down, KeyboardKey.Null),
            (Key.LeftShift, KeyboardKey.LeftShift, KeyboardKey.Null),
            (Key.RightShift, KeyboardKey.RightShift, KeyboardKey.Null),
            (Key.LeftControl, KeyboardKey.LeftControl, KeyboardKey.Null),
            (Key.RightControl, KeyboardKey.RightControl, KeyboardKey.Null),
            (Key.LeftAlt, KeyboardKey.LeftAlt, KeyboardKey.Null),
            (Key.RightAlt, KeyboardKey.RightAlt, KeyboardKey.Null),
            (Key.Minus, KeyboardKey.Minus, KeyboardKey.KpSubtract),
            (Key.Plus, KeyboardKey.Equal, KeyboardKey.KpAdd),
            (Key.Delete, KeyboardKey.Delete, KeyboardKey.Null),
        ]);
        return [.. map];
    }

    /// <summary>Copies this frame's devices into <paramref name="input"/>. Keys a play script holds stay held.</summary>
    public void Read(InputState input, Func<Key, bool>? scriptHolds = null)
    {
        bool focused = Raylib.IsWindowFocused();
        if (!focused)
        {
            if (_hadFocus)
            {
                input.ReleaseAll();
            }
            _hadFocus = false;
            input.TypedText = "";
            return;
        }
        _hadFocus = true;
        bool pad = Raylib.IsGamepadAvailable(0);
        ReadTaps();
        foreach ((Key key, KeyboardKey a, KeyboardKey b) in Map)
        {
            // A key pressed and let go within one (slow) frame still counts as held for this frame.
            bool held = Raylib.IsKeyDown(a) || (b != KeyboardKey.Null && Raylib.IsKeyDown(b)) || _tapped.Contains(a) || (b != KeyboardKey.Null && _tapped.Contains(b));
            if (pad)
            {
                held |= PadHolds(key);
            }
            if (scriptHolds is not null && scriptHolds(key))
            {
                held = true;
            }
            input.SetKey(key, held);
        }
        input.MousePosition = Raylib.GetMousePosition();
        Vector2 delta = Raylib.GetMouseDelta() * MouseSensitivity;
        Vector2 stick = Vector2.Zero;
        if (pad)
        {
            stick = new Vector2(Dead(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX)), -Dead(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
            delta += new Vector2(Dead(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX)), -Dead(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY))) * 2f;
        }
        input.MouseDelta = new Vector2(delta.X, -delta.Y);
        input.Stick = stick;
        // Like a key, a button pressed and let go within one (slow) frame still counts as held for this frame.
        input.SetMouseButton(0, Held(MouseButton.Left, 0));
        input.SetMouseButton(1, Held(MouseButton.Right, 1));
        input.SetMouseButton(2, Held(MouseButton.Middle, 2));
        input.ScrollDelta = Raylib.GetMouseWheelMove();
        input.TypedText = ReadTyped();
    }

    /// <summary>
    /// The gamepad's buttons as the keys they stand for: A jumps and continues (Space and
    /// Enter), B and Start go back or pause (Escape), the d-pad moves the focus between
    /// buttons (Tab, up with Shift), the shoulders are "Fire1" and "Fire2".
    /// </summary>
    private static bool PadHolds(Key key) => key switch
    {
        Key.Space => Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown),
        Key.Enter => Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown),
        Key.LeftControl => Raylib.IsGamepadButtonDown(0, GamepadButton.RightTrigger2) || Raylib.IsGamepadButtonDown(0, GamepadButton.RightTrigger1),
        Key.LeftAlt => Raylib.IsGamepadButtonDown(0, GamepadButton.LeftTrigger2) || Raylib.IsGamepadButtonDown(0, GamepadButton.LeftTrigger1),
        Key.Escape => Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleRight) || Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceRight),
        Key.Tab => Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceDown) || Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceUp),
        Key.LeftShift => Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceUp),
        _ => false,
    };

    private static bool Held(MouseButton button, int latched)
    {
        bool pressed = MouseClickLatch.TakePressed(latched);
        return Raylib.IsMouseButtonDown(button) || pressed;
    }

    private static float Dead(float v) => MathF.Abs(v) < StickDeadZone ? 0f : v;

    /// <summary>The keys pressed since the last frame, whether or not they are still down.</summary>
    private void ReadTaps()
    {
        _tapped.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            _tapped.Add((KeyboardKey)k);
        }
    }

    /// <summary>The characters typed this frame; "" (no allocation) when none were.</summary>
    private string ReadTyped()
    {
        int cp = Raylib.GetCharPressed();
        if (cp == 0)
        {
            return "";
        }
        _typed.Clear();
        while (cp != 0)
        {
            if (cp >= 32 && cp != 127)
            {
                _typed.Append(char.ConvertFromUtf32(cp));
            }
            cp = Raylib.GetCharPressed();
        }
        return _typed.ToString();
    }
}
