/*
 * Drives buttons, text fields and the follow camera through simulated input, with no window. Each
 * test makes its own Fixture, which puts a canvas with a button and a field, a ground, a player
 * and a camera into one world and steps it a few frames. Clicks and keys then go through
 * PlayerHand or straight into the world's input, and the host must step for the world to see them.
 * Results are read from the press counter, the camera position and the field.
 */
using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Hosting;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Player;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Desktop;

/// <summary>What the window feeds the UI, fed the same way: a mouse press on a button, keys into a field.</summary>
public sealed class PointerAndTypingTests
{
    /// <summary>
    /// Counts calls, so a test can tell one press from none or from a repeat on every held frame.
    /// </summary>
    private sealed class Counter : Script
    {
        public int Presses;

        public void Press() => Presses++;
    }

    private sealed class Fixture
    {
        public readonly World World = new(new MemorySettingsStore()) { RethrowScriptFaults = true };
        public readonly HeadlessHost Host;
        public readonly Counter Counter = new();
        public readonly UiButton Button;
        public readonly UiInputField Field;
        public readonly SceneObject Player;
        public readonly SceneObject Camera;

        public Fixture()
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent(new UiCanvas());
            canvas.AddComponent(Counter);
            Button = canvas.AddChild("Go").AddComponent(new UiButton { Rect = UiRect.TopLeft(100f, 100f, 200f, 60f) });
            // The button gets its target as an object and a method name; nameof keeps that name
            // right when Press is renamed.
            Button.Bind(Counter, nameof(Counter.Press));
            Field = canvas.AddChild("Name").AddComponent(new UiInputField { Rect = UiRect.TopLeft(100f, 300f, 300f, 60f), CharacterLimit = 25 });
            World.Add(canvas);

            var ground = new SceneObject("Ground") { LocalPosition = new Vector3(0f, -0.5f, 0f) };
            ground.AddComponent(new Dovuduvav.Platform.Physics.BoxCollider { Size = new Vector3(40f, 1f, 40f) });
            World.Add(ground);
            Player = new SceneObject("Player");
            Player.AddComponent(new Dovuduvav.Platform.Physics.CharacterMover { Center = new Vector3(0f, 0.9f, 0f) });
            World.Add(Player);
            Camera = new SceneObject("Main Camera");
            Camera.AddComponent(new FollowCamera { Target = Player });
            World.Add(Camera);
            Host = new HeadlessHost(World);
            // Runs a few frames so that layout and camera are in place before a test reads
            // ScreenRect or the camera's position.
            Host.Step(5);
        }

        /// <summary>Moves the pointer to a point in reference units and presses and releases the left button.</summary>
        public void ClickAt(Vector2 point, int heldFrames = 3) => PlayerHand.ClickAt(Host, point, heldFrames);

        public void Type(string text) => PlayerHand.Type(Host, text);

        public void Tap(Key key) => PlayerHand.Hold(Host, key);
    }

    [Fact]
    public void AMousePressOnAButtonCallsItsMethodOnceAndDoesNotTurnTheView()
    {
        var f = new Fixture();
        Vector3 cameraBefore = f.Camera.Position;
        // Held for 10 frames, as in the drag test, so the two differ in where the press lands and
        // not in how long it lasts.
        f.ClickAt(f.Button.ScreenRect.Center, heldFrames: 10);
        Assert.Equal(1, f.Counter.Presses);
        Assert.Equal(cameraBefore, f.Camera.Position);

        // Pressed on the button but released elsewhere: no click.
        f.World.Input.MousePosition = f.Button.ScreenRect.Center;
        f.World.Input.SetMouseButton(0, true);
        // A step after each change gives press, move and release a frame of their own; without
        // them the world would see just the final state.
        f.Host.Step();
        f.World.Input.MousePosition = new Vector2(900f, 600f);
        f.Host.Step();
        f.World.Input.SetMouseButton(0, false);
        f.Host.Step();
        // Still 1 from the first click: the count is not reset between the two halves.
        Assert.Equal(1, f.Counter.Presses);
    }

    [Fact]
    public void ADragOutsideTheUiTurnsTheView()
    {
        var f = new Fixture();
        Vector3 before = f.Camera.Position;
        // x = 900 is well to the right of the button and the field, which end at 300 and 400, so
        // no control takes the press.
        f.ClickAt(new Vector2(900f, 600f), heldFrames: 10);
        Assert.Equal(0, f.Counter.Presses);
        Assert.NotEqual(before, f.Camera.Position);
    }

    [Fact]
    public void TypingIntoAFieldAndPressingEnterKeepsTheText()
    {
        var f = new Fixture();
        string? ended = null;
        f.Field.OnEndEdit.Clear();
        // The click gives the field focus, which the typing below depends on.
        f.ClickAt(f.Field.ScreenRect.Center);
        Assert.True(f.Field.IsFocused);
        f.Type("Ada");
        f.Type("x");
        // Removes just the "x", so "Ada" stays and the end result is 12 characters, well below the
        // limit of 25.
        f.Tap(Key.Backspace);
        f.Type(" Lovelace");
        f.Tap(Key.Enter);
        ended = f.Field.Text;
        Assert.False(f.Field.IsFocused);
        Assert.Equal("Ada Lovelace", ended);
        // Keys typed after the edit ended go nowhere.
        f.Type("zzz");
        Assert.Equal("Ada Lovelace", f.Field.Text);
    }
}
