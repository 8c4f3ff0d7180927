/*
 * Checks the victory popup from its opening to the end of its count-up and the presses that
 * follow. Win sets up the profile and the score and then shows the popup, which at once raises the
 * level, pays the gift and saves. The tests then run the host until the count-up ends, either with
 * FinishCountUp or by sampling a text on the way. Only after that do the buttons answer and the
 * double coins offer or the rating question appear.
 */
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Screens;

namespace Arcfall.Tests.Popups;

public sealed class VictoryTests : IDisposable
{
    private readonly PopupRig _rig = PopupRig.Open();

    public void Dispose() => _rig.Dispose();

    private static Victory Victory => PopupRig.Popup<Victory>(PopupId.Victory);

    /// <summary>
    /// Gives both modes the same level and best, so a test can tell which mode's values the opening
    /// changed. The profile and score must be in place before Show, because the opening already
    /// works with them.
    /// </summary>
    private void Win(int level, int score, int best, GameMode mode = GameMode.Campaign)
    {
        var p = PopupRig.Profile;
        p.Mode = mode;
        p.CampaignLevel = p.NightmareLevel = level;
        p.CampaignHighScore = p.NightmareHighScore = best;
        PopupRig.Level(score);
        _rig.Show(PopupId.Victory);
    }

    /// <summary>Every distinct text a widget shows from now until the count-up ends, in order.</summary>
    private List<string> TextsUntilEnd(UiText text)
    {
        var seen = new List<string> { text.Text };
        _rig.Host.RunUntil(() =>
        {
            // The text is sampled before CanClick is read, so the last text set as the count-up
            // ends is still caught. A text that stays the same over several checks is listed once.
            if (seen[^1] != text.Text) seen.Add(text.Text);
            return Victory.CanClick;
        }, 2_000);
        return seen;
    }

    /// <summary>
    /// Nightmare pays the campaign gift times one and a half without the fraction: 101 × 1.5 =
    /// 151.5 gives 151.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Campaign, 101)]
    [InlineData(GameMode.Nightmare, 151)] // half as much again
    public void Opening_raises_the_level_first_so_the_gift_is_priced_on_the_new_level_and_saves_it_all(GameMode mode, int coins)
    {
        // 3000 points pay 93 coins on level 10 (91 + 2) but 101 on level 11 (99 + 2).
        Win(level: 10, score: 3000, best: 1000, mode);
        var p = PopupRig.Profile;
        Assert.Equal(coins, Victory.Coins);
        // The rig's profile starts with 200 coins, and the gift is paid on opening, before any
        // count-up has run.
        Assert.Equal(200 + coins, p.Coins);
        Assert.Equal(11, mode == GameMode.Nightmare ? p.NightmareLevel : p.CampaignLevel);
        // Win put both modes on level 10, so the mode that was not played must still stand there.
        Assert.Equal(10, mode == GameMode.Nightmare ? p.CampaignLevel : p.NightmareLevel);
        // The labels show the level just won and the old best, although the profile already holds
        // level 11 and a best of 3000.
        Assert.Equal("LEVEL 10", Victory.LevelText.Text);
        Assert.Equal("SCORE: 3000", Victory.ScoreText.Text);
        Assert.Equal("BEST: 1000", Victory.BestText.Text);

        var saved = PopupRig.Saved();
        Assert.Equal(200 + coins, saved.Coins);
        Assert.Equal(11, saved.CurrentLevel);
        Assert.Equal(3000, saved.HighScore);
    }

    /// <summary>
    /// The comparison is strict: 5000 against 5000 is no new best, 5000 against 4999 is.
    /// </summary>
    [Theory]
    [InlineData(5000, 5000, false)]
    [InlineData(5001, 5000, false)]
    [InlineData(4999, 5000, true)]
    public void Only_a_score_above_the_old_best_is_a_new_best(int oldBest, int score, bool newBest)
    {
        Win(level: 4, score, oldBest);
        Assert.Equal(newBest, Victory.IsNewHighScore);
        Assert.Equal(Math.Max(oldBest, score), PopupRig.Profile.HighScore);
        // The icon, the sound and the final best text belong to the count-up, so they are read
        // only after it ends, while IsNewHighScore is known on opening.
        _rig.FinishCountUp();
        Assert.Equal(newBest, Victory.HighScoreIcon.ActiveSelf);
        Assert.Equal(newBest, PopupRig.Sounds().Contains("ui_highscore"));
        Assert.Equal("BEST: " + (newBest ? score : oldBest), Victory.BestText.Text);
    }

