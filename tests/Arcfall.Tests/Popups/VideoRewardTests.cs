/*
 * Checks the board of four gift videos, where the static NextGift says whose turn it is. Tests
 * that need a certain turn set it before showing the popup, and set the fake adverts ready or not.
 * They then press a card, or run the host so that the board's repeated check can light the cards,
 * and read the calls, marks and colours.
 */
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Screens;

namespace Arcfall.Tests.Popups;

public sealed class VideoRewardTests : IDisposable
{
    private readonly PopupRig _rig = PopupRig.Open();

    public void Dispose() => _rig.Dispose();

    private static VideoReward Board => PopupRig.Popup<VideoReward>(PopupId.VideoReward);

    private static Button Card(int k) => k switch
    {
        1 => Board.WatchButton1,
        2 => Board.WatchButton2,
        3 => Board.WatchButton3,
        _ => Board.WatchButton4,
    };

    private static bool Marked(int k) => Card(k).Transform.Find(VideoReward.NoteChildName)!.SceneObject.ActiveSelf;

    private static Color Colour(int k) => Card(k).GetComponent<UiImage>()!.Color;

    [Fact]
    public void A_program_run_starts_at_the_first_gift()
    {
        Assert.Equal(1, VideoReward.NextGift);
    }

    /// <summary>
    /// Covers a card ahead of its turn (1, 3), one already passed (2, 1) and the right card without
    /// a video. With the turn at 5 all four gifts are used up and no card matches.
    /// </summary>
    public static TheoryData<int, int, bool, bool> Presses => new()
    {
        // next in turn, card pressed, video ready, starts a video
        { 1, 1, true, true },
        { 1, 3, true, false },
        { 2, 1, true, false },
        { 3, 3, true, true },
        { 4, 4, true, true },
        { 1, 1, false, false },
        { 5, 4, true, false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Only_the_card_in_turn_starts_its_gift_video_and_passes_the_turn(int index, int pressed, bool ready, bool starts)
    {
        VideoReward.NextGift = index;
        _rig.Ads.Ready = ready;
        _rig.Show(PopupId.VideoReward);
        int mark = PopupRig.Sounds().Count;
        Card(pressed).Press();

        // A press always gives one click sound, and starting the video adds a second.
        Assert.Equal(starts ? 2 : 1, PopupRig.SoundsSince(mark).Count(s => s == "ui_click_next"));
        Assert.Equal(starts ? ["watch gift_" + pressed] : [], _rig.Ads.Calls);
        Assert.Equal(starts ? index + 1 : index, VideoReward.NextGift);
        Assert.Equal(!starts, PopupRig.Ui.IsShowing(PopupId.VideoReward));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(2, false)]
    [InlineData(5, true)]
    public void The_board_lights_and_marks_only_the_card_in_turn_while_a_video_is_ready(int index, bool ready)
    {
        VideoReward.NextGift = index;
        _rig.Ads.Ready = ready;
        _rig.Show(PopupId.VideoReward);
        // Gives the board time for its first check, which sets the marks and colours.
        _rig.Host.RunSeconds(0.2f);
        for (int k = 1; k <= 4; k++)
        {
            bool lit = ready && k == index;
            Assert.Equal(lit, Marked(k));
            Assert.Equal(lit ? Color.White : VideoReward.DimColor, Colour(k));
        }
    }

    /// <summary>
    /// The board checks soon after opening and then about once a second. The video becomes ready at
    /// 0.2 s, so the card is still unmarked at 0.7 s and marked by 1.2 s.
    /// </summary>
    [Fact]
    public void The_board_keeps_checking_every_second_whether_a_video_is_ready()
    {
        _rig.Show(PopupId.VideoReward);
        _rig.Host.RunSeconds(0.2f);
        Assert.False(Marked(1));
        _rig.Ads.Ready = true;
        _rig.Host.RunSeconds(0.5f);
        Assert.False(Marked(1));
        _rig.Host.RunSeconds(0.5f);
        Assert.True(Marked(1));
    }
}
