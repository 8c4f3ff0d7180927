/*
 * Posts notices, or provokes them by making saves fail, and follows the board through showing,
 * queueing and putting away. Most tests boot the full game, since the board belongs to the popup
 * manager, and move on in real seconds built from the board's own timing constants. History tells
 * what was ever shown, Showing what is up now. The last theory checks only the wording of the
 * reasons for a refused save.
 */
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Screens;
using Arcfall.Tests.Battle;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Ui;

/// <summary>
/// The player's notices in the window: a card above everything, one notice at a time, put away by a
/// click or the back key or by itself after some real seconds; and the notice of a save the disk refused.
/// </summary>
public sealed class NoticeBoardTests
{
    private static NoticeBoard Board => GameTestHost.Ui.Notices ?? throw new InvalidOperationException("the popup manager has no notice board");

    private static string SavePath => ProfileStore.Instance!.SavePath;

    /// <summary>Real seconds from a click on the card to the next notice fully in.</summary>
    private const float Turnover = NoticeBoard.SlideSeconds * 2f + NoticeBoard.GapSeconds + 0.1f;

    private static string FolderNotice => ProfileStore.SaveFailedText("a folder stands where the save file belongs");

    /// <summary>
    /// Matches just the start of the line, since the reason in the brackets varies. Tests that need
    /// an exact number compare it with a count taken earlier.
    /// </summary>
    private static int SaveErrors => Log.Lines.Count(l => l.StartsWith("SERIALZER: the save file could not be written (", StringComparison.Ordinal));

    // A folder in the save file's place: the rename of every save onto it is refused, even for root.
    private static void BlockTheSave()
    {
        // The file must go first, as a folder cannot be created under a name that a file holds.
        // Call this only while no folder is there yet, because File.Delete throws on a folder.
        File.Delete(SavePath);
        Directory.CreateDirectory(SavePath);
    }