    /// <summary>
    /// The gain is 4035 - 4000 = 35, and a tenth of it in whole numbers is 3. The label counts the
    /// gain itself, from "BEST: 3" to "BEST: 30", and then jumps to the full "BEST: 4035", which
    /// makes up the lost remainder.
    /// </summary>
    [Fact]
    public void A_gain_of_35_counts_the_best_up_in_ten_steps_of_3_then_shows_the_new_best()
    {
        Win(level: 4, score: 4035, best: 4000);
        var texts = TextsUntilEnd(Victory.BestText);
        var expected = new[] { "BEST: 4000" }.Concat(Enumerable.Range(1, 10).Select(i => "BEST: " + 3 * i)).Append("BEST: 4035");
        Assert.Equal(expected, texts);
    }

    [Theory]
    [InlineData(4, 7980, 58, 2, 20)]   // level 5 pays 51 + 7: 20 steps of 2 reach 40, then the whole gift
    [InlineData(29, 0, 180, 9, 20)]    // level 30 pays 180: 20 steps of 9 are the whole gift
    public void The_coins_count_up_in_at_most_twenty_steps_then_show_the_whole_gift(int level, int score, int gift, int step, int steps)
    {
        // A best this high cannot be beaten by these scores, so no new best comes into the
        // count-up.
        Win(level, score, best: 999_999);
        int mark = PopupRig.Sounds().Count;
        var texts = TextsUntilEnd(Victory.CoinsText);
        Assert.Equal(gift, Victory.Coins);
        var expected = new[] { "" }.Concat(Enumerable.Range(1, steps).Select(i => "+" + step * i)).ToList();
        // With a gift of 58 the steps stop at 40, so "+58" follows as a text of its own. With 180
        // the last step already reads "+180", and TextsUntilEnd does not list a repeat.
        if (step * steps != gift) expected.Add("+" + gift);
        Assert.Equal(expected, texts);
        // The closing jump to the whole gift plays no step sound, so the count stays at 20 in both
        // cases.
        Assert.Equal(steps, PopupRig.SoundsSince(mark).Count(s => s == "ui_step_coin"));
    }

    [Fact]
    public void The_effects_play_in_order_and_the_end_lights_everything_up()
    {
        // Taken before Win, so that the popup's own opening sound is part of the order checked
        // below.
        int mark = PopupRig.Sounds().Count;
        Win(level: 4, score: 1420, best: 1400);
        // Counted after the opening, so the one further post must come from the count-up.
        int updates = _rig.Posts("OnUpdateInfo");
        _rig.FinishCountUp();
        var sounds = PopupRig.SoundsSince(mark).Where(s => s != "ui_step_coin").ToList();
        Assert.Equal(["ui_show_popup", "ui_highscore", "sfx_coin", "ui_victory"], sounds);
        Assert.Equal(updates + 1, _rig.Posts("OnUpdateInfo"));
        Assert.True(Victory.Rays.ActiveSelf);
        Assert.True(Victory.AnimatedPanel.ActiveSelf);
    }

