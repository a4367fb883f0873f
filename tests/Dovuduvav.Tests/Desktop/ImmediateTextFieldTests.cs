/*
 * Tests text fields that exist only as long as a script declares them in each frame, next to an
 * ordinary field that stays in the scene. The Writer script passes its strings in and stores what
 * comes back, so an edit made by mouse and keys ends up in the script's own variables. The fixture
 * puts both kinds of field and a click-following camera into one world, which shows who gets a
 * click or a key. Input reaches the fields through the host's frames, so a change is visible only
 * after a step.
 */
using System.Numerics;
using Dovuduvav.Game;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Hosting;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Play;
using Dovuduvav.Platform.Player;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Desktop;

/// <summary>The immediate-mode text fields, driven headless through the real loop: mouse, keys and play scripts.</summary>
public sealed class ImmediateTextFieldTests
{
    /// <summary>
    /// The two boxes leave a gap between them and end above the retained field at y 600, so a click
    /// at a box's centre can hit only that box.
    /// </summary>
    private static readonly Rectangle NameBox = new(0f, 0f, 1280f, 112f);
    private static readonly Rectangle MessageBox = new(0f, 122f, 1280f, 400f);

    /// <summary>A writing screen: a name and a message, declared every frame while <see cref="Showing"/>.</summary>
    private sealed class Writer : Script
    {
        public string Name = "Player Name";
        public string Message = "Write here";
        public bool Showing = true;

        protected override void EachFrame()
        {
            // Skipping the calls is all it takes to remove the fields; there is nothing to close
            // or destroy.
            if (!Showing)
            {
                return;
            }
            ImmediateGui gui = World.Ui.Immediate;
            // The returned text must be stored, or the edit would be lost when the old text is
            // passed in again on the next frame. The 25 is the longest text the field lets the
            // user type.
            Name = gui.TextField("pelaajanNimi", NameBox, Name, 25, 85f);
            Message = gui.TextField("pelaajanViesti", MessageBox, Message, 1000, 37f);
        }
    }

    private sealed class Fixture
    {
        public readonly World World = new(new MemorySettingsStore()) { RethrowScriptFaults = true };
        public readonly HeadlessHost Host;
        public readonly Writer Writer = new();
        public readonly UiInputField Retained;
        public readonly SceneObject Camera;

        public Fixture()
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent(new UiCanvas());
            Retained = canvas.AddChild("Other").AddComponent(new UiInputField { Rect = UiRect.TopLeft(100f, 600f, 300f, 60f) });
            World.Add(canvas);
            var screen = new SceneObject("Writing");
            screen.AddComponent(Writer);
            World.Add(screen);
            var player = new SceneObject("Player");
            World.Add(player);
            Camera = new SceneObject("Main Camera");
            // The camera moves on a click that no field takes, so its position tells whether a
            // click went through the interface.
            Camera.AddComponent(new FollowCamera { Target = player });
            World.Add(Camera);
            Host = new HeadlessHost(World);
            // The fields come into being when the script first declares them, so a few frames must
            // pass before a test can click on one.
            Host.Step(3);
        }

        public ImmediateGui Gui => World.Ui.Immediate;

        public void ClickAt(Vector2 pixels) => PlayerHand.ClickAt(Host, pixels);

        public void Type(string text) => PlayerHand.Type(Host, text);