    [Fact]
    public void A_save_refused_while_the_profile_loads_is_shown_once_the_menu_is_up()
    {
        // The data manager wakes and makes its first save before the popup manager (and its board) exists.
        string dir = Directory.CreateTempSubdirectory("arcfall-test-").FullName;
        // The folder is in place before the boot, so the very first save already fails.
        Directory.CreateDirectory(Path.Combine(dir, ProfileStore.SaveFileName));
        try
        {
            using var game = GameTestHost.Boot(dataDir: dir);
            // Long enough for the card to slide in, not long enough for it to leave again.
            game.RunSeconds(NoticeBoard.SlideSeconds);

            Assert.Equal("Menu", SceneManager.ActiveSceneName);
            Assert.Equal([FolderNotice], Board.History);
            Assert.True(Board.IsShowing);
            Assert.True(Board.Card.SceneObject.ActiveInHierarchy);
            Assert.True(SaveErrors >= 1);
        }
        finally
        {
            // Runs after the game has been disposed, since the using declaration ends with the try
            // block.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Saves_that_keep_failing_show_one_notice_and_after_a_save_that_works_a_new_failure_is_told_again()
    {
        using var game = GameTestHost.Boot();
        BlockTheSave();
        int errors = SaveErrors;
        for (int i = 0; i < 5; i++)
        {
            ProfileStore.Instance!.Save();
            game.RunFrame();
        }
        // Five failures in a row count as one event for the player, so the history holds a single
        // entry.
        Assert.Equal([FolderNotice], Board.History);
        Assert.Equal(errors + 5, SaveErrors); // the log has every one

        // Gone by itself, and still no second notice while the saves go on failing.
        game.RunSeconds(Board.Duration + Turnover);
        // Fails again with the card already gone: a notice that has run out does not make the same
        // trouble news again.
        ProfileStore.Instance!.Save();
        game.RunSeconds(Turnover);
        Assert.Null(Board.Showing);
        Assert.Single(Board.History);

        // Clears the way for one save that works, which is what lets the next failure be told; the
        // history then grows from one entry to two.
        Directory.Delete(SavePath);
        ProfileStore.Instance!.Save();
        Assert.True(File.Exists(SavePath));
        BlockTheSave();
        ProfileStore.Instance!.Save();
        game.RunSeconds(Turnover);
        Assert.Equal([FolderNotice, FolderNotice], Board.History);
        Assert.Equal(FolderNotice, Board.Showing);
    }

    [Fact]
    public void The_card_lies_above_an_open_popup_and_a_click_on_it_puts_it_away_for_the_next_notice()
    {
        using var game = GameTestHost.Boot();
        GameTestHost.Ui.ShowPopup(PopupId.Setting);
        PlayerNotices.Post("one", "The first notice");
        PlayerNotices.Post("two", "The second notice");
        PlayerNotices.Post("three", "The third notice");
        game.RunSeconds(NoticeBoard.SlideSeconds + 0.1f);

        Assert.Equal("The first notice", Board.Showing);
        // Three were posted and the first is showing, so two are still waiting.
        Assert.Equal(NoticeBoard.HintText + " (2 more)", Board.HintLabel.Text);
        var card = Board.Card.ScreenRect;
        Assert.True(card.Y >= 0f && card.Y + card.Height <= Screen.Height && card.Height > 0f, $"the card is on screen ({card})");
        // A hit test at the card's centre must find the card itself, not the open popup beneath
        // it.
        Assert.Same(Board.Card.SceneObject, UiSystem.Raycast(card.Center));

        // Marks the end of the effects played so far, so the check below sees only what the click
        // caused: exactly one back sound.
        int mark = GameTestHost.EffectsPlayed().Count;
        game.Click(Board.Card);
        game.RunSeconds(Turnover);
        Assert.Equal("The second notice", Board.Showing);
        Assert.Equal(["ui_click_back"], GameTestHost.EffectsPlayed().Skip(mark));
        Assert.True(GameTestHost.Ui.IsShowing(PopupId.Setting));

        // The back key puts the notice away before it closes the popup under it.
        game.Host.PressKey(Key.Escape);
        game.RunSeconds(Turnover);
        Assert.Equal("The third notice", Board.Showing);
        Assert.Equal(NoticeBoard.HintText, Board.HintLabel.Text);
        game.Host.PressKey(Key.Escape);
        game.RunSeconds(Turnover);
        Assert.Null(Board.Showing);
        Assert.False(Board.Card.SceneObject.ActiveInHierarchy);
        Assert.True(GameTestHost.Ui.IsShowing(PopupId.Setting));
        // With no notice left, the third press finally reaches the popup. The two before it were
        // used up by the second and third notices.
        game.Host.PressKey(Key.Escape);
        Assert.False(GameTestHost.Ui.IsShowing(PopupId.Setting));
        Assert.Equal(["The first notice", "The second notice", "The third notice"], Board.History);
    }

    [Fact]
    public void In_a_paused_battle_the_notice_runs_out_in_real_time_while_the_game_clock_stands_still()
    {
        using var battle = BattleRig.Create(12, layoutEnemies: 1).Begin();
        // Pauses through the key, as a player would, so the game clock is stopped by the popup and
        // not by the test.
        battle.Host.Host.PressKey(Key.Escape);
        Assert.True(BattleRig.Ui.IsShowing(PopupId.Pause));
        Assert.Equal(0f, GameTime.TimeScale);

        PlayerNotices.Post("note", "Something the player must know");
        battle.Host.RunSeconds(NoticeBoard.SlideSeconds);
        // Read once the notice is up, because the time it stays belongs to the notice being shown.
        float stays = Board.Duration;
        Assert.InRange(stays, NoticeBoard.MinSeconds, NoticeBoard.MaxSeconds);
        // Checks both sides of the end: half a second before it the card must still show, and
        // after another second plus the slide it must be gone.
        battle.Host.RunSeconds(stays - 0.5f);
        Assert.True(Board.IsShowing);
        battle.Host.RunSeconds(1f + NoticeBoard.SlideSeconds);

        Assert.Null(Board.Showing);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(BattleRig.Ui.IsShowing(PopupId.Pause));
    }

    [Fact]
    public void A_notice_posted_as_the_menu_is_built_again_is_shown_by_the_popup_manager_that_stays()
    {
        using var game = GameTestHost.Boot();
        // Taken before the reload, so the later comparison can tell the surviving board from the
        // copy's.
        var live = Board;
        PlayerNotices.Post("note", "Posted as the menu reloads");
        // The reloaded menu brings a copy of the popup manager (with a board of its own) that removes itself.
        SceneManager.LoadSceneNow("Menu");
        game.RunSeconds(NoticeBoard.SlideSeconds);

        Assert.Same(live, Board);
        Assert.Equal("Posted as the menu reloads", live.Showing);
    }

    public static TheoryData<Exception, string> Refusals
    {
        get
        {
            var cases = new TheoryData<Exception, string>
            {
                { new UnauthorizedAccessException("Access to the path '/data/PlayerData.xml' is denied."), "the data folder is read-only" },
                { new IOException("Something odd : '/data/PlayerData.xml'", 9999), "Something odd : '/data/PlayerData.xml'" },
            };
            // An IOException carries the system's error code in its HResult, and the codes differ
            // between systems, so each runs only its own cases.
            if (OperatingSystem.IsWindows())
            {
                // The constant is too large for an int, so unchecked keeps its bits and gives the
                // negative value -2147024784.
                cases.Add(new IOException("There is not enough space on the disk.", unchecked((int)0x80070070)), "the disk is full");
                cases.Add(new IOException("The media is write protected.", unchecked((int)0x80070013)), "the data folder is read-only");
            }
            else
            {
                cases.Add(new IOException("No space left on device : '/data/.PlayerData.xml.1.tmp'", 28), "the disk is full");
                cases.Add(new IOException("Disk quota exceeded : '/data/.PlayerData.xml.1.tmp'", 122), "the disk is full");
                cases.Add(new IOException("Read-only file system : '/data/.PlayerData.xml.1.tmp'", 30), "the data folder is read-only");
                cases.Add(new IOException("Is a directory : '/data/PlayerData.xml'", 21), "a folder stands where the save file belongs");
            }
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void The_player_is_told_why_the_disk_refused_in_plain_words(Exception refusal, string words) =>
        Assert.Equal(words, SaveFile.InPlainWords(refusal));
}
