/*
 * Checks the popup manager against a booted headless game: which popups it holds, what showing and
 * hiding post, how popups stack, how delays and scene loads use time, and what survives a load.
 * xUnit builds a new PopupTests for each test case, so each one boots its own game through _game
 * and ends it in Dispose. Tests act through Ui, let time pass with RunSeconds or RunFrame, then
 * read the state back. PopupEvents counts the posted events for tests that care about them, and
 * Place reads the drawing order.
 */
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Screens;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Ui;

/// <summary>Counts the popup events posted while it lives.</summary>
internal sealed class PopupEvents : IDisposable
{
    public int Shown;
    public int Hidden;

    /// <summary>
    /// Subscribes to static events, so an instance belongs in a using declaration: without Dispose
    /// the events would keep it alive and go on counting.
    /// </summary>
    public PopupEvents()
    {
        GameEvents.OnShowPopup += OnShow;
        GameEvents.OnHidePopup += OnHide;
    }

    private void OnShow() => Shown++;
    private void OnHide() => Hidden++;

    public void Dispose()
    {
        // Removal works with a fresh method group because delegates with the same target and
        // method compare equal.
        GameEvents.OnShowPopup -= OnShow;
        GameEvents.OnHidePopup -= OnHide;
    }
}

public sealed class PopupTests : IDisposable
{
    private readonly GameTestHost _game = GameTestHost.Boot();
    private static PopupManager Ui => GameTestHost.Ui;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Loading is left out because it has no frame and posts no events, so the theories fed from
    /// here would fail on it.
    /// </summary>
    public static TheoryData<PopupId> EveryPopupButLoading() =>
        new(Enum.GetValues<PopupId>().Where(p => p != PopupId.Loading));

    /// <summary>
    /// The other tests index Entries by the enum's number, so a popup added out of order would
    /// break their lookups as well as this one.
    /// </summary>
    [Fact]
    public void The_list_holds_every_popup_at_its_own_index_under_the_popup_canvas()
    {
        var values = Enum.GetValues<PopupId>();
        Assert.Equal(15, Ui.PopupCount);
        Assert.Equal(values.Length, Ui.Entries.Count);
        for (int i = 0; i < values.Length; i++)
        {
            var entry = Ui.Entries[i];
            Assert.Equal((PopupId)i, entry.Id);
            Assert.Same(Ui.PopupCanvas.Transform, entry.Root.Transform.Parent);
            Assert.False(entry.Root.ActiveSelf);
        }
        Assert.Equal(values.Length, Ui.PopupCanvas.Transform.ChildCount);
    }

    [Theory]
    [MemberData(nameof(EveryPopupButLoading))]
    public void Every_popup_but_loading_has_a_titled_frame_with_a_place_for_its_content(PopupId popup)
    {
        var frame = Ui.GetFrame(popup)!;
        Assert.Equal(popup, frame.Popup);
        Assert.False(string.IsNullOrWhiteSpace(frame.TitleText.Text));
        Assert.True(frame.Dim.RaycastTarget);
        // Alpha above 0.3 keeps the dim visible, while RaycastTarget is what lets it catch
        // presses.
        Assert.True(frame.Dim.Color.A > 0.3f);
        Assert.Same(frame.Panel.Transform, frame.Content.Transform.Parent);
        Assert.Null(Ui.GetFrame(PopupId.Loading));
    }

    /// <summary>
    /// Two calls must give two events, so a listener cannot take the count of shows as the count of
    /// open popups.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryPopupButLoading))]
    public void Showing_posts_each_time_even_when_already_showing(PopupId popup)
    {
        using var events = new PopupEvents();
        Ui.ShowPopup(popup);
        Ui.ShowPopup(popup);
        Assert.Equal(2, events.Shown);
        Assert.True(Ui.IsShowing(popup));
        Assert.True(Ui.IsShowing());
    }

