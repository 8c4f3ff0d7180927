using Arcfall.Content;
using Arcfall.Engine.Raylib;

namespace Arcfall;

/// <summary>Runs the game (or the engine demo) in a window.</summary>
public static class WindowRunner
{
    /// <summary>Stored setting: "off" opens the window without multisampled edges.</summary>
    public const string AntialiasSetting = "Antialias";

    /// <summary>
    /// Opens the window; <paramref name="buildScenes"/> registers the game's scenes and loads the first one.
    /// With --demo, or while no game scene has been loaded, the engine demo is shown instead.
    /// </summary>
    public static int Run(GameOptions options, Action? buildScenes = null)
    {
        var hostOptions = new RaylibHostOptions
        {
            Frames = options.Frames,
            ScreenshotPath = options.Screenshot,
            // Benchmarks and checks that need no one to see the window.
            HiddenWindow = Environment.GetEnvironmentVariable("ARCFALL_HIDDEN_WINDOW") == "1",
            // Smooth edges cost nothing on a graphics card but about a third of every frame on a software
            // renderer: a player on such a machine can switch them off in the stored settings.
            Antialias = Settings.GetString(AntialiasSetting, "on") != "off",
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
