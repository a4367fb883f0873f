using System.Diagnostics;
using System.Numerics;
using Dovuduvav.Desktop.Window;
using Dovuduvav.Game;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Visuals;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Dovuduvav.Bench.Desktop;

/// <summary>
/// The story's scenes with their full look, side by side in one window and one run without a
/// frame cap: each scene's frame (world step + 3D scene) with the sun's shadows on and off,
/// against a bare Raylib-cs loop that draws the very same meshes at the same places with
/// raylib's own material; the managed bytes a frame allocates; and the time the renderer
/// spends painting its textures at start.
/// </summary>
public static class StoryBench
{
    private static readonly string[] Scenes = ["Promotion", "TheRoom", "MainArea", "Home"];

    /// <summary>Ten seconds of world steps alone before the warm-up frames.</summary>
    private const int StartUpFrames = 600;

    public static int Run(int frames, string[] only)
    {
        string[] scenes = only.Length > 0 ? only : Scenes;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "story bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no window (run under xvfb-run)");
            return 1;
        }
        Raylib.SetTargetFPS(0);
        var clock = Stopwatch.StartNew();
        var fonts = new FontSet();
        var renderer = new SceneRenderer(fonts);
        Console.WriteLine($"textures painted and uploaded at start: {renderer.TexturesMadeIn:0.0} ms (renderer ready in {clock.Elapsed.TotalMilliseconds:0.0} ms)");
        Material bare = Raylib.LoadMaterialDefault();
        var drawList = new List<(Mesh Mesh, Matrix4x4 Transform, RlColor Color)>();
        Console.WriteLine("means of the frame in ms; ratios: the median of short alternating rounds' own ratios; cpu: processor time of all threads, side against side");
        Console.WriteLine("scene        shadows on   shadows off  bare raylib  on/off  on/bare  off/bare  bytes/frame  meshes  (world step alone: ms, bytes)  cpu: on/off on/bare off/bare  shadow maps kept  still layer drawn");
        foreach (string scene in scenes)
        {
            var store = new MemorySettingsStore();
            store.SetFloat("PaivanPituus", 90f);
            store.SetFloat("LastTime", 10.5f);
            World world = DovuduvavGame.CreateWorld(store, seed: 1);
            world.LoadSceneNow(scene);
            // Past the scene's start-up first: the owls called to the player, the first save, the
            // first windfall happen once, seconds in, and are not what a frame costs after that.
            for (int i = 0; i < StartUpFrames; i++)
            {
                world.Step(1f / 60f);
            }
            for (int i = 0; i < 120; i++)
            {
                Frame(world, renderer);
            }
            renderer.CopyDrawList(drawList);
            Camera3D cam = renderer.Camera is { } view ? SceneRenderer.CameraOf(view) : default;
            // The bare loop warms up too, so that neither side pays for its first frames in the rounds.
            for (int i = 0; i < 120; i++)
            {
                BareFrame(cam, drawList, bare);
            }

            // Many short rounds, each side in turn, so the three see the same machine; the ratios are
            // the median of the rounds' own ratios, which a burst of other work on a shared machine
            // moves far less than it moves the means.
            double on = 0, off = 0, plain = 0, step = 0;
            long keptBefore = renderer.ShadowPassesSkipped;
            long layersBefore = renderer.KeptShadowLayersDrawn;
            long allocated = 0, stepAllocated = 0;
            int rounds = Math.Max(6, frames / 10), per = Math.Max(1, frames / rounds);
            double[] onOff = new double[rounds], onBare = new double[rounds], offBare = new double[rounds];
            TimeSpan cpuOn = TimeSpan.Zero, cpuOff = TimeSpan.Zero, cpuBare = TimeSpan.Zero;
            for (int r = 0; r < rounds; r++)
            {
                GraphicsOptions.SetShadows(store, true);
                TimeSpan cpu = Cpu();
                var sw = Stopwatch.StartNew();
                for (int i = 0; i < per; i++)
                {
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    Frame(world, renderer);
                    allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                }
                double roundOn = sw.Elapsed.TotalMilliseconds;
                cpuOn += Cpu() - cpu;
                GraphicsOptions.SetShadows(store, false);
                cpu = Cpu();
                sw.Restart();
                for (int i = 0; i < per; i++)
                {
                    Frame(world, renderer);
                }
                double roundOff = sw.Elapsed.TotalMilliseconds;
                cpuOff += Cpu() - cpu;
                cpu = Cpu();
                sw.Restart();
                for (int i = 0; i < per; i++)
                {
                    BareFrame(cam, drawList, bare);
                }
                double roundBare = sw.Elapsed.TotalMilliseconds;
                cpuBare += Cpu() - cpu;
                sw.Restart();
                for (int i = 0; i < per; i++)
                {
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    world.Step(1f / 60f);
                    stepAllocated += GC.GetAllocatedBytesForCurrentThread() - before;
                }
                step += sw.Elapsed.TotalMilliseconds;
                on += roundOn;
                off += roundOff;
                plain += roundBare;
                onOff[r] = roundOn / roundOff;
                onBare[r] = roundOn / roundBare;
                offBare[r] = roundOff / roundBare;
            }
            int n = per * rounds;
            Console.WriteLine($"{scene,-12} {on / n,8:0.000} ms  {off / n,8:0.000} ms  {plain / n,8:0.000} ms  {Median(onOff),6:0.00}  {Median(onBare),7:0.00}  {Median(offBare),8:0.00}  {allocated / (double)n,11:0.0}  {drawList.Count,6}  ({step / n:0.000} ms, {stepAllocated / (double)n:0.0})  {cpuOn / cpuOff,6:0.00} {cpuOn / cpuBare,6:0.00} {cpuOff / cpuBare,6:0.00}  {renderer.ShadowPassesSkipped - keptBefore,5}/{n}  {renderer.KeptShadowLayersDrawn - layersBefore,5}");
            world.LoadSceneNow("Latari");
        }
        // GPU resources go before the window that owns their context.
        renderer.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Processor time of the whole process, the software renderer's threads included.</summary>
    private static TimeSpan Cpu()
    {
        using var me = Process.GetCurrentProcess();
        return me.TotalProcessorTime;
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        int mid = values.Length / 2;
        return values.Length % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2;
    }

    private static void Frame(World world, SceneRenderer renderer)
    {
        world.Step(1f / 60f);
        Raylib.BeginDrawing();
        renderer.Draw(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.EndDrawing();
    }

    /// <summary>The same meshes drawn one by one through raylib's default material (the see-through ones last, blended).</summary>
    private static unsafe void BareFrame(Camera3D cam, List<(Mesh Mesh, Matrix4x4 Transform, RlColor Color)> list, Material material)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RlColor(140, 190, 235, 255));
        // The same sky: a gradient over the whole screen.
        Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), new RlColor(92, 156, 232, 255), new RlColor(196, 226, 250, 255));
        Raylib.BeginMode3D(cam);
        foreach ((Mesh mesh, Matrix4x4 transform, RlColor color) in list)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            Raylib.DrawMesh(mesh, material, transform);
        }
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }
}
