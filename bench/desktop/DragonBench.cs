using System.Diagnostics;
using Dovuduvav.Desktop.Window;
using Dovuduvav.Game;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Creatures;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Settings;
using Raylib_cs;

namespace Dovuduvav.Bench.Desktop;

/// <summary>
/// The dragon flight over the whole sky city against the main area, side by side in one window
/// and one run without a frame cap: the window's frame (world step + scene + UI) of each, in
/// alternating rounds, and the managed bytes each frame allocates. The dragon flies a wide
/// circle by hand (the right button held) in one half of the rounds and the autopilot across the
/// city in the other, so both ways of flying are measured.
/// </summary>
public static class DragonBench
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 1200;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "dragon bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no window (run under xvfb-run)");
            return 1;
        }
        Raylib.SetTargetFPS(0);
        World main = Scene(SceneNames.MainArea);
        World flight = Scene(SceneNames.FlyingTheDragon);
        DragonFlyControls dragon = flight.Find(FlyingTheDragonScene.DragonName)!.GetComponent<DragonFlyControls>()!;
        var mainWindow = new WindowDrawing();
        var flightWindow = new WindowDrawing();
        for (int i = 0; i < 120; i++)
        {
            Frame(main, mainWindow);
            Frame(flight, flightWindow);
        }

        double mainMs = 0, flightMs = 0, byHandMs = 0, autopilotMs = 0;
        long mainBytes = 0, flightBytes = 0;
        int rounds = 8, per = Math.Max(1, frames / rounds);
        // The first pass flies over the whole city once, so that the measured one sees nothing new.
        for (int pass = 0; pass < 2; pass++)
        {
            bool measured = pass == 1;
            for (int r = 0; r < rounds; r++)
            {
                bool byHand = r % 2 == 0;
                Steer(dragon, byHand, r);
                // A few frames to settle after each change of course (the path, the panel, the line).
                for (int i = 0; i < 30; i++)
                {
                    Frame(main, mainWindow);
                    Frame(flight, flightWindow);
                }
                var sw = Stopwatch.StartNew();
                for (int i = 0; i < per; i++)
                {
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    Frame(main, mainWindow);
                    mainBytes += measured ? GC.GetAllocatedBytesForCurrentThread() - before : 0;
                }
                mainMs += measured ? sw.Elapsed.TotalMilliseconds : 0;
                sw.Restart();
                for (int i = 0; i < per; i++)
                {
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    Frame(flight, flightWindow);
                    flightBytes += measured ? GC.GetAllocatedBytesForCurrentThread() - before : 0;
                }
                double ms = measured ? sw.Elapsed.TotalMilliseconds : 0;
                flightMs += ms;
                if (byHand)
                {
                    byHandMs += ms;
                }
                else
                {
                    autopilotMs += ms;
                }
            }
        }
        int n = per * rounds;
        // The world step alone, flown by hand: what the scripts allocate without the drawing.
        dragon.RightDown();
        long stepBytes = 0;
        for (int i = 0; i < per; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            flight.Step(1f / 60f);
            stepBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Console.WriteLine($"frames per side: {n}");
        Console.WriteLine($"main area window frame:     {mainMs / n,8:0.000} ms  {mainBytes / (double)n,8:0.0} bytes/frame  shapes {mainWindow.ShapesDrawn}");
        Console.WriteLine($"dragon flight window frame: {flightMs / n,8:0.000} ms  {flightBytes / (double)n,8:0.0} bytes/frame  shapes {flightWindow.ShapesDrawn}");
        Console.WriteLine($"  by hand {byHandMs / (n / 2):0.000} ms, autopilot {autopilotMs / (n / 2):0.000} ms");
        Console.WriteLine($"ratio flight/main: {flightMs / mainMs:0.000}");
        Console.WriteLine($"dragon flight world step alone: {stepBytes / (double)per:0.0} bytes/frame");
        // GPU resources go before the window that owns their context.
        flightWindow.Dispose();
        mainWindow.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>By hand: the right button held, a wide circle. Otherwise let go, talk, and send the dragon across the city.</summary>
    private static void Steer(DragonFlyControls dragon, bool byHand, int round)
    {
        if (byHand)
        {
            dragon.RightDown();
            return;
        }
        dragon.RightUp();
        dragon.PuhuLohikaarmeelle();
        if (round % 4 == 1)
        {
            dragon.FlyToHall();
        }
        else
        {
            dragon.FlyToHouse();
        }
    }

    private static World Scene(string name)
    {
        var store = new MemorySettingsStore();
        store.SetFloat("PaivanPituus", 90f);
        store.SetFloat("LastTime", 10.5f);
        store.SetInt("LohhariTutoriaali", 4);
        store.SetInt("DRAGONMAP", 1);
        World world = DovuduvavGame.CreateWorld(store, seed: 1);
        world.LoadSceneNow(name);
        return world;
    }

    private static void Frame(World world, WindowDrawing window)
    {
        world.Ui.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        world.Step(1f / 60f);
        Raylib.BeginDrawing();
        window.Draw(world);
        Raylib.EndDrawing();
    }
}
