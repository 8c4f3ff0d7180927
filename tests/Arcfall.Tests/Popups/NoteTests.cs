/*
 * Checks the note popup, a single window whose key decides both its message and what its OK button
 * does. NoteTests shows the popup, sets a key, presses a button and then compares the profile, the
 * save file, the sounds and the events counted by the rig. Back closes the note without its
 * reward, while OK grants it. NoteInBattleTests needs a real battle, because the continue key has
 * to bring back a dead player.
 */
using Arcfall.Battle;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Screens;
using Arcfall.Tests.Battle;

namespace Arcfall.Tests.Popups;

public sealed class NoteTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own rig
    /// and Dispose closes it.
    /// </summary>
    private readonly PopupRig _rig = PopupRig.Open();

    public void Dispose() => _rig.Dispose();

    private static Note Note => PopupRig.Popup<Note>(PopupId.Note);

    /// <summary>
    /// Showing the popup does not choose a message; the key set afterwards does.
    /// </summary>
    private void ShowNote(string key)
    {
        _rig.Show(PopupId.Note);
        Note.SetNote(key);
    }

    /// <summary>
    /// Read from the catalogue, so the tests still hold when the pack's size is changed.
    /// </summary>
    private static int FreeCoins => ProfileStore.Instance!.CoinPacks.Find(CoinPackId.FreeCoins)!.Coins;

    public static TheoryData<string, string> Messages => new()
    {
        { "not_enough_coin", "You don't have enough gems. \n Do you want more?" },
        { "continue_game", "Click OK button to continue!" },
        { "gift_1", "Congratulations! \n You have received a gift!" },
        { "gift_2", "Congratulations! \n You have received a gift!" },
        { "gift_3", "Congratulations! \n You have received a gift!" },
        { "gift_4", "Congratulations! \n You have received a gift!" },
        { "x2_giftcoin", "Congratulations! \n You have received a gift!" },
        { "not_enough_level_to_unlock", "You don't have enough level to unlock!" },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void Each_key_shows_its_own_message_with_real_line_feeds(string key, string message)
    {
        ShowNote(key);
        Assert.Equal(message, Note.MessageText.Text);
        // A real line feed splits the text in two; a backslash followed by an n, left unconverted,
        // would give one piece and fail.
        Assert.Equal(message.Contains('\n') ? 2 : 1, Note.MessageText.Text.Split('\n').Length);
        Assert.Equal(key, Note.CurrentKey);
        Assert.True(Note.BackButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_free_coins_note_names_the_free_packs_coins_and_an_unknown_key_keeps_the_last_message()
    {
        ShowNote("free_gem");
        Assert.Equal("You got +" + FreeCoins + " coins.", Note.MessageText.Text);
        // A key without a message still becomes the current key, but the text on show is left
        // alone.
        Note.SetNote("Null");
        Assert.Equal("You got +" + FreeCoins + " coins.", Note.MessageText.Text);
        Assert.Equal("Null", Note.CurrentKey);
    }

    public static TheoryData<string, int[]> Gifts => new()
    {
        // key, rise of supper_arrow, freeze, more_hp, shield
        { "gift_1", [1, 1, 0, 0] },
        { "gift_2", [1, 1, 1, 0] },
        { "gift_3", [1, 1, 1, 1] },
        { "gift_4", [1, 1, 1, 1] },
    };

    /// <summary>
    /// The order must match the columns of Gifts, since counts and rises are paired by position.
    /// </summary>
    private static readonly SupportKind[] Supports = [SupportKind.SuperArrow, SupportKind.Freeze, SupportKind.MoreHp, SupportKind.Shield];

    [Theory]
    [MemberData(nameof(Gifts))]
    public void OK_on_a_gift_raises_its_supports_by_one_saves_and_refreshes(string key, int[] rise)
    {
        // Starting from 5 shows that a gift adds to what is held: gift_1 must give 6, not 1.
        PopupRig.Profile.SetSupport(SupportKind.Freeze, 5);
        var before = Supports.Select(s => PopupRig.Support(s)).ToArray();
        // Counted before the note is shown, so posts made while the rig was set up do not matter.
        int updates = _rig.Posts("OnUpdateInfo");
        ShowNote(key);
        Note.OkButton.Press();

        var after = Supports.Select(s => PopupRig.Support(s)).ToArray();
        Assert.Equal(before.Zip(rise, (b, r) => b + r), after);
        var saved = PopupRig.Saved();
        // The same counts are read back from the save file, which fails if OK changes the profile
        // without saving it.
        Assert.Equal(after, Supports.Select(s => PopupRig.Support(s, saved)));
        Assert.Equal(updates + 1, _rig.Posts("OnUpdateInfo"));
        Assert.False(PopupRig.Ui.IsShowing(PopupId.Note));
    }

    [Theory]
    [InlineData("gift_3")]
    [InlineData("x2_giftcoin")]
    [InlineData("free_gem")]
    public void The_back_button_closes_the_note_and_the_reward_is_lost(string key)
    {
        var before = Supports.Select(s => PopupRig.Support(s)).ToArray();
        int coins = PopupRig.Profile.Coins;
        ShowNote(key);
        int mark = PopupRig.Sounds().Count;
        Note.BackButton.Press();

        Assert.Equal(["ui_click_back"], PopupRig.SoundsSince(mark));
        Assert.False(PopupRig.Ui.IsShowing(PopupId.Note));
        Assert.Equal(before, Supports.Select(s => PopupRig.Support(s)));
        Assert.Equal(coins, PopupRig.Profile.Coins);
        // The reward of x2_giftcoin is an event and not a change to the profile, so the event
        // count has to be checked as well.
        Assert.Equal(0, _rig.Posts("OnX2Coin"));
    }

    /// <summary>
    /// The note closes in both cases; the key decides only whether the shop takes its place.
    /// </summary>
    [Theory]
    [InlineData("not_enough_coin", true)]
    [InlineData("not_enough_level_to_unlock", false)]
    public void OK_on_a_shop_note_opens_the_coin_shop_only_when_coins_were_short(string key, bool shop)
    {
        ShowNote(key);
        Note.OkButton.Press();
        Assert.Equal(shop, PopupRig.Ui.IsShowing(PopupId.Shop));
        Assert.False(PopupRig.Ui.IsShowing(PopupId.Note));
    }

    [Fact]
    public void OK_on_the_free_coins_note_credits_the_pack_and_saves()
    {
        int coins = PopupRig.Profile.Coins;
        ShowNote("free_gem");
        int mark = PopupRig.Sounds().Count;
        Note.OkButton.Press();
        Assert.Equal(coins + FreeCoins, PopupRig.Profile.Coins);
        Assert.Equal(coins + FreeCoins, PopupRig.Saved().Coins);
        // The whole list is compared, so the click must come first and the coin sound must play
        // exactly once.
        Assert.Equal(["ui_click_next", "sfx_coin"], PopupRig.SoundsSince(mark));
    }

    [Fact]
    public void OK_on_the_double_coins_note_posts_the_event_once()
    {
        ShowNote("x2_giftcoin");
        Note.OkButton.Press();
        // The note's part ends with the post; this test checks no change of coins.
        Assert.Equal(1, _rig.Posts("OnX2Coin"));
    }
}

public sealed class NoteInBattleTests
{
    [Fact]
    public void OK_on_the_continue_note_revives_the_player_in_the_same_battle()
    {
        using var battle = BattleRig.Create(12, layoutEnemies: 2).Begin();
        var level = BattleRig.Level;
        level.Score = 1200;
        // Kept to prove below that the revive puts a new Character in place and does not mend the
        // dead one.
        var fallen = BattleRig.Player;
        BattleRig.KillPlayer();
        battle.Host.RunUntil(() => BattleRig.Ui.IsShowing(PopupId.GameOver), 100_000);
        // The game over has stopped time, which gives the later check for 1 its meaning.
        Assert.Equal(0f, GameTime.TimeScale);

        BattleRig.Ui.ShowPopup(PopupId.Note);
        // SetNote is called on the type, while the button belongs to the instance fetched from the
        // popup.
        Note.SetNote("continue_game");
        PopupRig.Popup<Note>(PopupId.Note).OkButton.Press();
        battle.Host.RunFrames(2);

        Assert.NotSame(fallen, Character.Instance);
        Assert.False(Character.Instance!.IsDead);
        Assert.Equal(BattleState.Status.Playing, BattleRig.Status);
        // Without an argument this asks about popups in general, so the game over beneath the note
        // must be gone too.
        Assert.False(BattleRig.Ui.IsShowing());
        Assert.Equal(1f, GameTime.TimeScale);
        // The same battle goes on.
        Assert.Same(level, BattleLevel.Instance);
        // An unchanged score shows that the level was not reset on the way.
        Assert.Equal(1200, level.Score);
    }
}
