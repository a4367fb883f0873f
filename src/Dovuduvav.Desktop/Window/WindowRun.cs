using Dovuduvav.Platform.Audio;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Diagnostics;
using Dovuduvav.Platform.Hosting;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Links;
using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// Runs a session in a resizable window on real time: read the devices, step the world, draw
/// the scene and the UI. F11 toggles fullscreen (kept as an option), - and + change the volume. The run ends when
/// the session's end rules say so or the window is closed; a screenshot is taken at the end.
/// </summary>
public static class WindowRun
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>A window opened and the pictures painted for it while it opened (<see cref="Open"/>).</summary>
    public sealed class Opened
    {
        private StartPaintings? _paintings;

        internal Opened(bool vsync, StartPaintings paintings)
        {
            Icon = paintings.Icon;
            Vsync = vsync;
            _paintings = paintings;
        }

        internal bool Vsync { get; }

        /// <summary>The window's icon, painted while the window opened.</summary>
        internal Task<byte[]> Icon { get; }

        /// <summary>The pictures, handed over once: after their upload nothing keeps their pixels.</summary>
        internal StartPaintings TakePaintings()
        {
            StartPaintings paintings = _paintings ?? throw new InvalidOperationException("The window's pictures were taken already.");
            _paintings = null;
            return paintings;
        }

        /// <summary>Closes a window no session ran in.</summary>
        public static void Close() => Raylib.CloseWindow();
    }

    /// <summary>
    /// Opens the window: the opened window, or null and why (<see cref="NoWindowLine"/>) when there
    /// is no display to open it on. It touches no session, so a session can be opened meanwhile on
    /// another thread.
    /// </summary>
    public static Opened? Open(out string? whyNot)
    {
        if (DisplayProbe.WhyNoWindow() is string why)
        {
            whyNot = NoWindowLine(why);
            return null;
        }
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (Environment.GetEnvironmentVariable("DOVUDUVAV_NO_VSYNC") != "1")
        {
            flags |= ConfigFlags.VSyncHint;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Painted on other threads while the window opens.
        var paintings = StartPaintings.Begin();
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Width, Height, "Dovuduvav");
        if (!Raylib.IsWindowReady())
        {
            whyNot = NoWindowLine("is there a display?");
            return null;
        }
        whyNot = null;
        return new Opened((flags & ConfigFlags.VSyncHint) != 0, paintings);
    }

    /// <summary>Opens the window and runs the session in it; 1 (and a reason) when there is no display to open it on.</summary>
    public static int Run(GameSession session, DebugLog log, TextWriter error, CancellationToken stop)
    {
        if (Open(out string? whyNot) is not Opened window)
        {
            error.WriteLine(whyNot);
            return 1;
        }
        return Run(window, session, log, stop);
    }

    /// <summary>Runs the session in the window <see cref="Open"/> opened, and closes the window at the end.</summary>
    public static int Run(Opened window, GameSession session, DebugLog log, CancellationToken stop)
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        FitToScreenDensity(log);
        World world = session.World;
        // A window has a desktop to open store pages on.
        world.SetService<ILinkOpener>(new SystemLinkOpener(log));
        RaylibAudioOutput? audio = OpenAudio(log);
        // A recording (--record-audio) hears the same calls and passes them on to the card.
        if (world.Audio.Output is AudioRecorder recorder)
        {
            recorder.Device = audio;
        }
        else
        {
            world.Audio.Output = audio;
        }
        var volume = new VolumeSetting(world);
        var drawing = new WindowDrawing(window.TakePaintings());
        world.Ui.TextMeasure = new FontTextMeasure(drawing.Fonts);
        if (!drawing.SystemFont)
        {
            log.Write("No TrueType font was found on this system; the UI uses raylib's own font.");
        }
        var input = new RaylibInput();
        if (!MouseClickLatch.Install())
        {
            log.Write("Mouse clicks are read once a frame: a click within one slow frame may be missed.");
        }
        HostControls? host = world.Service<HostControls>();
        var display = new DisplayState(vsync: window.Vsync);
        var overlay = new HostOverlay(drawing.Fonts);
        bool first = true;
        try
        {
            while (!stop.IsCancellationRequested)
            {
                if (Raylib.WindowShouldClose())
                {
                    break;
                }
                // The world caps the game's own step; the real frame time reaches it whole for what keeps to the wall clock.
                float dt = first ? 1f / 60f : Raylib.GetFrameTime();
                input.Read(world.Input);
                if (world.Input.GetKeyDown(Key.F11) && host is not null)
                {
                    host.Fullscreen = !host.Fullscreen;
                    world.Store.SetInt(Game.Controls.GameOptions.Fullscreen, host.Fullscreen ? 1 : 0);
                }
                display.Follow(host);
                volume.Follow(world.Input, overlay);
                int w = Raylib.GetScreenWidth();
                int h = Raylib.GetScreenHeight();
                world.Ui.SetWindowSize(w, h);

                session.BeforeFrame();
                if (session.Failure is not null)
                {
                    break;
                }
                world.Step(dt);
                session.AfterFrame(dt);
                bool last = session.ShouldEnd;

                Raylib.BeginDrawing();
                drawing.Draw(world);
                overlay.Draw(w, world.Clock.UnscaledTime);
                if (last && session.Screenshot is string file)
                {
                    Screenshot.Save(file, log);
                }
                Raylib.EndDrawing();
                if (first)
                {
                    first = false;
                    RunTimings.ReportFirstFrame(log);
                    RunTimings.ReportMemory(log, "at the first frame");
                    // The icon is for the desktop's task bar, not for the first frame.
                    GameIcon.SetOnWindow(window.Icon.GetAwaiter().GetResult());
                }
                if (last)
                {
                    RunTimings.ReportMemory(log, "at the end");
                    break;
                }
            }
        }
        finally
        {
            world.Audio.Output = null;
            audio?.Dispose();
            if (audio is not null)
            {
                Raylib.CloseAudioDevice();
            }
            drawing.Dispose();
            Raylib.CloseWindow();
        }
        return session.Failure is null ? 0 : 2;
    }

    /// <summary>
    /// On a high-density screen (the window's DPI scale above 1) the first window is made as large
    /// on the screen as 1280×720 is on an ordinary one, within the monitor, so the interface (which
    /// follows the window's size) is read at its made size rather than at a fraction of it.
    /// </summary>
    private static void FitToScreenDensity(DebugLog log)
    {
        System.Numerics.Vector2 dpi = Raylib.GetWindowScaleDPI();
        float density = MathF.Max(dpi.X, dpi.Y);
        if (!float.IsFinite(density) || density <= 1.05f)
        {
            return;
        }
        int monitor = Raylib.GetCurrentMonitor();
        float room = MathF.Min(Raylib.GetMonitorWidth(monitor) * 0.9f / Width, Raylib.GetMonitorHeight(monitor) * 0.9f / Height);
        float grow = MathF.Min(density, MathF.Max(1f, room));
        if (grow > 1.05f && Raylib.GetScreenWidth() <= Width)
        {
            Raylib.SetWindowSize((int)(Width * grow), (int)(Height * grow));
            log.Write($"The screen's density is {density:0.##}: the window opens at {(int)(Width * grow)}×{(int)(Height * grow)}.");
        }
    }

    /// <summary>The one line a player without a screen gets, with the way to play without one.</summary>
    public static string NoWindowLine(string why) => $"Dovuduvav: no window could be opened ({why}); --headless plays without a window.";

    private static RaylibAudioOutput? OpenAudio(DebugLog log)
    {
        if (!SoundCards.WorthOpening())
        {
            log.Write("This machine has no sound card; the game plays silently (sounds still keep their time).");
            return null;
        }
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            return new RaylibAudioOutput();
        }
        log.Write("No sound device could be opened; the game plays silently (sounds still keep their time).");
        return null;
    }
}
