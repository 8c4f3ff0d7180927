using System.Numerics;

namespace Arcfall.Engine;

/// <summary>
/// Runs the engine without a window: a fixed frame step, a chosen screen size and scripted pointer
/// and key events. Creating a host resets the world (and forgets a quit asked for), so each test starts from nothing.
/// Moments that throw fail the test instead of being logged.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(int width = 1920, int height = 1080, float step = 1f / 60f, string? dataDir = null)
    {
        EngineWorld.Reset();
        Application.ClearQuit();
        EngineWorld.RethrowExceptions = true;
        Log.ToConsole = false;
        Log.Clear();
        Step = step;
        Screen.SetSize(width, height);
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("arcfall-test-").FullName;
        DataFolder.Use(DataDir);
        Settings.Reload();
    }

    /// <summary>Real seconds fed per frame.</summary>
    public float Step { get; set; }

    public string DataDir { get; }

    /// <summary>Raised after each frame (e.g. a recorder of draw calls).</summary>
    public event Action? AfterFrame;

    public void RunFrame()
    {
        FrameLoop.RunFrame(Step);
        AfterFrame?.Invoke();
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) RunFrame();
    }

    /// <summary>Runs frames for this many real seconds at the host's step.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / Step - 1e-4f));

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    public void Resize(int width, int height) => Screen.SetSize(width, height);

    public void PointerDown(Vector2 screen) => Input.SetPointer(true, screen);

    public void PointerMove(Vector2 screen) => Input.SetPointerPosition(screen);

    public void PointerUp() => Input.SetPointerHeld(false);

    /// <summary>Presses the pointer at a place for one frame and releases it in the next.</summary>
    public void Click(Vector2 screen)
    {
        PointerDown(screen);
        RunFrame();
        PointerUp();
        RunFrame();
    }

    public void KeyDown(Key key) => Input.SetKey(key, true);

    public void KeyUp(Key key) => Input.SetKey(key, false);

    /// <summary>Taps a key: down for one frame, up in the next.</summary>
    public void PressKey(Key key)
    {
        KeyDown(key);
        RunFrame();
        KeyUp(key);
        RunFrame();
    }
}
