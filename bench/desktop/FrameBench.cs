/*
 * Times two ways of drawing one scene and prints their mean frame times, the ratio between them
 * and the bytes allocated by drawing. Run opens the window, builds a World through BuildWorld,
 * warms both sides up and then times BareFrame and GameFrame in turn. The two sides agree because
 * they share the Shapes and Widgets counts, the Place positions and the same colour and grid
 * formulas, so a change to one side's scene has to be made on the other as well. The window must
 * be open before the renderer or font is created, and both are released before it closes.
 */
using System.Diagnostics;
using System.Numerics;
using Dovuduvav.Desktop.Window;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using UiColor = Dovuduvav.Platform.Ui.Color;

namespace Dovuduvav.Bench.Desktop;

/// <summary>
/// Frame cost of the game's window (world step + scene + UI) against a bare Raylib-cs loop that
/// draws the same 500 shapes and 50 rectangles with text, side by side in one window and one
/// run, without a frame cap; and the managed bytes the renderer and UI allocate per frame.
/// </summary>
public static class FrameBench
{
    private const int Shapes = 500;
    private const int Widgets = 50;

    /// <summary>
    /// Takes an optional frame count per side as the first argument, 600 by default, and returns
    /// the process exit code: 0 after a full run, 1 when no window could be opened.
    /// </summary>
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 600;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling is chosen when the window is created, so the flag has to be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "frame bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no window (run under xvfb-run)");
            return 1;
        }
        Raylib.SetTargetFPS(0);
        World world = BuildWorld();
        var window = new WindowDrawing();
        // The labels are built once here, so the bare loop formats no strings while it is being
        // timed.
        string[] labels = [.. Enumerable.Range(0, Widgets).Select(i => $"Widget {i}")];
        Font bareFont = Raylib.LoadFontEx("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", 64, null, 0);

        // Warm up both, then alternate rounds so both see the same machine state.
        for (int i = 0; i < 60; i++)
        {
            GameFrame(world, window);
            BareFrame(world, labels, bareFont);
        }
        double game = 0, bare = 0;
        long allocated = 0;
        int rounds = 10;
        // Integer division drops the remainder: 605 frames give 60 per round, and the means below
        // divide by the 600 really run, not by the number asked for.
        int per = frames / rounds;
        for (int r = 0; r < rounds; r++)
        {
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < per; i++)
            {
                BareFrame(world, labels, bareFont);
            }
            bare += sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            for (int i = 0; i < per; i++)
            {
                GameFrame(world, window, measureDraw: true);
                // Read after each frame and summed over the game side alone; the bare loop's
                // allocations are not counted.
                allocated += window.LastDrawAllocated;
            }
            game += sw.Elapsed.TotalMilliseconds;
        }
        int n = per * rounds;
        Console.WriteLine($"frames per side: {n}");
        Console.WriteLine($"bare raylib loop: {bare / n:0.000} ms/frame");
        Console.WriteLine($"game window:      {game / n:0.000} ms/frame (world step + scene + UI)");
        // Above 1 the game window is the slower side: 3 ms against 2 ms prints 1.500.
        Console.WriteLine($"ratio game/bare:  {game / bare:0.000}");
        Console.WriteLine($"managed bytes allocated by renderer + UI: {allocated / (double)n:0.0} per frame (total {allocated} over {n} frames)");
        Console.WriteLine($"shapes drawn per frame: {window.ShapesDrawn}");
        Raylib.UnloadFont(bareFont);
        // GPU resources go before the window that owns their context.
        window.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Advances the world by a fixed 1/60 s however long the frame really took, so a slow machine
    /// simulates the same steps as a fast one. The step falls inside the timed span.
    /// </summary>
    private static void GameFrame(World world, WindowDrawing window, bool measureDraw = false)
    {
        world.Ui.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        world.Step(1f / 60f);
        Raylib.BeginDrawing();
        window.Draw(world, measureDraw);
        Raylib.EndDrawing();
    }

    /// <summary>The same picture drawn straight with raylib's own calls.</summary>
    private static void BareFrame(World world, string[] labels, Font font)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RlColor(140, 190, 235, 255));
        // Same position, target and up direction as the camera in BuildWorld, so both sides look
        // at the shapes from one place.
        var cam = new Camera3D(new Vector3(0f, 30f, -60f), new Vector3(0f, 0f, 0f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        Raylib.BeginMode3D(cam);
        for (int i = 0; i < Shapes; i++)
        {
            Vector3 p = Place(i);
            // The remainders keep each channel between 80 and 239, within a byte. BuildWorld
            // repeats the formula.
            var c = new RlColor(80 + (i * 7 % 160), 120 + (i * 13 % 120), 90 + (i * 29 % 150), 255);
            // The order box, sphere, cylinder matches the kinds array in BuildWorld, so shape i is
            // the same kind on both sides.
            switch (i % 3)
            {
                case 0:
                    Raylib.DrawCube(p, 1.2f, 1.2f, 1.2f, c);
                    break;
                case 1:
                    Raylib.DrawSphereEx(p, 0.6f, 12, 16, c);
                    break;
                default:
                    Raylib.DrawCylinder(p, 0.5f, 0.5f, 1.2f, 20, c);
                    break;
            }
        }
        // Leaving 3D mode returns to pixel coordinates, which the rectangles and text below rely
        // on.
        Raylib.EndMode3D();
        for (int i = 0; i < Widgets; i++)
        {
            // Ten widgets to a row, five rows: number 49 sits at x 1136, y 664 and ends at 1252 by
            // 704, inside the 1280 by 720 window.
            var r = new Raylib_cs.Rectangle(20 + (i % 10 * 124), 480 + (i / 10 * 46), 116, 40);
            Raylib.DrawRectangleRec(r, new RlColor(58, 92, 160, 255));
            Raylib.DrawTextEx(font, labels[i], new Vector2(r.X + 8, r.Y + 8), 20, 0.5f, RlColor.White);
        }
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Lays shapes out in layers of 125, each 25 wide and 5 deep; a layer is 2 higher than the last
    /// and shifted 0.5 in z. Shape 499 has column 24, row 4, layer 3, which gives (36, 6, 7.5).
    /// </summary>
    private static Vector3 Place(int i) => new(((i % 25) - 12) * 3f, (i / 125) * 2f, ((i / 25 % 5) - 2) * 3f + (i / 125 * 0.5f));

    private static World BuildWorld()
    {
        var world = new World(new MemorySettingsStore());
        var cam = new SceneObject(CameraView.MainName) { LocalPosition = new Vector3(0f, 30f, -60f) };
        cam.AddComponent(new CameraView());
        cam.LookAt(Vector3.Zero);
        world.Add(cam);
        var sun = new SceneObject("Sun") { LocalRotation = MathUtil.Euler(50f, -30f, 0f) };
        sun.AddComponent(new LightSource { Kind = LightKind.Directional });
        world.Add(sun);
        for (int i = 0; i < 3; i++)
        {
            var lamp = new SceneObject("Lamp" + i) { LocalPosition = new Vector3((i - 1) * 20f, 6f, 0f) };
            lamp.AddComponent(new LightSource { Kind = LightKind.Point, Range = 18f, Intensity = 1.5f, Color = UiColor.Rgb(255, 200, 120) });
            world.Add(lamp);
        }
        ShapeKind[] kinds = [ShapeKind.Box, ShapeKind.Sphere, ShapeKind.Cylinder];
        for (int i = 0; i < Shapes; i++)
        {
            var o = new SceneObject("Shape" + i) { LocalPosition = Place(i) };
            o.AddComponent(new Shape { Kind = kinds[i % 3], Size = new Vector3(1.2f), Color = UiColor.Rgb(80 + (i * 7 % 160), 120 + (i * 13 % 120), 90 + (i * 29 % 150)) });
            world.Add(o);
        }
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent(new UiCanvas());
        for (int i = 0; i < Widgets; i++)
        {
            SceneObject b = canvas.AddChild("Widget" + i);
            b.AddComponent(new UiPanel { Rect = UiRect.TopLeft(20 + (i % 10 * 124), 480 + (i / 10 * 46), 116, 40), Color = UiColor.Rgb(58, 92, 160), CornerRadius = 0f });
            b.AddChild("Label").AddComponent(new UiText { Text = $"<b>Widget</b> {i}", FontSize = 20f });
        }
        world.Add(canvas);
        // One step is taken here, before any frame is drawn from the new world.
        world.Step(1f / 60f);
        return world;
    }
}
