using Arcfall.Model;
using Arcfall.Engine;
using Arcfall.Screens;
using static Arcfall.Model.TheEnumManager;

namespace Arcfall.Tests.Popups;

public sealed class VictoryTests : IDisposable
{
    private readonly PopupRig _rig = PopupRig.Open();

    public void Dispose() => _rig.Dispose();

    private static Victory Victory => PopupRig.Popup<Victory>(POP_UP.victory);

    private void Win(int level, int score, int best, GAME_MODE mode = GAME_MODE.campain)
    {
        var p = PopupRig.Profile;
        p.eGAME_MODE = mode;
        p.iCampaint_CurrentLevel = p.iNightmare_CurrentLevel = level;
        p.iCampaint_HighScore = p.iNightmare_HighScore = best;
        PopupRig.Level(score);
        _rig.Show(POP_UP.victory);
    }

    /// <summary>Every distinct text a widget shows from now until the count-up ends, in order.</summary>
    private List<string> TextsUntilEnd(UiText text)
    {
        var seen = new List<string> { text.Text };
        _rig.Host.RunUntil(() =>
        {
            if (seen[^1] != text.Text) seen.Add(text.Text);
            return Victory.bCanClickButton;
        }, 2_000);
        return seen;
    }

    [Theory]
    [InlineData(GAME_MODE.campain)]
    [InlineData(GAME_MODE.nightmare)]
    public void Opening_raises_the_level_first_so_the_gift_is_priced_on_the_new_level_and_saves_it_all(GAME_MODE mode)
    {
        // 3000 points pay 21 coins on level 10 (÷140) but 20 on level 11 (÷150).
        Win(level: 10, score: 3000, best: 1000, mode);
        var p = PopupRig.Profile;
        Assert.Equal(20, Victory.iCoinGift);
        Assert.Equal(200 + 20, p.iCoin);
        Assert.Equal(11, mode == GAME_MODE.nightmare ? p.iNightmare_CurrentLevel : p.iCampaint_CurrentLevel);
        Assert.Equal(10, mode == GAME_MODE.nightmare ? p.iCampaint_CurrentLevel : p.iNightmare_CurrentLevel);
        Assert.Equal("LEVEL 10", Victory.txtLevel.Text);
        Assert.Equal("SCORE: 3000", Victory.txtScore.Text);
        Assert.Equal("BEST: 1000", Victory.txtBest.Text);

        var saved = PopupRig.Saved();
        Assert.Equal(220, saved.iCoin);
        Assert.Equal(11, saved.CURRENT_LEVEL);
        Assert.Equal(3000, saved.HIGH_SCORE);
    }

    [Theory]
    [InlineData(5000, 5000, false)]
    [InlineData(5001, 5000, false)]
    [InlineData(4999, 5000, true)]
    public void Only_a_score_above_the_old_best_is_a_new_best(int oldBest, int score, bool newBest)
    {
        Win(level: 4, score, oldBest);
        Assert.Equal(newBest, Victory.bNewHighscore);
        Assert.Equal(Math.Max(oldBest, score), PopupRig.Profile.HIGH_SCORE);
        _rig.FinishCountUp();
        Assert.Equal(newBest, Victory.objHighscoreIcon.ActiveSelf);
        Assert.Equal(newBest, PopupRig.Sounds().Contains("ui_highscore"));
        Assert.Equal("BEST: " + (newBest ? score : oldBest), Victory.txtBest.Text);
    }

    [Fact]
    public void A_gain_of_35_counts_the_best_up_in_ten_steps_of_3_then_shows_the_new_best()
    {
        Win(level: 4, score: 4035, best: 4000);
        var texts = TextsUntilEnd(Victory.txtBest);
        var expected = new[] { "BEST: 4000" }.Concat(Enumerable.Range(1, 10).Select(i => "BEST: " + 3 * i)).Append("BEST: 4035");
        Assert.Equal(expected, texts);
    }

    [Theory]
    [InlineData(7980, 57, 2, 20)] // 20 steps of 2 reach 40, then the whole gift
    [InlineData(1680, 12, 1, 12)] // a gift of 20 or less counts one coin at a time
    public void The_coins_count_up_in_at_most_twenty_steps_then_show_the_whole_gift(int score, int gift, int step, int steps)
    {
        Win(level: 4, score, best: 999_999);
        int mark = PopupRig.Sounds().Count;
        var texts = TextsUntilEnd(Victory.txtCoinGift);
        Assert.Equal(gift, Victory.iCoinGift);
        var expected = new[] { "" }.Concat(Enumerable.Range(1, steps).Select(i => "+" + step * i)).ToList();
        if (step * steps != gift) expected.Add("+" + gift);
        Assert.Equal(expected, texts);
        Assert.Equal(steps, PopupRig.SoundsSince(mark).Count(s => s == "ui_step_coin"));
    }

    [Fact]
    public void The_effects_play_in_order_and_the_end_lights_everything_up()
    {
        int mark = PopupRig.Sounds().Count;
        Win(level: 4, score: 1420, best: 1400);
        int updates = _rig.Posts("OnUpdateInfo");
        _rig.FinishCountUp();
        var sounds = PopupRig.SoundsSince(mark).Where(s => s != "ui_step_coin").ToList();
        Assert.Equal(["ui_show_popup", "ui_highscore", "sfx_coin", "ui_victory"], sounds);
        Assert.Equal(updates + 1, _rig.Posts("OnUpdateInfo"));
        Assert.True(Victory.objRay.ActiveSelf);
        Assert.True(Victory.m_animatorPopup.ActiveSelf);
    }

