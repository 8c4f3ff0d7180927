using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Arcfall.Engine.Raylib;

/// <summary>How the window host runs.</summary>
public sealed class RaylibHostOptions
{
    public string Title { get; init; } = "Arcfall";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>Stop after this many frames (null: until the window is closed).</summary>
    public int? Frames { get; init; }

    /// <summary>Save a PNG of the last frame here (needs <see cref="Frames"/>).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Keep the window off the desktop (benchmarks); drawing and screenshots work as usual.</summary>
    public bool HiddenWindow { get; init; }

    /// <summary>Smooth the edges of shapes (circles, trails, polygons) with multisampling: on, off, or (null)
    /// on unless the renderer is a software one (see <see cref="GpuRenderer"/>).</summary>
    public bool? Antialias { get; init; }

    /// <summary>The window's icon, asked for once the window is open (null: the window library's own).</summary>
    public Func<Art.RgbaImage?>? Icon { get; init; }

    /// <summary>Open the window as it was left (size, place, full screen) and keep how it is left (<see cref="WindowMemory"/>).</summary>
    public bool RememberGeometry { get; init; }
}

/// <summary>
/// The game in a window: a resizable 1280 x 720 window, vsync, the frame loop fed with real frame time, the
/// mouse and keyboard fed into <see cref="Input"/>, the frame drawn through <see cref="RenderPipeline"/>, audio
/// through the sound device when there is one (silence otherwise), F11 and <see cref="Screen.RequestFullScreen"/>
/// for full screen, the window's focus and minimised state fed into <see cref="Input.SetFocus"/>.
/// </summary>
public static class RaylibHost
{
    public const int ExitNoDisplay = 3;
    public const int ExitScreenshotFailed = 4;

