using System.Numerics;
using Dovuduvav.Platform.Hosting;
using Dovuduvav.Platform.Input;

namespace Dovuduvav.Tests.Support;

/// <summary>The player's hand on the mouse and keyboard, through the real input of a headless host.</summary>
public static class PlayerHand
{
    /// <summary>Moves the pointer, presses, drags a little while held and releases, as a hand on a mouse does.</summary>
    public static void ClickAt(HeadlessHost host, Vector2 point, int heldFrames = 3)
    {
        InputState input = host.World.Input;
        input.MousePosition = point;
        host.Step();
        input.SetMouseButton(0, true);
        input.MouseDelta = new Vector2(4f, 0f);
        host.Step(heldFrames);
        input.MouseDelta = Vector2.Zero;
        input.SetMouseButton(0, false);
        host.Step();
    }

    /// <summary>Types text in one frame.</summary>
    public static void Type(HeadlessHost host, string text)
    {
        host.World.Input.TypedText = text;
        host.Step();
        host.World.Input.TypedText = "";
    }

    /// <summary>Holds a key for this long (one frame at least), then lets go.</summary>
    public static void Hold(HeadlessHost host, Key key, float seconds = 0f)
    {
        host.World.Input.SetKey(key, true);
        if (seconds > 0f)
        {
            host.RunSeconds(seconds);
        }
        else
        {
            host.Step();
        }
        host.World.Input.SetKey(key, false);
        host.Step();
    }
}