    /// <summary>
    /// IsShowing with an id reports the loading cover, but IsShowing without one ignores it, so
    /// code asking whether any popup is open sees none during a load.
    /// </summary>
    [Fact]
    public void The_loading_popup_posts_nothing_and_does_not_count_as_showing()
    {
        using var events = new PopupEvents();
        Ui.ShowPopup(PopupId.Loading);
        Assert.True(Ui.IsShowing(PopupId.Loading));
        Assert.False(Ui.IsShowing());
        Ui.HidePopup(PopupId.Loading);
        Assert.Equal(0, events.Shown);
        Assert.Equal(0, events.Hidden);
    }

    [Fact]
    public void Hiding_posts_even_when_the_popup_was_not_showing_and_HideAll_posts_nothing()
    {
        // Hidden goes to 1 from hiding Rate, which was never opened, and must still be 1 after
        // HideAll closes Pause and Setting.
        using var events = new PopupEvents();
        Ui.HidePopup(PopupId.Rate);
        Assert.Equal(1, events.Hidden);

        Ui.ShowPopup(PopupId.Pause);
        Ui.ShowPopup(PopupId.Setting);
        Ui.ShowPopup(PopupId.Loading);
        Ui.HideAll();
        Assert.Equal(1, events.Hidden);
        Assert.False(Ui.IsShowing());
        Assert.True(Ui.IsShowing(PopupId.Loading)); // HideAll leaves the loading cover alone
    }

    /// <summary>
    /// The cast relies on Entries being in enum order. A higher sibling index means drawn later,
    /// and so on top.
    /// </summary>
    private static int Place(PopupId p) => Ui.Entries[(int)p].Root.Transform.GetSiblingIndex();

    [Fact]
    public void The_popup_shown_last_is_drawn_above_the_others()
    {
        Ui.ShowPopup(PopupId.Pause);
        Ui.ShowPopup(PopupId.Setting);
        Assert.True(Place(PopupId.Setting) > Place(PopupId.Pause));
        Assert.Equal(Ui.PopupCount - 1, Place(PopupId.Setting));

        Ui.ShowPopup(PopupId.Pause); // showing again brings it back to the top; stacking never hides
        Assert.True(Place(PopupId.Pause) > Place(PopupId.Setting));
        Assert.True(Ui.IsShowing(PopupId.Setting));
    }

    [Fact]
    public void While_loading_shows_a_new_popup_goes_above_the_loading_cover()
    {
        Ui.ShowPopup(PopupId.Loading);
        Ui.ShowPopup(PopupId.Note);
        Assert.True(Place(PopupId.Note) > Place(PopupId.Loading));
        Assert.Equal(Ui.PopupCanvas.Transform.ChildCount - 1, Place(PopupId.Note));
    }

    /// <summary>
    /// "poup 1" is logged at the call and "poup 2" only when the popup appears; the spelling must
    /// match the logged text exactly. Game time runs 0.5 s, stands still for the 3 s at scale 0,
    /// then runs 0.55 s more, so 1.05 s passes the 1 s delay.
    /// </summary>
    [Fact]
    public void A_delayed_popup_waits_game_time_and_stands_still_while_paused()
    {
        Ui.ShowPopup(PopupId.Victory, 1f);
        Assert.True(Log.Contains("poup 1"));
        _game.RunSeconds(0.5f);
        GameTime.TimeScale = 0f;
        _game.RunSeconds(3f);
        Assert.False(Ui.IsShowing(PopupId.Victory));
        Assert.False(Log.Contains("poup 2"));
        GameTime.TimeScale = 1f;
        _game.RunSeconds(0.55f);
        Assert.True(Ui.IsShowing(PopupId.Victory));
        Assert.True(Log.Contains("poup 2"));
    }

    /// <summary>
    /// Running 3 s outlasts the 2 s delay, so the missing "poup 2" shows that the pending popup was
    /// dropped, not merely late.
    /// </summary>
    [Fact]
    public void A_delayed_popup_is_never_shown_once_a_scene_load_has_finished_before_it()
    {
        Ui.ShowPopup(PopupId.GameOver, 2f);
        _game.LoadScene(SceneId.Menu);
        _game.RunSeconds(3f);
        Assert.False(Ui.IsShowing(PopupId.GameOver));
        Assert.False(Log.Contains("poup 2"));
    }