        public void HoldBackspace(float seconds) => PlayerHand.Hold(Host, Key.Backspace, seconds);
    }

    [Fact]
    public void AClickFocusesTypingAndBackspaceEditTheScriptsTextAndAClickElsewhereLetsGo()
    {
        var f = new Fixture();
        Assert.Equal(["pelaajanNimi", "pelaajanViesti"], f.Gui.Fields.Select(x => x.Name));
        Assert.Contains("Write here", f.World.Ui.VisibleTextLines());

        Vector3 view = f.Camera.Position;
        f.ClickAt(NameBox.Center);
        Assert.True(f.Gui.Find("pelaajanNimi")!.IsFocused);
        Assert.Equal(view, f.Camera.Position);
        f.Type("!");
        f.Type("x");
        f.World.Input.SetKey(Key.Backspace, true);
        // Backspace is down for a single frame and takes one letter, the x, leaving the
        // exclamation mark typed before it.
        f.Host.Step();
        f.World.Input.SetKey(Key.Backspace, false);
        f.Host.Step();
        Assert.Equal("Player Name!", f.Writer.Name);
        Assert.Equal("Write here", f.Writer.Message);

        // The other field takes the keyboard; then a click on nothing leaves both alone.
        f.ClickAt(MessageBox.Center);
        Assert.False(f.Gui.Find("pelaajanNimi")!.IsFocused);
        f.Type(" please");
        Assert.Equal("Write here please", f.Writer.Message);
        // This point lies below the message box and to the right of the retained field, so it hits
        // none of them.
        f.ClickAt(new Vector2(1000f, 650f));
        Assert.Null(f.Gui.Focused);
        // The first click left the view alone; this one reached the scene and moved it.
        Assert.NotEqual(view, f.Camera.Position);
        f.Type("zzz");
        Assert.Equal("Player Name!", f.Writer.Name);
        Assert.Equal("Write here please", f.Writer.Message);
    }

    [Fact]
    public void TheLimitHoldsAndTheScriptsOwnChangesWin()
    {
        var f = new Fixture();
        f.ClickAt(NameBox.Center);
        f.Type(new string('a', 40));
        // The name starts with 11 characters, so 14 of the 40 typed letters fit and the rest are
        // dropped.
        Assert.Equal(25, f.Writer.Name.Length);
        Assert.StartsWith("Player Nameaaa", f.Writer.Name);

        f.Writer.Name = "Ada";
        // The field must take over the script's new text before the next key; m is then added to
        // Ada and not to the old, full text.
        f.Host.Step();
        f.Type("m");
        Assert.Equal("Adam", f.Writer.Name);
    }

    [Fact]
    public void ARetainedFieldAndAnImmediateOneNeverBothHaveTheKeyboard()
    {
        var f = new Fixture();
        f.ClickAt(NameBox.Center);
        f.ClickAt(f.Retained.ScreenRect.Center);
        Assert.True(f.Retained.IsFocused);
        // Each kind keeps its own focus, so taking the keyboard in one has to release the other.
        // The clicks below check the opposite direction.
        Assert.Null(f.Gui.Focused);
        f.Type("r");
        Assert.Equal("r", f.Retained.Text);
        Assert.Equal("Player Name", f.Writer.Name);

        f.ClickAt(NameBox.Center);
        Assert.False(f.Retained.IsFocused);
        f.Type("i");
        Assert.Equal("r", f.Retained.Text);
        Assert.Equal("Player Namei", f.Writer.Name);
    }

    [Fact]
    public void AFieldThatIsNoLongerDeclaredIsGoneAndLetsGoOfTheKeyboard()
    {
        var f = new Fixture();
        f.ClickAt(NameBox.Center);
        f.Writer.Showing = false;
        // Focus goes with the field: once a frame passes without the declaration, neither the name
        // nor the focus can be found.
        f.Host.Step(2);
        Assert.Empty(f.Gui.Fields);
        Assert.Null(f.Gui.Find("pelaajanNimi"));
        Assert.Null(f.Gui.Focused);
        Assert.DoesNotContain("Write here", f.World.Ui.VisibleTextLines());

        // Back on screen, it keeps its text but waits for a click before it takes keys again.
        f.Writer.Showing = true;
        f.Host.Step();
        f.Type("q");
        // The text survives because the script holds it; the focus does not come back, so the q
        // goes nowhere.
        Assert.Equal("Player Name", f.Writer.Name);
    }

    [Fact]
    public void APlayScriptTypesIntoAFieldByItsName()
    {
        var f = new Fixture();
        // The first word after type names the field, and all that follows, spaces included, is the
        // text.
        var runner = new PlayRunner(f.World, DovuduvavGame.PlayerName, PlayAction.ParseScript(["type pelaajanNimi Ada Lovelace", "type pelaajanViesti Hello from the tower"]));
        for (int i = 0; i < 10 && !runner.IsFinished; i++)
        {
            // The runner acts before the frame, so that the same step carries its input to the
            // fields.
            runner.BeforeFrame();
            f.Host.Step();
        }
        Assert.True(runner.IsFinished, runner.Failure);
        Assert.Equal("Ada Lovelace", f.Writer.Name);
        Assert.Equal("Hello from the tower", f.Writer.Message);

        var missing = new PlayRunner(f.World, DovuduvavGame.PlayerName, PlayAction.ParseScript(["type nobody x"]));
        // An unknown field need not fail at once, so the runner gets up to 720 frames to give up,
        // and its reason must name the field.
        for (int i = 0; i < 60 * 12 && !missing.HasFailed; i++)
        {
            missing.BeforeFrame();
            f.Host.Step();
        }
        Assert.Contains("nobody", missing.Failure);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.45f)]
    public void ABackspaceHeldShorterThanTheDelayTakesOneLetter(float seconds)
    {
        var f = new Fixture();
        f.ClickAt(MessageBox.Center);
        // Both times end before the repeat sets in, so only the press itself takes a letter.
        f.HoldBackspace(seconds);
        Assert.Equal("Write her", f.Writer.Message);
    }

    [Fact]
    public void ABackspaceHeldLongerKeepsTakingLettersInBothKindsOfField()
    {
        var f = new Fixture();
        f.ClickAt(MessageBox.Center);
        f.HoldBackspace(KeyRepeat.Delay + (KeyRepeat.Interval * 6f));
        // The message has 10 letters. The press takes one and about six repeats follow, and the
        // range allows for one more or fewer at the frame edges.
        Assert.InRange(f.Writer.Message.Length, 2, 4);
        // Long enough to empty the field and go on, which must leave it empty without an error.
        f.HoldBackspace(2f);
        Assert.Equal("", f.Writer.Message);

        f.ClickAt(f.Retained.ScreenRect.Center);
        f.Type("Ravelle is here");
        f.HoldBackspace(KeyRepeat.Delay + (KeyRepeat.Interval * 6f));
        // From 15 letters, 7 to 9 are left, so 6 to 8 were taken: the same pace as in the
        // immediate field.
        Assert.InRange(f.Retained.Text.Length, 7, 9);
        Assert.True(f.Retained.IsFocused);
    }
}
