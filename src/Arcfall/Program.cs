using Arcfall.Engine;

namespace Arcfall;

public static class Program
{
    public static int Main(string[] args)
    {
        GameOptions options;
        try
        {
            options = GameOptions.Parse(args);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"arcfall: {e.Message}");
            Console.Error.WriteLine("Try 'arcfall --help'.");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(GameOptions.Usage);
            return 0;
        }
        if (options.ProfileCommand != null) return Data.ProfileCommand.Run(options.ProfileCommand);

        if (options.DataDir != null) DataFolder.Use(options.DataDir);
        if (options.Seed is int seed) GameRandom.Seed(seed);
        UrlOpener.Enabled = !options.NoLinks;

        // A broken record must stop the start with one clear line, not a stack trace deep in a scene.
        try
        {
            Data.StartupData.Load();
        }
        catch (Core.AuthoredDataException e)
        {
            Console.Error.WriteLine($"arcfall: {e.Message}");
            return 1;
        }

        try
        {
            if (options.Headless && options.Battles != null) return Autoplay.HeadlessAutoplay.Run(options, Console.Out, Console.Error);
            if (options.Headless) return RunHeadless(options);

            return WindowRunner.Run(options, () =>
            {
                Content.Scenes.GameBootstrap.Start(options);
                if (options.Autoplay) Autoplay.AutoPlayer.Install();
            });
        }
        catch (Core.AuthoredDataException e)
        {
            // The level layouts are read with the content, after the records: the same clear stop.
            Console.Error.WriteLine($"arcfall: {e.Message}");
            return 1;
        }
    }

    private static int RunHeadless(GameOptions options)
    {
        if (options.Frames is not int frames)
        {
            Console.Error.WriteLine("arcfall: --headless needs --frames N");
            return 2;
        }
        EngineWorld.Reset();
        Screen.SetSize(1920, 1080);
        Content.Scenes.GameBootstrap.Start(options);
        if (options.Autoplay) Autoplay.AutoPlayer.Install();
        for (int i = 0; i < frames; i++) FrameLoop.RunFrame(1f / 60f);
        Log.Info($"ran {frames} frames headless in scene {SceneManager.ActiveSceneName}");
        return 0;
    }
}