    [Fact]
    public void Two_loads_in_a_row_load_the_first_scene_only()
    {
        int loads = 0;
        SceneManager.SceneLoaded += _ => loads++;
        Ui.LoadScene(SceneId.Gameplay);
        Ui.LoadScene(SceneId.Menu);
        // CurrentScene already names the requested scene here, before the load has run; the second
        // request must not overwrite it.
        Assert.Equal(SceneId.Gameplay, Ui.CurrentScene);
        _game.RunSeconds(1f);
        Assert.Equal("Gameplay", SceneManager.ActiveSceneName);
        Assert.Equal(1, loads);
        Assert.False(Ui.IsLoadingScene);
    }

    /// <summary>
    /// The swap is due at 0.25 s and the end of the load at 0.35 s. The checks fall at 0.2 s (still
    /// Menu), 0.3 s (Gameplay, still loading) and 0.42 s (finished).
    /// </summary>
    [Fact]
    public void A_load_waits_a_quarter_second_of_real_time_then_a_tenth_even_when_paused()
    {
        GameTime.TimeScale = 0f;
        Ui.LoadScene(SceneId.Gameplay);
        Assert.Equal(1f, GameTime.TimeScale);
        GameTime.TimeScale = 0f; // the real-time waits must not care
        _game.RunSeconds(0.2f);
        Assert.Equal("Menu", SceneManager.ActiveSceneName);
        _game.RunSeconds(0.1f);
        Assert.Equal("Gameplay", SceneManager.ActiveSceneName);
        Assert.True(Ui.IsLoadingScene);
        _game.RunSeconds(0.12f);
        Assert.False(Ui.IsLoadingScene);
    }

    [Fact]
    public void The_time_scale_stays_1_while_only_the_loading_popup_shows()
    {
        // Stands in for the battle driver, which stops time whenever a popup is shown.
        GameEvents.GameEvent pause = () => GameTime.TimeScale = 0f;
        // The handler would set the scale to 0 if the loading popup posted a show event. Pause at
        // the end proves that the handler does work.
        GameEvents.OnShowPopup += pause;
        try
        {
            Ui.LoadScene(SceneId.Menu);
            for (int i = 0; i < 60; i++)
            {
                _game.RunFrame();
                Assert.Equal(1f, GameTime.TimeScale);
            }
            Ui.ShowPopup(PopupId.Pause);
            Assert.Equal(0f, GameTime.TimeScale);
        }
        finally
        {
            // The event is static, so the handler is taken off even when an assertion fails.
            GameEvents.OnShowPopup -= pause;
        }
    }

    [Fact]
    public void The_popups_keep_their_objects_through_scene_loads()
    {
        // ToList fixes the objects as they are now; a lazy query would read the entries after the
        // loads and compare them with themselves.
        var before = Ui.Entries.Select(p => p.Root).ToList();
        var manager = Ui;
        _game.LoadScene(SceneId.Gameplay);
        _game.LoadScene(SceneId.Menu);
        Assert.Same(manager, PopupManager.Instance);
        Assert.Equal(before, Ui.Entries.Select(p => p.Root));
        Assert.All(before, o => Assert.False(o.IsDestroyed));
    }

    /// <summary>
    /// The same button is clicked twice: nothing may happen under the popup, and the load that
    /// starts once it is hidden proves that the click itself works.
    /// </summary>
    [Fact]
    public void The_dimmed_screen_keeps_presses_from_the_scene_behind()
    {
        var play = GameTestHost.FindButton("PlayButton");
        Ui.ShowPopup(PopupId.Setting);
        _game.RunFrame();
        _game.Click(play);
        Assert.False(Ui.IsLoadingScene);
        Ui.HidePopup(PopupId.Setting);
        _game.Click(play);
        Assert.True(Ui.IsLoadingScene);
    }
}
