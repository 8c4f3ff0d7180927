using System.Numerics;
using Arcfall.Content;
using Arcfall.Content.Scenes;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Screens;

namespace Arcfall.Tests.Support;

/// <summary>
/// A fresh headless world for a game test, with the content banks built (once per process) and its
/// own data folder, deleted afterwards. <see cref="Bare"/> gives the world alone, to build a manager
/// by hand; <see cref="Boot"/> starts the whole game the way the program does.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    private GameTestHost(int width, int height, string? dataDir, int? seed)
    {
        ContentBank.EnsureLoaded();
        TracksMade.Value.Wait();
        Host = new HeadlessHost(width, height, dataDir: dataDir);
        if (seed is int s) GameRandom.Seed(s);
        UrlOpener.Enabled = false;
        UrlOpener.Opened.Clear();
    }

    // The game makes a music track when it is first played and starts it once it is ready; the tests
    // make them all once up front, so a track starts in the frame it is asked for whatever ran before.
    private static readonly Lazy<Task> TracksMade = new(() => Task.WhenAll(
        Assets.PathsUnder(Arcfall.Model.MusicManager.MusicFolder)
            .Select(path => Assets.Load<AudioClip>(path))
            .Where(clip => clip != null)
            .Select(clip => Task.Run(() => clip!.Samples))));

    /// <summary>The engine's headless host: frames, screen size, pointer.</summary>
    public HeadlessHost Host { get; }

    public string DataDir => Host.DataDir;

    /// <summary>An empty world with the content registered; nothing of the game is created.</summary>
    public static GameTestHost Bare(int width = 1920, int height = 1080, string? dataDir = null, int? seed = null) =>
        new(width, height, dataDir, seed);

    /// <summary>
    /// Starts the game as the program does (content, scenes, the first scene with the long-lived
    /// managers) and runs one frame so every manager and the scene driver have started.
    /// </summary>
    public static GameTestHost Boot(int width = 1920, int height = 1080, string? dataDir = null, int? seed = null,
        SceneId firstScene = SceneId.Menu)
    {
        var h = new GameTestHost(width, height, dataDir, seed);
        GameBootstrap.Start(firstScene);
        h.RunFrame();
        return h;
    }

    public static PopupManager Ui => PopupManager.Instance ?? throw new InvalidOperationException("the popup manager does not exist");

    /// <summary>Asks for a scene through the popup manager and runs frames until it is in and the loading cover has gone.</summary>
    public void LoadScene(SceneId scene, int maxFrames = 600)
    {
        Ui.LoadScene(scene);
        if (!RunUntil(() => !Ui.IsLoadingScene && !Ui.IsShowing(PopupId.Loading), maxFrames))
            throw new TimeoutException($"scene {StoredName.Of(scene)} did not finish loading within {maxFrames} frames");
    }

    /// <summary>The active object of this name, or a clear failure.</summary>
    public static SceneObject Find(string name) =>
        SceneObject.Find(name) ?? throw new InvalidOperationException($"no active object named '{name}'");

    /// <summary>The button on the active object of this name.</summary>
    public static Button FindButton(string name) =>
        Find(name).GetComponent<Button>() ?? throw new InvalidOperationException($"'{name}' has no button");

    /// <summary>Clicks the middle of a UI rectangle with the pointer, through the UI's own hit testing.</summary>
    public void Click(RectTransform rect) => Click(rect.ScreenRect.Center);

    public void Click(Button button) => Click(button.SceneObject.GetComponent<RectTransform>()!);

    /// <summary>Effects played since the world started, by clip name, oldest first.</summary>
    public static List<string> EffectsPlayed() =>
        HeadlessAudio.Played.Where(p => p.Source == SoundEffectPlayer.ObjectName).Select(p => p.ClipName).ToList();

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
        Host.Dispose();
    }
}
