/*
 * Checks how a remembered window is fitted to the monitors present now, how it survives a reload
 * of the settings, and how full screen behaves without a window. The fitting cases are plain data
 * passed through WindowMemory.Fit. The other tests go through static state in Settings and Screen,
 * so they depend on the fresh HeadlessHost that each test creates and disposes.
 */
namespace Arcfall.Engine.Tests.Core;

public sealed class WindowMemoryTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static readonly DesktopRect Main = new(0, 0, 1920, 1080);
    /// <summary>
    /// Rectangles are x, y, width, height: this monitor spans x from -1280 to 0 and y from 200 to
    /// 1224, so a negative place can be a valid one.
    /// </summary>
    private static readonly DesktopRect LeftOfMain = new(-1280, 200, 1280, 1024);

    public static TheoryData<string, WindowGeometry?, DesktopRect[], WindowGeometry> Cases() => new()
    {
        { "nothing stored: the default size, placed by the desktop", null, [Main], new(1280, 720, null, null, false) },
        { "a place on the monitor is kept", new(1000, 600, 300, 200, false), [Main], new(1000, 600, 300, 200, false) },
        { "a place on a monitor left of the first is kept", new(800, 600, -1000, 400, true), [Main, LeftOfMain], new(800, 600, -1000, 400, true) },
        { "that monitor unplugged: the place is dropped, the rest kept", new(800, 600, -1000, 400, true), [Main], new(800, 600, null, null, true) },
        { "far off every monitor", new(800, 600, 5000, 5000, false), [Main], new(800, 600, null, null, false) },
        { "only a sliver of the title bar on screen", new(800, 600, 1860, 100, false), [Main], new(800, 600, null, null, false) },
        { "the title bar above the top edge", new(800, 600, 100, -20, false), [Main], new(800, 600, null, null, false) },
        { "mostly off to the right but the bar's left end reachable", new(800, 600, 1700, 100, false), [Main], new(800, 600, 1700, 100, false) },
        { "larger than any monitor: fitted to the largest", new(4000, 3000, 0, 0, false), [Main, LeftOfMain], new(1920, 1080, 0, 0, false) },
        { "smaller than the least: raised to it", new(10, 5, 50, 50, false), [Main], new(320, 180, 50, 50, false) },
        { "no monitor known: the size stays, the place is dropped", new(1600, 900, 10, 10, false), [], new(1600, 900, null, null, false) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_stored_window_is_fitted_to_the_desktop_of_this_run(string why, WindowGeometry? stored, DesktopRect[] monitors, WindowGeometry expected)
    {
        // The last four numbers are the default size and the least size. A window 800 wide at x
        // 1860 shows only 60 pixels on a 1920 wide monitor and loses its place; at x 1700 it shows
        // 220 and keeps it.
        Assert.True(expected == WindowMemory.Fit(stored, monitors, 1280, 720, 320, 180), why);
    }

    [Fact]
    public void What_is_kept_is_read_back_after_a_restart_of_the_settings()
    {
        Assert.Null(WindowMemory.Load());
        WindowMemory.Save(new WindowGeometry(1440, 810, -30, 64, true));
        Settings.Reload();
        Assert.Equal(new WindowGeometry(1440, 810, -30, 64, true), WindowMemory.Load());

        // Only the full-screen flag may change here; the size and place saved above must come
        // through untouched.
        WindowMemory.RememberFullScreen(false);
        Settings.Reload();
        Assert.Equal(new WindowGeometry(1440, 810, -30, 64, false), WindowMemory.Load());
    }

    [Fact]
    public void A_size_without_a_place_is_read_as_no_place()
    {
        Settings.SetInt(WindowMemory.WidthKey, 900);
        Settings.SetInt(WindowMemory.HeightKey, 500);
        Settings.SetInt(WindowMemory.XKey, 40); // the other half of the place is missing
        Assert.Equal(new WindowGeometry(900, 500, null, null, false), WindowMemory.Load());
    }

    [Fact]
    public void Without_a_window_full_screen_is_taken_at_once_and_a_new_world_starts_windowed()
    {
        Screen.RequestFullScreen(true);
        Assert.True(Screen.IsFullScreen);
        Assert.Null(Screen.FullScreenRequest);
        // The flag is static and true by now, so only the start of another host can have put it
        // back.
        using var next = new HeadlessHost();
        Assert.False(Screen.IsFullScreen);
    }
}