    /// <summary>Why a window cannot open here, or null when it can.</summary>
    public static string? WhyNoWindow()
    {
        // Without an X display the window library crashes the process instead of failing: ask first.
        if ((OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "no display to open a window on (DISPLAY is not set); start it from a desktop session, under xvfb-run, or use --headless --frames N";
        return null;
    }

    /// <summary>
    /// Opens the window, resets the world, lets <paramref name="setup"/> register and load the scenes, and runs
    /// frames until the window is closed, <see cref="RaylibHostOptions.Frames"/> have run or a stop is asked for
    /// (<see cref="Application.Quit"/>, a stop signal). The world is then ended with the window still open, and
    /// the window closed. Returns the exit code.
    /// </summary>
    public static int Run(RaylibHostOptions options, Action setup)
    {
        var why = WhyNoWindow();
        if (why != null)
        {
            Console.Error.WriteLine($"arcfall: {why}");
            return ExitNoDisplay;
        }
        string? screenshot = options.ScreenshotPath == null ? null : Path.GetFullPath(options.ScreenshotPath);

        LibraryMessages.Install();
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (options.HiddenWindow) flags |= ConfigFlags.HiddenWindow;
        var stored = options.RememberGeometry ? WindowMemory.Load() : null;
        if (!GpuRenderer.OpenWindow(options.Width, options.Height, options.Title, flags, options.Antialias))
        {
            Console.Error.WriteLine("arcfall: the window could not be opened (no OpenGL driver?)");
            return ExitNoDisplay;
        }
        if (options.Icon?.Invoke() is { } icon) WindowIcon.Set(icon);
        Rl.SetWindowMinSize(MinWidth, MinHeight);
        Screen.HasWindow = true;
        var window = new WindowState(options.RememberGeometry);
        if (stored != null) window.Restore(stored.Value, options.Width, options.Height);
        Rl.SetExitKey(KeyboardKey.Null); // Escape belongs to the game (back, pause), not to closing the window
        // Vsync paces the loop where the driver honours it; where it does not (a virtual display), a target does.
        int refresh = Rl.GetMonitorRefreshRate(Rl.GetCurrentMonitor());
        Rl.SetTargetFPS(refresh is > 0 and <= 480 ? refresh : 60);

        RaylibAudio? audio = null;
        RaylibGraphics? graphics = null;
        int exit = 0;
        try
        {
            Rl.InitAudioDevice();
            LibraryMessages.SummariseSoundSystem();
            if (Rl.IsAudioDeviceReady())
            {
                audio = new RaylibAudio();
                AudioOutput.Backend = audio;
            }
            else Log.Warning("no sound device: the game runs silently");

            graphics = new RaylibGraphics(FontFinder.Find());
            Log.Info($"window {Rl.GetScreenWidth()}x{Rl.GetScreenHeight()}, font {graphics.FontName}, sound {(audio != null ? "on" : "off")}, renderer {GpuRenderer.Name ?? "unknown"}, multisampling {(GpuRenderer.Multisampled ? "on" : "off")}");

            Screen.SetSize(Rl.GetScreenWidth(), Rl.GetScreenHeight());
            setup();

            int frame = 0;
            bool shot = false;
            while (!Application.IsQuitting)
            {
                if (Rl.WindowShouldClose())
                {
                    Application.RequestQuit("the window was closed");
                    break;
                }
                if (Rl.IsWindowResized()) Screen.SetSize(Rl.GetScreenWidth(), Rl.GetScreenHeight());
                if (Rl.IsKeyPressed(KeyboardKey.F11)) window.SetFullScreen(!Screen.IsFullScreen);
                if (Screen.TakeFullScreenRequest() is bool full) window.SetFullScreen(full);
                window.Track();
                ReadInput(window);

                float frameTime = Rl.GetFrameTime();
                WindowState.NoteGap(frameTime, frame);
                FrameLoop.RunFrame(frameTime);

                frame++;
                bool last = options.Frames is int n && frame >= n;
                Rl.BeginDrawing();
                Rl.ClearBackground(Raylib_cs.Color.Black);
                RenderPipeline.Render(graphics);
                graphics.EndFrame();
                if (last && screenshot != null)
                {
                    shot = true;
                    if (!SaveScreenshot(screenshot)) exit = ExitScreenshotFailed;
                }
                Rl.EndDrawing();
                if (last)
                {
                    Application.RequestQuit($"{frame} frames were run");
                    break;
                }
            }
            if (screenshot != null && !shot)
            {
                Console.Error.WriteLine($"arcfall: the game closed after {frame} frames, before the screenshot frame; no picture was written");
                exit = ExitScreenshotFailed;
            }
        }
        finally
        {
            window.Keep();
            // The world ends while the window, its pictures and the sound device are still there, even when a
            // fault ends the loop: every object's OnDisable and OnDestroy run, and the profile is saved.
            Application.Close();
            if (audio != null)
            {
                AudioOutput.Backend = HeadlessAudio.Instance;
                audio.Dispose();
            }
            if (Rl.IsAudioDeviceReady()) Rl.CloseAudioDevice();
            if (graphics != null) Log.Info($"drawing: {graphics.AtlasSummary}");
            graphics?.Dispose();
            Rl.CloseWindow();
            Screen.HasWindow = false;
        }
        return exit;
    }

    private const int MinWidth = 320, MinHeight = 180;

    /// <summary>A frame longer than this (real seconds) means the loop was stopped while the window was away.</summary>
    private const float AwayAfterSeconds = 1f;

    private static void ReadInput(WindowState window)
    {
        Input.SetFocus(window.HasFocus(), Rl.IsWindowMinimized());
        Input.SetPointer(Rl.IsMouseButtonDown(MouseButton.Left), Rl.GetMousePosition());
        float wheel = Rl.GetMouseWheelMove();
        if (wheel != 0) Input.AddWheel(wheel);
        var keys = KeyMap.All;
        for (int i = 0; i < keys.Length; i++) Input.SetKey(keys[i].Key, Rl.IsKeyDown(keys[i].Code));
        PadMap.Read();
    }

    /// <summary>
    /// The window's geometry across the run: applies what was stored at the start, follows the size and
    /// place it has as a window (not while it fills the screen or is minimised), switches full screen and
    /// keeps all of it in the stored settings at the end.
    /// </summary>
    private sealed class WindowState(bool remember)
    {
        private WindowGeometry? _windowed;
        private bool _everFocused;

        public void Restore(WindowGeometry stored, int defaultWidth, int defaultHeight)
        {
            var fitted = WindowMemory.Fit(stored, Monitors(), defaultWidth, defaultHeight, MinWidth, MinHeight);
            Rl.SetWindowSize(fitted.Width, fitted.Height);
            if (fitted.X is int x && fitted.Y is int y) Rl.SetWindowPosition(x, y);
            else if (stored.X != null) Log.Info("the window's remembered place is on no monitor now; it opens where the desktop puts it");
            Screen.SetSize(Rl.GetScreenWidth(), Rl.GetScreenHeight());
            Track();
            if (fitted.FullScreen) SetFullScreen(true);
        }

        /// <summary>
        /// A window that never had the focus has not lost it: a display without a window manager (a virtual
        /// one, or a kiosk) may never give it, and the game must not stay paused there.
        /// </summary>
        public bool HasFocus()
        {
            bool focused = Rl.IsWindowFocused();
            _everFocused |= focused;
            return focused || !_everFocused;
        }

        /// <summary>
        /// A desktop may stop drawing a minimised window, and with it the game's loop (the next frame then
        /// comes only as the window is restored, its focus and minimised state already back): a frame that
        /// took longer than <see cref="AwayAfterSeconds"/> of real time counts as the window having been away,
        /// except the first frames, which wait for the start itself.
        /// </summary>
        public static void NoteGap(float frameSeconds, int frame)
        {
            if (frame >= 3 && frameSeconds > AwayAfterSeconds) Input.SetAwayBetweenFrames();
        }

        public void SetFullScreen(bool full)
        {
            if (full == Rl.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
            Track();
            // A borderless window the size of the monitor: no video-mode switch, so going back is instant.
            Rl.ToggleBorderlessWindowed();
            Screen.SetSize(Rl.GetScreenWidth(), Rl.GetScreenHeight());
            Screen.SetFullScreen(Rl.IsWindowState(ConfigFlags.BorderlessWindowMode));
            if (remember) WindowMemory.RememberFullScreen(Screen.IsFullScreen);
        }

        public void Track()
        {
            if (Screen.IsFullScreen || Rl.IsWindowMinimized()) return;
            var at = Rl.GetWindowPosition();
            _windowed = new WindowGeometry(Rl.GetScreenWidth(), Rl.GetScreenHeight(), (int)at.X, (int)at.Y, false);
        }

        public void Keep()
        {
            if (!remember || _windowed is not { } g) return;
            WindowMemory.Save(g with { FullScreen = Screen.IsFullScreen });
        }

        private static List<DesktopRect> Monitors()
        {
            var list = new List<DesktopRect>();
            for (int i = 0; i < Rl.GetMonitorCount(); i++)
            {
                var at = Rl.GetMonitorPosition(i);
                list.Add(new DesktopRect((int)at.X, (int)at.Y, Rl.GetMonitorWidth(i), Rl.GetMonitorHeight(i)));
            }
            return list;
        }
    }

    /// <summary>
    /// Writes what has been drawn so far this frame as a PNG. The batch is flushed first so the picture is
    /// complete; the full path is used because the window library's own screenshot lands in the working folder.
    /// </summary>
    private static bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (Rl.ExportImage(image, path))
            {
                Log.Info($"screenshot saved: {Path.GetFileName(path)} ({image.Width}x{image.Height})");
                return true;
            }
            Console.Error.WriteLine($"arcfall: the screenshot could not be written to {path}");
            return false;
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    /// <summary>Mouse position in window pixels (for tools that drive the window).</summary>
    public static Vector2 MousePosition => Rl.GetMousePosition();
}
