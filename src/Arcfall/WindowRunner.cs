using Arcfall.Content;
using Arcfall.Engine;
using Arcfall.Engine.Raylib;

namespace Arcfall;

/// <summary>Runs the game (or the engine demo) in a window.</summary>
public static class WindowRunner
{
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
        };
        return RaylibHost.Run(hostOptions, () =>
        {
            EngineWorld.Reset();
            if (!options.Demo) buildScenes?.Invoke();
            if (SceneManager.ActiveSceneName.Length == 0)
            {
                SceneManager.Register(DemoScene.Name, DemoScene.Build);
                SceneManager.LoadSceneNow(DemoScene.Name);
            }
        });
    }
}
