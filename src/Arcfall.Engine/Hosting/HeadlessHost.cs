using System.Numerics;

namespace Arcfall.Engine;

/// <summary>
/// Runs the engine without a window: a fixed frame step, a chosen screen size and scripted pointer
/// and key events. Creating a host resets the world (and forgets a quit asked for), so each test starts from nothing.
/// Moments that throw fail the test instead of being logged. Without a data folder given, the host makes a
/// temporary one and deletes it when disposed (or, for a host never disposed, when the process ends).
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The temporary folders made by hosts not yet disposed.</summary>
    private static readonly HashSet<string> Made = new();
    private static bool _sweepsAtExit;

    private readonly bool _madeDataDir;

    public HeadlessHost(int width = 1920, int height = 1080, float step = 1f / 60f, string? dataDir = null)
    {
        EngineWorld.Reset();
        Application.ClearQuit();
        EngineWorld.RethrowExceptions = true;
        Log.ToConsole = false;
        Log.Clear();
        Step = step;
        Screen.SetSize(width, height);
        _madeDataDir = dataDir == null;
        DataDir = dataDir ?? MakeTemporaryFolder();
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

    /// <summary>
    /// Closes the log file and deletes the data folder this host made (a folder it was given is the caller's
    /// and stays). The log reopens its file in the current data folder on its next line.
    /// </summary>
    public void Dispose()
    {
        Log.CloseFile();
        if (!_madeDataDir) return;
        lock (Made)
        {
            if (!Made.Remove(DataDir)) return;
        }
        Delete(DataDir);
    }

    private static string MakeTemporaryFolder()
    {
        string dir = Directory.CreateTempSubdirectory("arcfall-test-").FullName;
        lock (Made)
        {
            Made.Add(dir);
            if (!_sweepsAtExit)
            {
                _sweepsAtExit = true;
                AppDomain.CurrentDomain.ProcessExit += (_, _) => SweepAtExit();
            }
        }
        return dir;
    }

    private static void SweepAtExit()
    {
        string[] left;
        lock (Made)
        {
            left = Made.ToArray();
            Made.Clear();
        }
        if (left.Length == 0) return;
        Log.CloseFile();
        foreach (var dir in left) Delete(dir);
    }

    private static void Delete(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"the temporary data folder {dir} could not be deleted: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Console.Error.WriteLine($"the temporary data folder {dir} could not be deleted: {e.Message}");
        }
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

    /// <summary>Taps a pad button: down for one frame, up in the next (the pad counts as plugged in).</summary>
    public void PressButton(PadButton button)
    {
        Gamepad.SetConnected(true);
        Gamepad.SetButton(button, true);
        RunFrame();
        Gamepad.SetButton(button, false);
        RunFrame();
    }

    /// <summary>The window loses the focus (the player clicked another window), or gets it back; seen by the next frame.</summary>
    public void SetFocus(bool focused) => Input.SetFocus(focused, Input.RawMinimised);

    /// <summary>The window is minimised, or restored (and has the focus again); seen by the next frame.</summary>
    public void SetMinimised(bool minimised) => Input.SetFocus(!minimised, minimised);

    /// <summary>Taps a key: down for one frame, up in the next.</summary>
    public void PressKey(Key key)
    {
        KeyDown(key);
        RunFrame();
        KeyUp(key);
        RunFrame();
    }
}
