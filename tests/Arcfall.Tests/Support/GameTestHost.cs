using System.Numerics;
using Arcfall.Content;
using Arcfall.Engine;

namespace Arcfall.Tests.Support;

/// <summary>
/// A fresh headless world for a game test, with the content banks built (once per process) and its
/// own data folder, deleted afterwards. <see cref="Bare"/> gives the world alone, to build a manager
/// by hand; <see cref="Boot"/> starts the whole game the way the program does.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    private readonly bool _ownsFolder;

    private GameTestHost(int width, int height, string? dataDir, int? seed)
    {
        _ownsFolder = dataDir == null;
        ContentBank.EnsureLoaded();
        Host = new HeadlessHost(width, height, dataDir: dataDir);
        if (seed is int s) GameRandom.Seed(s);
        UrlOpener.Enabled = false;
        UrlOpener.Opened.Clear();
    }

    /// <summary>The engine's headless host: frames, screen size, pointer.</summary>
    public HeadlessHost Host { get; }

    public string DataDir => Host.DataDir;

    /// <summary>An empty world with the content registered; nothing of the game is created.</summary>
    public static GameTestHost Bare(int width = 1920, int height = 1080, string? dataDir = null, int? seed = null) =>
        new(width, height, dataDir, seed);

    public void RunFrame() => Host.RunFrame();

    public void RunFrames(int count) => Host.RunFrames(count);

    /// <summary>Runs frames for this many real seconds at the host's fixed step.</summary>
    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000) => Host.RunUntil(condition, maxFrames);

    /// <summary>Presses and releases the pointer at a screen point (two frames).</summary>
    public void Click(Vector2 screen) => Host.Click(screen);

    public void Dispose()
    {
        GameTime.TimeScale = 1f;
        Log.CloseFile();
        if (!_ownsFolder) return;
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
