using System.Diagnostics;
using Dovuduvav.Desktop.Window;
using Dovuduvav.Game;
using Dovuduvav.Game.Content.Magic;
using Dovuduvav.Game.Magic;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;
using Raylib_cs;

namespace Dovuduvav.Bench.Desktop;

/// <summary>
/// Magic in the window, in the main area as a player sees it: the managed bytes drawing a frame
/// allocates while a spell flies and while time is slowed, and the
/// cost of a slowed frame (grey and motion blur on the picture) against the same frame with
/// time running normally, side by side in alternating rounds of one run, without a frame cap.
/// </summary>
public static class MagicBench
{
    private const float Frame = 1f / 60f;
    private const int SlowedFrames = 300;

    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 10;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "magic bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no window (run under xvfb-run)");
            return 1;
        }
        Raylib.SetTargetFPS(0);
        var store = new MemorySettingsStore();
        store.SetFloat("PaivanPituus", 90f);
        store.SetFloat("LastTime", 10f);
        store.SetInt(Spells.HallQuestKey, 1);
        store.SetInt(Spells.FireFlag, 1);
        store.SetInt(Spells.ElectricFlag, 1);
        World world = DovuduvavGame.CreateWorld(store, seed: 1);
        world.LoadSceneNow("MainArea");
        var window = new WindowDrawing();
        for (int i = 0; i < 120; i++)
        {
            Step(world, window);
        }

        (double flightBytes, int flightFrames) = SpellInFlight(world, window);
        TimeControl keeper = world.FindIncludingInactive(TimeControl.ObjectName)!.GetComponent<TimeControl>()!;
        Mana.ManaAmount = 100f;
        keeper.PysaytaAika();
        for (int i = 0; i < 60; i++)
        {
            Step(world, window);
        }
        double slowedBytes = Allocated(world, window, SlowedFrames);
        keeper.PysaytaAika();

        // Alternate rounds of normal and slowed frames of the same scene.
        double normal = 0, slowed = 0;
        int per = 30;
        for (int r = 0; r < rounds; r++)
        {
            Mana.ManaAmount = 100f;
            normal += Timed(world, window, per);
            keeper.PysaytaAika();
            Step(world, window);
            slowed += Timed(world, window, per);
            keeper.PysaytaAika();
            Step(world, window);
        }
        // The two screen effects alone, on the very same world: only the picture's passes differ.
        GrayscaleEffect grey = keeper.Grayscale!;
        MotionBlurEffect blur = keeper.MotionBlur!;
        double plain = 0, effects = 0;
        for (int r = 0; r < rounds; r++)
        {
            Mana.ManaAmount = 100f;
            plain += Timed(world, window, per);
            grey.Enabled = true;
            blur.Enabled = true;
            effects += Timed(world, window, per);
            grey.Enabled = false;
            blur.Enabled = false;
        }
        int n = rounds * per;
        Console.WriteLine($"spell in flight: {flightBytes:0.0} managed bytes per frame over {flightFrames} frames of flight (drawing; the loop's own bytes are in bench/platform)");
        Console.WriteLine($"slowed time:     {slowedBytes:0.0} managed bytes per frame over {SlowedFrames} frames (drawing; the loop's own bytes are in bench/platform)");
        Console.WriteLine($"frames per side: {n}");
        Console.WriteLine($"normal time:     {normal / n:0.000} ms/frame");
        Console.WriteLine($"slowed time:     {slowed / n:0.000} ms/frame (grayscale + motion blur)");
        Console.WriteLine($"ratio slowed/normal: {slowed / normal:0.000}");
        Console.WriteLine($"same world, effects off: {plain / n:0.000} ms/frame, grayscale + motion blur on: {effects / n:0.000} ms/frame, ratio {effects / plain:0.000}");
        window.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Casts the fire spell again and again, counting only the frames after each cast while the effect flies.</summary>
    private static (double Bytes, int Frames) SpellInFlight(World world, WindowDrawing window)
    {
        SPELLis fire = world.FindIncludingInactive(Spells.FireIcon + Spells.CloneSuffix)!.GetComponent<SPELLis>()!;
        long bytes = 0;
        int frames = 0;
        for (int cast = 0; cast < 5; cast++)
        {
            Mana.ManaAmount = 100f;
            fire.AktivoiLoitsu();
            // The cast frame builds the effect; from the next frame on it only flies.
            Step(world, window);
            EffectFlight flight = world.Find(SpellEffects.Fire + Spells.CloneSuffix)!.GetComponent<EffectFlight>()!;
            while (true)
            {
                long before = _drawn;
                Step(world, window);
                long used = _drawn - before;
                if (flight.HasArrived)
                {
                    break;
                }
                bytes += used;
                frames++;
            }
            for (int i = 0; i < 30; i++)
            {
                Step(world, window);
            }
        }
        return (frames > 0 ? bytes / (double)frames : 0, frames);
    }

    private static double Allocated(World world, WindowDrawing window, int frames)
    {
        long before = _drawn;
        for (int i = 0; i < frames; i++)
        {
            Step(world, window);
        }
        return (_drawn - before) / (double)frames;
    }

    private static double Timed(World world, WindowDrawing window, int frames)
    {
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            Step(world, window);
        }
        return sw.Elapsed.TotalMilliseconds;
    }

    private static long _drawn;

    private static void Step(World world, WindowDrawing window)
    {
        world.Ui.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        world.Step(Frame);
        Raylib.BeginDrawing();
        window.Draw(world, measure: true);
        _drawn += window.LastDrawAllocated;
        Raylib.EndDrawing();
    }
}