    [Fact]
    public void The_buttons_stay_grey_and_ignore_presses_until_the_count_up_ends()
    {
        // Read before Win, since opening the popup turns the labels grey. ButtonTextColor must
        // keep this colour so that it can be put back at the end.
        var labelColour = Arcfall.Screens.PopupKit.LabelOf(Victory.ContinueButton)!.Color;
        Win(level: 4, score: 2000, best: 0);
        Assert.Equal(labelColour, Victory.ButtonTextColor);
        Assert.Equal(PopupKit.Grey, Victory.ContinueButton.GetComponent<UiImage>()!.Color);
        Assert.Equal(PopupKit.Grey, PopupKit.LabelOf(Victory.MenuButton)!.Color);

        // One second in, the count-up is still running, so both a real click and a direct press
        // must do nothing.
        _rig.Host.RunSeconds(1f);
        int mark = PopupRig.Sounds().Count;
        _rig.Host.Click(Victory.ContinueButton.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        Victory.MenuButton.Press();
        Assert.False(PopupRig.Ui.IsLoadingScene);
        Assert.DoesNotContain("ui_click_next", PopupRig.SoundsSince(mark));
        Assert.Equal(0, _rig.Ads.FullAds);

        _rig.FinishCountUp();
        Assert.Equal(Color.White, Victory.MenuButton.GetComponent<UiImage>()!.Color);
        Assert.Equal(labelColour, PopupKit.LabelOf(Victory.ContinueButton)!.Color);
        _rig.Host.Click(Victory.ContinueButton.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.True(PopupRig.Ui.IsLoadingScene);
        Assert.Equal(SceneId.Gameplay, PopupRig.Ui.CurrentScene);
        // The level was raised, so leaving always offers an advert.
        Assert.Equal(1, _rig.Ads.FullAds);
    }

    [Fact]
    public void The_menu_button_goes_to_the_menu_after_the_count_up()
    {
        Win(level: 1, score: 500, best: 0);
        _rig.FinishCountUp();
        Victory.MenuButton.Press();
        Assert.Equal(SceneId.Menu, PopupRig.Ui.CurrentScene);
        Assert.Equal(1, _rig.Ads.FullAds);
    }

    /// <summary>
    /// The level is raised before the question is decided: winning 9 reaches 10 and winning 19
    /// reaches 20, so both ask. Winning 10 reaches 11 and does not.
    /// </summary>
    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    [InlineData(19, true)]
    [InlineData(1, false)]
    public void The_rating_question_follows_a_win_that_reaches_a_tenth_level(int levelWon, bool asks)
    {
        Win(levelWon, score: 2000, best: 0);
        _rig.Host.RunSeconds(1f);
        Assert.False(PopupRig.Ui.IsShowing(PopupId.Rate));
        _rig.FinishCountUp();
        Assert.Equal(asks, PopupRig.Ui.IsShowing(PopupId.Rate));
    }

    [Fact]
    public void Without_a_ready_video_the_double_coins_offer_never_shows()
    {
        _rig.Ads.Ready = false;
        Win(level: 4, score: 2000, best: 0);
        _rig.FinishCountUp();
        Assert.False(Victory.DoubleCoinsButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_double_coins_offer_shows_at_the_end_and_goes_after_one_press()
    {
        _rig.Ads.Ready = true;
        Win(level: 4, score: 2000, best: 0);
        Assert.False(Victory.DoubleCoinsButton.SceneObject.ActiveSelf);
        _rig.FinishCountUp();
        Assert.True(Victory.DoubleCoinsButton.SceneObject.ActiveSelf);

        _rig.Host.Click(Victory.DoubleCoinsButton.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.Equal(["watch x2_giftcoin"], _rig.Ads.Calls);
        Assert.False(Victory.DoubleCoinsButton.SceneObject.ActiveSelf);
        // A direct press reaches the button even though it is hidden, and must still not start a
        // second video.
        Victory.DoubleCoinsButton.Press();
        Assert.Single(_rig.Ads.Calls);
    }

    [Fact]
    public void Confirming_the_double_coins_note_pays_the_gift_again_and_shows_twice_the_gift()
    {
        Win(level: 4, score: 2800, best: 0);
        _rig.FinishCountUp();
        int gift = Victory.Coins;
        // This sum already holds the gift once, so confirming the note brings the gift's total to
        // twice its size.
        int coins = PopupRig.Profile.Coins;
        int mark = PopupRig.Sounds().Count;

        _rig.Show(PopupId.Note);
        // The note is shown first and then told which reward it stands for, before OK is pressed.
        Note.SetNote("x2_giftcoin");
        PopupRig.Popup<Note>(PopupId.Note).OkButton.Press();

        Assert.Equal(coins + gift, PopupRig.Profile.Coins);
        Assert.Equal("+" + 2 * gift, Victory.CoinsText.Text);
        Assert.Equal(["ui_click_next", "sfx_coin"], PopupRig.SoundsSince(mark));
        Assert.False(PopupRig.Ui.IsShowing(PopupId.Note));
        // Kept until the battle scene is left.
        Assert.Equal(coins, PopupRig.Saved().Coins);
    }

    [Fact]
    public void Once_the_victory_is_closed_a_double_coins_event_pays_nothing()
    {
        Win(level: 4, score: 2800, best: 0);
        _rig.FinishCountUp();
        PopupRig.Ui.HidePopup(PopupId.Victory);
        int coins = PopupRig.Profile.Coins;
        // Posted directly, without the note, to show that a hidden victory popup no longer answers
        // the event.
        GameEvents.PostDoubleCoins();
        Assert.Equal(coins, PopupRig.Profile.Coins);
    }
}
