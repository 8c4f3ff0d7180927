using Arcfall.Model;
using Arcfall.Engine;
using Arcfall.Tests.Support;
using Arcfall.Screens;

namespace Arcfall.Tests.Ui;

/// <summary>Counts the popup events posted while it lives.</summary>
internal sealed class PopupEvents : IDisposable
{
    public int Shown;
    public int Hidden;

    public PopupEvents()
    {
        TheEventManager.OnShowPopup += OnShow;
        TheEventManager.OnHidePopup += OnHide;
    }

    private void OnShow() => Shown++;
    private void OnHide() => Hidden++;

    public void Dispose()
    {
        TheEventManager.OnShowPopup -= OnShow;
        TheEventManager.OnHidePopup -= OnHide;
    }
}

public sealed class PopupTests : IDisposable
{
    private readonly GameTestHost _game = GameTestHost.Boot();
    private static TheUiManager Ui => GameTestHost.Ui;

    public void Dispose() => _game.Dispose();

    public static TheoryData<POP_UP> EveryPopupButLoading() =>
        new(Enum.GetValues<POP_UP>().Where(p => p != POP_UP.loading));

    [Fact]
    public void The_list_holds_every_popup_at_its_own_index_under_the_popup_canvas()
    {
        var values = Enum.GetValues<POP_UP>();
        Assert.Equal(13, Ui.iTotalPopup);
        Assert.Equal(values.Length, Ui.LIST_POP_UP.Count);
        for (int i = 0; i < values.Length; i++)
        {
            var entry = Ui.LIST_POP_UP[i];
            Assert.Equal((POP_UP)i, entry.ePopup);
            Assert.Same(Ui.m_CanvasOfPopup.Transform, entry.objPopup.Transform.Parent);
            Assert.False(entry.objPopup.ActiveSelf);
        }
        Assert.Equal(values.Length, Ui.m_CanvasOfPopup.Transform.ChildCount);
    }

    [Theory]
    [MemberData(nameof(EveryPopupButLoading))]
    public void Every_popup_but_loading_has_a_titled_frame_with_a_place_for_its_content(POP_UP popup)
    {
        var frame = Ui.GetFrame(popup)!;
        Assert.Equal(popup, frame.ePopup);
        Assert.False(string.IsNullOrWhiteSpace(frame.txtTitle.Text));
        Assert.True(frame.imaDim.RaycastTarget);
        Assert.True(frame.imaDim.Color.A > 0.3f);
        Assert.Same(frame.imaPanel.Transform, frame.Content.Transform.Parent);
        Assert.Null(Ui.GetFrame(POP_UP.loading));
    }

    [Theory]
    [MemberData(nameof(EveryPopupButLoading))]
    public void Showing_posts_each_time_even_when_already_showing(POP_UP popup)
    {
        using var events = new PopupEvents();
        Ui.ShowPopup(popup);
        Ui.ShowPopup(popup);
        Assert.Equal(2, events.Shown);
        Assert.True(Ui.isShowing(popup));
        Assert.True(Ui.isShowing());
    }

    [Fact]
    public void The_loading_popup_posts_nothing_and_does_not_count_as_showing()
    {
        using var events = new PopupEvents();
        Ui.ShowPopup(POP_UP.loading);
        Assert.True(Ui.isShowing(POP_UP.loading));
        Assert.False(Ui.isShowing());
        Ui.HidePopup(POP_UP.loading);
        Assert.Equal(0, events.Shown);
        Assert.Equal(0, events.Hidden);
    }

    [Fact]
    public void Hiding_posts_even_when_the_popup_was_not_showing_and_HideAll_posts_nothing()
    {
        using var events = new PopupEvents();
        Ui.HidePopup(POP_UP.rate);
        Assert.Equal(1, events.Hidden);

        Ui.ShowPopup(POP_UP.pause);
        Ui.ShowPopup(POP_UP.setting);
        Ui.ShowPopup(POP_UP.loading);
        Ui.HideAll();
        Assert.Equal(1, events.Hidden);
        Assert.False(Ui.isShowing());
        Assert.True(Ui.isShowing(POP_UP.loading)); // HideAll leaves the loading cover alone
    }

    private static int Place(POP_UP p) => Ui.LIST_POP_UP[(int)p].objPopup.Transform.GetSiblingIndex();

    [Fact]
    public void The_popup_shown_last_is_drawn_above_the_others()
    {
        Ui.ShowPopup(POP_UP.pause);
        Ui.ShowPopup(POP_UP.setting);
        Assert.True(Place(POP_UP.setting) > Place(POP_UP.pause));
        Assert.Equal(Ui.iTotalPopup - 1, Place(POP_UP.setting));

        Ui.ShowPopup(POP_UP.pause); // showing again brings it back to the top; stacking never hides
        Assert.True(Place(POP_UP.pause) > Place(POP_UP.setting));
        Assert.True(Ui.isShowing(POP_UP.setting));
    }

