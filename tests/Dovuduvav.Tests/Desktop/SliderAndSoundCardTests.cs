/*
 * Drives a slider in a headless world by setting the mouse state by hand and stepping the host,
 * and separately checks which kernel text counts as listing a sound card. In the slider test the
 * pointer, slider and camera share one world and each step builds on the last: a drag begun on the
 * slider changes its value and leaves the camera alone, and a drag begun elsewhere does the
 * reverse.
 */
using System.Numerics;
using Dovuduvav.Desktop.Window;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Hosting;
using Dovuduvav.Platform.Player;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Tests.Desktop;

/// <summary>A slider dragged with the mouse, and the choice to open a sound device at all.</summary>
public sealed class SliderAndSoundCardTests
{
    [Fact]
    public void ASliderFollowsTheHeldPointerWithinItsEndsAndNotTheViewOrAFreePointer()
    {
        var world = new World(new MemorySettingsStore()) { RethrowScriptFaults = true };
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent(new UiCanvas());
        UiSlider slider = canvas.AddChild("Volume").AddComponent(new UiSlider { Rect = UiRect.TopLeft(200f, 300f, 400f, 40f), Min = 10f, Max = 30f });
        world.Add(canvas);
        var player = new SceneObject("Player");
        world.Add(player);
        var camera = new SceneObject("Main Camera");
        camera.AddComponent(new FollowCamera { Target = player });
        world.Add(camera);
        var host = new HeadlessHost(world);
        var changes = new List<float>();
        slider.Changed = changes.Add;
        // The camera gets five frames to take its place before its position is recorded for
        // comparison.
        host.Step(5);
        Vector3 cameraBefore = camera.Position;

        // Pressing a quarter of the way along jumps there; dragging moves it; past the end it stops at the end.
        world.Input.MousePosition = new Vector2(300f, 320f);
        world.Input.SetMouseButton(0, true);
        host.Step();
        // The track runs from x 200 to 600, so x 300 is a quarter of the way: 10 + 0.25 × 20 = 15.
        Assert.Equal(15f, slider.Value, 3);
        Assert.Same(slider, world.Ui.DraggedSlider);
        world.Input.MousePosition = new Vector2(500f, 100f);
        world.Input.MouseDelta = new Vector2(200f, 0f);
        host.Step();
        // The pointer's y of 100 is outside the slider, yet the held drag still follows x: three
        // quarters gives 25.
        Assert.Equal(25f, slider.Value, 3);
        world.Input.MousePosition = new Vector2(1100f, 320f);
        host.Step();
        Assert.Equal(30f, slider.Value, 3);
        world.Input.MouseDelta = Vector2.Zero;
        world.Input.SetMouseButton(0, false);
        host.Step();
        Assert.Null(world.Ui.DraggedSlider);
        // Three entries mean that releasing the button raised no further change.
        Assert.Equal([15f, 25f, 30f], changes);
        Assert.Equal(cameraBefore, camera.Position);

        // Let go, the pointer moves it no more; a drag that starts off the slider turns the view, not the slider.
        world.Input.MousePosition = new Vector2(200f, 320f);
        host.Step();
        world.Input.MousePosition = new Vector2(300f, 500f);
        world.Input.SetMouseButton(0, true);
        host.Step();
        world.Input.MousePosition = new Vector2(300f, 320f);
        world.Input.MouseDelta = new Vector2(200f, 0f);
        host.Step();
        world.Input.MouseDelta = Vector2.Zero;
        world.Input.SetMouseButton(0, false);
        host.Step();
        // The free pointer at x 200 would have given 10 and the drag to x 300 would have given 15,
        // so 30 shows that neither reached the slider.
        Assert.Equal(30f, slider.Value, 3);
        Assert.NotEqual(cameraBefore, camera.Position);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("--- no soundcards ---\n", false)]
    [InlineData(" 0 [PCH            ]: HDA-Intel - HDA Intel PCH\n                      HDA Intel PCH at 0xf7f10000 irq 32\n", true)]
    [InlineData(" 0 [Dummy          ]: Dummy - Dummy\n                      Dummy 1\n", true)]
    public void SoundIsOpenedOnlyWhereTheKernelListsACard(string? cards, bool listed) =>
        Assert.Equal(listed, SoundCards.Listed(cards));
}
