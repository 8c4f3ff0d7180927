/*
 * Boots the whole game at several window sizes and interface scales and measures the screen
 * rectangles of its buttons. Check gathers every button that leaves the window into one list, and
 * CheckPopup does so for each popup in turn, so a single failing run names all the offenders.
 * Scale changes need at least a frame before rectangles are read, as the layout follows the
 * preference.
 */
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Ui;

/// <summary>The interface size: every button grows or shrinks with it and stays inside the window.</summary>
public sealed class InterfaceSizeTests
{
    public static TheoryData<int, int, int> Sizes => new()
    {
        { 800, 600, 80 }, { 800, 600, 100 }, { 800, 600, 150 },
        { 1920, 1080, 80 }, { 1920, 1080, 125 }, { 1920, 1080, 150 },
    };

    /// <summary>Popups a player meets in the menu and in a battle.</summary>
    private static readonly PopupId[] MenuPopups = [PopupId.Setting, PopupId.Shop, PopupId.AboutUs, PopupId.Rate, PopupId.CheckIn];
    /// <summary>
    /// Kept apart from the menu's popups because these are opened only after the battle scene has
    /// loaded.
    /// </summary>
    private static readonly PopupId[] BattlePopups = [PopupId.Pause, PopupId.Victory, PopupId.GameOver];

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EveryButtonOfTheMenuTheBattleAndTheirPopupsStaysInsideTheWindow(int width, int height, int percent)
    {
        using var game = GameTestHost.Boot(width, height);
        PlayerPreferences.InterfaceScale = percent;
        game.RunFrames(3);
        var faults = new List<string>();
        Check(faults, "menu", width, height);
        foreach (var popup in MenuPopups) CheckPopup(game, faults, popup, width, height);

        game.LoadScene(SceneId.Gameplay);
        game.RunFrames(3);
        Check(faults, "battle", width, height);
        foreach (var popup in BattlePopups) CheckPopup(game, faults, popup, width, height);

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void ALargerInterfaceDrawsTheBattleButtonsLargerAndASmallerOneSmaller()
    {
        using var game = GameTestHost.Boot(1920, 1080);
        game.LoadScene(SceneId.Gameplay);
        float Width(int percent)
        {
            // Set on each call, the first included, so the baseline does not rest on a stored
            // preference.
            PlayerPreferences.InterfaceScale = percent;
            game.RunFrame();
            return GameTestHost.FindButton("Support_supper_arrow").GetComponent<RectTransform>()!.ScreenRect.Width;
        }
        float normal = Width(100);
        Assert.Equal(normal * 1.5f, Width(150), 1);
        Assert.Equal(normal * 0.8f, Width(80), 1);
        // Back at 100 the width must match the start, which shows that scales do not pile up: 100
        // wide gives 150, then 80, then 100 again.
        Assert.Equal(normal, Width(100), 1);
    }

    private static void CheckPopup(GameTestHost game, List<string> faults, PopupId popup, int width, int height)
    {
        GameTestHost.Ui.ShowPopup(popup);
        // Gives the popup time to settle before it is measured; the wait after hiding keeps it out
        // of the next popup's check.
        game.RunFrames(30);
        Check(faults, StoredName.Of(popup), width, height);
        GameTestHost.Ui.HidePopup(popup);
        game.RunFrames(30);
    }

    private static void Check(List<string> faults, string where, int width, int height)
    {
        foreach (var button in EngineWorld.AllObjects().Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<Button>()).OfType<Button>())
        {
            // A button without a rectangle gets an empty one and is skipped by the next line, like
            // a button collapsed to no size.
            var r = button.GetComponent<RectTransform>()?.ScreenRect ?? default;
            if (r.Width <= 0 || r.Height <= 0) continue;
            // Half a pixel is allowed for rounding: in an 800 wide window a right edge at 800.5
            // passes and 800.6 is a fault.
            if (r.X < -0.5f || r.Y < -0.5f || r.X + r.Width > width + 0.5f || r.Y + r.Height > height + 0.5f)
                faults.Add($"{where}: {button.Name} at {r} leaves the {width} x {height} window");
        }
    }
}