    [Fact]
    public void While_loading_shows_a_new_popup_goes_above_the_loading_cover()
    {
        Ui.ShowPopup(POP_UP.loading);
        Ui.ShowPopup(POP_UP.note);
        Assert.True(Place(POP_UP.note) > Place(POP_UP.loading));
        Assert.Equal(Ui.m_CanvasOfPopup.Transform.ChildCount - 1, Place(POP_UP.note));
    }

    [Fact]
    public void A_delayed_popup_waits_game_time_and_stands_still_while_paused()
    {
        Ui.ShowPopup(POP_UP.victory, 1f);
        Assert.True(Log.Contains("poup 1"));
        _game.RunSeconds(0.5f);
        GameTime.TimeScale = 0f;
        _game.RunSeconds(3f);
        Assert.False(Ui.isShowing(POP_UP.victory));
        Assert.False(Log.Contains("poup 2"));
        GameTime.TimeScale = 1f;
        _game.RunSeconds(0.55f);
        Assert.True(Ui.isShowing(POP_UP.victory));
        Assert.True(Log.Contains("poup 2"));
    }

    [Fact]
    public void A_delayed_popup_is_never_shown_once_a_scene_load_has_finished_before_it()
    {
        Ui.ShowPopup(POP_UP.gameover, 2f);
        _game.LoadScene(SCENE.Menu);
        _game.RunSeconds(3f);
        Assert.False(Ui.isShowing(POP_UP.gameover));
        Assert.False(Log.Contains("poup 2"));
    }

    [Fact]
    public void Two_loads_in_a_row_load_the_first_scene_only()
    {
        int loads = 0;
        SceneManager.SceneLoaded += _ => loads++;
        Ui.LoadScene(SCENE.Gameplay);
        Ui.LoadScene(SCENE.Menu);
        Assert.Equal(SCENE.Gameplay, Ui.CURRENT_SCENE);
        _game.RunSeconds(1f);
        Assert.Equal("Gameplay", SceneManager.ActiveSceneName);
        Assert.Equal(1, loads);
        Assert.False(Ui.bLoadingScene);
    }

    [Fact]
    public void A_load_waits_a_quarter_second_of_real_time_then_a_tenth_even_when_paused()
    {
        GameTime.TimeScale = 0f;
        Ui.LoadScene(SCENE.Gameplay);
        Assert.Equal(1f, GameTime.TimeScale);
        GameTime.TimeScale = 0f; // the real-time waits must not care
        _game.RunSeconds(0.2f);
        Assert.Equal("Menu", SceneManager.ActiveSceneName);
        _game.RunSeconds(0.1f);
        Assert.Equal("Gameplay", SceneManager.ActiveSceneName);
        Assert.True(Ui.bLoadingScene);
        _game.RunSeconds(0.12f);
        Assert.False(Ui.bLoadingScene);
    }

    [Fact]
    public void The_time_scale_stays_1_while_only_the_loading_popup_shows()
    {
        // Stands in for the battle driver, which stops time whenever a popup is shown.
        TheEventManager.GameEvent pause = () => GameTime.TimeScale = 0f;
        TheEventManager.OnShowPopup += pause;
        try
        {
            Ui.LoadScene(SCENE.Menu);
            for (int i = 0; i < 60; i++)
            {
                _game.RunFrame();
                Assert.Equal(1f, GameTime.TimeScale);
            }
            Ui.ShowPopup(POP_UP.pause);
            Assert.Equal(0f, GameTime.TimeScale);
        }
        finally
        {
            TheEventManager.OnShowPopup -= pause;
        }
    }

    [Fact]
    public void The_popups_keep_their_objects_through_scene_loads()
    {
        var before = Ui.LIST_POP_UP.Select(p => p.objPopup).ToList();
        var manager = Ui;
        _game.LoadScene(SCENE.Gameplay);
        _game.LoadScene(SCENE.Menu);
        Assert.Same(manager, TheUiManager.Instance);
        Assert.Equal(before, Ui.LIST_POP_UP.Select(p => p.objPopup));
        Assert.All(before, o => Assert.False(o.IsDestroyed));
    }

    [Fact]
    public void The_dimmed_screen_keeps_presses_from_the_scene_behind()
    {
        var play = GameTestHost.FindButton("PlayButton");
        Ui.ShowPopup(POP_UP.setting);
        _game.RunFrame();
        _game.Click(play);
        Assert.False(Ui.bLoadingScene);
        Ui.HidePopup(POP_UP.setting);
        _game.Click(play);
        Assert.True(Ui.bLoadingScene);
    }
}
