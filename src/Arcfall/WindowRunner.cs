using Arcfall.Content;
using Arcfall.Engine.Raylib;

namespace Arcfall;

/// <summary>Runs the game (or the engine demo) in a window.</summary>
public static class WindowRunner
{
    /// <summary>Stored setting: "on" or "off" for multisampled edges; without it they are on unless the renderer is a software one.</summary>
    public const string AntialiasSetting = "Antialias";

    /// <summary>The window icon's size in pixels: the desktop scales it down for the task bar.</summary>
    private const int WindowIconSize = 64;

    /// <summary>
    /// Opens the window; <paramref name="buildScenes"/> registers the game's scenes and loads the first one.
    /// With --demo, or while no game scene has been loaded, the engine demo is shown instead.
    /// </summary>
    public static int Run(GameOptions options, Action? buildScenes = null)
    {
        // The window's icon is drawn on a worker while the window opens.
        var icon = Task.Run(() => Content.Icon.GameIcon.Draw(WindowIconSize));
        var hostOptions = new RaylibHostOptions
        {
            Frames = options.Frames,
            ScreenshotPath = options.Screenshot,
            // Benchmarks and checks that need no one to see the window.
            HiddenWindow = Environment.GetEnvironmentVariable("ARCFALL_HIDDEN_WINDOW") == "1",
            // Smooth edges cost nothing on a graphics card but half the processor time on a software
            // renderer: by default they follow the renderer, and the stored setting can fix them either way.
            Antialias = GpuRenderer.Choice(Settings.GetString(AntialiasSetting, "")),
            Icon = () => icon.Result,
            // A player's window opens as it was left; a run of a set number of frames (a check, a
            // screenshot) opens at the standard size and leaves the remembered window alone.
            RememberGeometry = options.Frames == null,
        };
        // Reading the records and making (or reading from the content cache) the menu's pictures and sounds
        // is most of a start and needs no window: it runs on a worker while the window, the font and the
        // sound device open, and is finished (or its fault thrown here) before the world starts.
        bool game = buildScenes != null && !options.Demo;
        if (game) _ = Task.Run(ContentBank.EnsureLoaded);
        return RaylibHost.Run(hostOptions, () =>
        {
            if (game) ContentBank.EnsureLoaded();
            Program.StartWorld(options);
            if (!options.Demo) buildScenes?.Invoke();
            if (SceneManager.ActiveSceneName.Length == 0)
            {
                SceneManager.Register(DemoScene.Name, DemoScene.Build);
                SceneManager.LoadSceneNow(DemoScene.Name);
            }
        });
    }
}