    [Fact]
    public void The_buttons_stay_grey_and_ignore_presses_until_the_count_up_ends()
    {
        var labelColour = Arcfall.Screens.PopupKit.LabelOf(Victory.buContinue)!.Color;
        Win(level: 4, score: 2000, best: 0);
        Assert.Equal(labelColour, Victory.m_ColorButtonText);
        Assert.Equal(PopupKit.Grey, Victory.buContinue.GetComponent<UiImage>()!.Color);
        Assert.Equal(PopupKit.Grey, PopupKit.LabelOf(Victory.buMenu)!.Color);

        _rig.Host.RunSeconds(1f);
        int mark = PopupRig.Sounds().Count;
        _rig.Host.Click(Victory.buContinue.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        Victory.buMenu.Press();
        Assert.False(PopupRig.Ui.bLoadingScene);
        Assert.DoesNotContain("ui_click_next", PopupRig.SoundsSince(mark));
        Assert.Equal(0, _rig.Ads.FullAds);

        _rig.FinishCountUp();
        Assert.Equal(Color.White, Victory.buMenu.GetComponent<UiImage>()!.Color);
        Assert.Equal(labelColour, PopupKit.LabelOf(Victory.buContinue)!.Color);
        _rig.Host.Click(Victory.buContinue.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.True(PopupRig.Ui.bLoadingScene);
        Assert.Equal(SCENE.Gameplay, PopupRig.Ui.CURRENT_SCENE);
        // The level was raised, so leaving always offers an advert.
        Assert.Equal(1, _rig.Ads.FullAds);
    }

    [Fact]
    public void The_menu_button_goes_to_the_menu_after_the_count_up()
    {
        Win(level: 1, score: 500, best: 0);
        _rig.FinishCountUp();
        Victory.buMenu.Press();
        Assert.Equal(SCENE.Menu, PopupRig.Ui.CURRENT_SCENE);
        Assert.Equal(1, _rig.Ads.FullAds);
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    [InlineData(19, true)]
    [InlineData(1, false)]
    public void The_rating_question_follows_a_win_that_reaches_a_tenth_level(int levelWon, bool asks)
    {
        Win(levelWon, score: 2000, best: 0);
        _rig.Host.RunSeconds(1f);
        Assert.False(PopupRig.Ui.isShowing(POP_UP.rate));
        _rig.FinishCountUp();
        Assert.Equal(asks, PopupRig.Ui.isShowing(POP_UP.rate));
    }

    [Fact]
    public void Without_a_ready_video_the_double_coins_offer_never_shows()
    {
        _rig.Ads.Ready = false;
        Win(level: 4, score: 2000, best: 0);
        _rig.FinishCountUp();
        Assert.False(Victory.buWatchAds.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_double_coins_offer_shows_at_the_end_and_goes_after_one_press()
    {
        _rig.Ads.Ready = true;
        Win(level: 4, score: 2000, best: 0);
        Assert.False(Victory.buWatchAds.SceneObject.ActiveSelf);
        _rig.FinishCountUp();
        Assert.True(Victory.buWatchAds.SceneObject.ActiveSelf);

        _rig.Host.Click(Victory.buWatchAds.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.Equal(["watch x2_giftcoin"], _rig.Ads.Calls);
        Assert.False(Victory.buWatchAds.SceneObject.ActiveSelf);
        Victory.buWatchAds.Press();
        Assert.Single(_rig.Ads.Calls);
    }

    [Fact]
    public void Confirming_the_double_coins_note_pays_the_gift_again_and_shows_twice_the_gift()
    {
        Win(level: 4, score: 2800, best: 0);
        _rig.FinishCountUp();
        int gift = Victory.iCoinGift;
        int coins = PopupRig.Profile.iCoin;
        int mark = PopupRig.Sounds().Count;

        _rig.Show(POP_UP.note);
        Note.SetNote("x2_giftcoin");
        PopupRig.Popup<Note>(POP_UP.note).buDone.Press();

        Assert.Equal(coins + gift, PopupRig.Profile.iCoin);
        Assert.Equal("+" + 2 * gift, Victory.txtCoinGift.Text);
        Assert.Equal(["ui_click_next", "sfx_coin"], PopupRig.SoundsSince(mark));
        Assert.False(PopupRig.Ui.isShowing(POP_UP.note));
        // Kept until the battle scene is left.
        Assert.Equal(coins, PopupRig.Saved().iCoin);
    }

    [Fact]
    public void Once_the_victory_is_closed_a_double_coins_event_pays_nothing()
    {
        Win(level: 4, score: 2800, best: 0);
        _rig.FinishCountUp();
        PopupRig.Ui.HidePopup(POP_UP.victory);
        int coins = PopupRig.Profile.iCoin;
        TheEventManager.PostGameEvent_OnX2Coin();
        Assert.Equal(coins, PopupRig.Profile.iCoin);
    }
}
