namespace Arcfall.Engine;

/// <summary>The size of the window's drawable area in pixels and whether it fills the monitor, set by the host.</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 1920;
    public static int Height { get; internal set; } = 1080;

    /// <summary>Raised by the host after the window changed size.</summary>
    public static event Action? Resized;

    /// <summary>Whether the window fills its monitor (without a window: whatever was last asked for).</summary>
    public static bool IsFullScreen { get; private set; }

    /// <summary>A switch to or from full screen that the host has yet to make, or null.</summary>
    public static bool? FullScreenRequest { get; private set; }

    /// <summary>Raised after the window went to or from full screen.</summary>
    public static event Action? FullScreenChanged;

    /// <summary>
    /// Asks for full screen or a window. The host makes the switch before the next frame; with no window
    /// (headless) the switch is taken at once.
    /// </summary>
    public static void RequestFullScreen(bool fullScreen)
    {
        if (HasWindow) FullScreenRequest = fullScreen;
        else SetFullScreen(fullScreen);
    }

    /// <summary>Set by a host that owns a window, so full-screen requests wait for it.</summary>
    public static bool HasWindow { get; set; }

    /// <summary>Host side: takes the pending request (null when there is none).</summary>
    public static bool? TakeFullScreenRequest()
    {
        var request = FullScreenRequest;
        FullScreenRequest = null;
        return request;
    }

    /// <summary>Host side: the window now fills the monitor, or no longer does.</summary>
    public static void SetFullScreen(bool fullScreen)
    {
        if (fullScreen == IsFullScreen) return;
        IsFullScreen = fullScreen;
        FullScreenChanged?.Invoke();
    }

    /// <summary>A new world without a window starts windowed; a window keeps the state it is really in.</summary>
    internal static void ResetFullScreen()
    {
        FullScreenRequest = null;
        if (!HasWindow) IsFullScreen = false;
    }

    public static void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Resized?.Invoke();
    }
}
