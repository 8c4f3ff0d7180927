namespace Arcfall;

public static class Program
{
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;

    /// <summary>The exit code of a run stopped by a signal: 128 and the signal's number, as a shell reports it.</summary>
    public const int ExitSignalBase = 128;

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
            return ExitUsage;
        }
        if (options.Help)
        {
            Console.WriteLine(GameOptions.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine($"{Arcfall.Screens.AppInfo.ProductName} {Arcfall.Screens.AppInfo.Version}");
            return 0;
        }
        if (options.IconCommand != null) return IconCommand.Run(options.IconCommand);
        // Reading a save file takes nothing over: no lock, and no folder is made.
        if (options.ProfileCommand != null) return Arcfall.Model.ProfileCommand.Run(options.ProfileCommand, dataDir: options.DataDir);

        // From here on a stop signal asks the game to close, and the game saves on the way out.
        using var signals = Application.CatchStopSignals();
        int code = Run(options);
        return Application.StopSignal is int signal ? ExitSignalBase + signal : code;
    }

    private static int Run(GameOptions options)
    {
        // The folder the progress goes to must be there, writable and this game's alone before anything is
        // read or played: a player must never play a session that cannot be kept.
        string dir = options.DataDir ?? DataFolder.DefaultPath();
        string shown = Shown(dir);
        if (DataFolder.WhyUnusable(dir) is { } why)
        {
            Console.Error.WriteLine($"arcfall: cannot use the data folder {shown}: {why}");
            return ExitUsage;
        }
        IDisposable? held;
        try
        {
            held = DataFolder.TryLock(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"arcfall: cannot use the data folder {shown}: {e.Message}");
            return ExitUsage;
        }
        if (held == null)
        {
            Console.Error.WriteLine($"arcfall: another Arcfall is using the data folder {shown}");
            return ExitFailed;
        }
        // Held for the life of the process; the system lets go of it when the process ends, however it ends.
        using var folderLock = held;
        DataFolder.Use(dir);
        Content.ContentBank.UseDataFolderCache();

        UrlOpener.Enabled = !options.NoLinks;

        // A broken record must stop the start with one clear line, not a stack trace deep in a scene. A window's
        // start reads the records with the content, on a worker while the window opens, and stops the same way.
        try
        {
            if (options.Headless || options.Demo) Arcfall.Model.StartupData.Load();
        }
        catch (Arcfall.Model.AuthoredDataException e)
        {
            Console.Error.WriteLine($"arcfall: {e.Message}");
            return ExitFailed;
        }

        try
        {
            if (options.Headless && options.Battles != null) return Autoplay.HeadlessAutoplay.Run(options, Console.Out, Console.Error);
            if (options.Headless) return RunHeadless(options);

            return WindowRunner.Run(options, () =>
            {
                Content.Scenes.GameBootstrap.Start();
                if (options.Autoplay) Autoplay.AutoPlayer.Install().Configure(options);
            });
        }
        catch (Arcfall.Model.AuthoredDataException e)
        {
            // The level layouts are read with the content, after the records: the same clear stop.
            Console.Error.WriteLine($"arcfall: {e.Message}");
            return ExitFailed;
        }
    }

    /// <summary>
    /// Starts the run's world. The reset puts the random source back to the engine's default seed, so the run's
    /// own seed is applied after it: the --seed asked for, or else one drawn once per process, so that play
    /// without --seed differs from run to run while every world of one run draws from the same seed.
    /// </summary>
    internal static void StartWorld(GameOptions options)
    {
        EngineWorld.Reset();
        GameRandom.Seed(options.Seed ?? UnseededRun.Value);
    }

    private static readonly Lazy<int> UnseededRun = new(() => Random.Shared.Next());

    private static string Shown(string dir)
    {
        try
        {
            return Path.GetFullPath(dir);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{dir}'";
        }
    }

    /// <summary>`--headless --frames N`: N frames at a fixed step, or fewer when a stop is asked for; then the world ends.</summary>
    private static int RunHeadless(GameOptions options)
    {
        if (options.Frames is not int frames)
        {
            Console.Error.WriteLine("arcfall: --headless needs --frames N");
            return ExitUsage;
        }
        StartWorld(options);
        Screen.SetSize(1920, 1080);
        int ran = 0;
        try
        {
            Content.Scenes.GameBootstrap.Start();
            if (options.Autoplay) Autoplay.AutoPlayer.Install().Configure(options);
            for (; ran < frames && !Application.IsQuitting; ran++) FrameLoop.RunFrame(1f / 60f);
            Log.Info($"ran {ran} frames headless in scene {SceneManager.ActiveSceneName}");
            Application.RequestQuit($"{ran} frames were run");
        }
        finally
        {
            Application.Close();
        }
        return 0;
    }
}
