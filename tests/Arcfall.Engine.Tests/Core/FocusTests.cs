/*
 * Checks how losing the focus and minimising the window reach the game as input flags and as
 * silence. A test changes the window state on the headless host, then runs a frame, because the
 * lost and regained flags are worked out per frame and hold for that frame only. Input and the
 * sound output are static, so a new host has to reset them.
 */
namespace Arcfall.Engine.Tests.Core;

public sealed class FocusTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Runs one frame and gives the two flags as that frame left them; a second call therefore
    /// shows whether a flag has cleared.
    /// </summary>
    private (bool Lost, bool Regained) Frame()
    {
        _host.RunFrame();
        return (Input.FocusLost, Input.FocusRegained);
    }

    [Fact]
    public void Losing_the_focus_and_getting_it_back_are_each_one_frame_moment()
    {
        Assert.True(Input.HasFocus);
        Assert.Equal((false, false), Frame());
        _host.SetFocus(false);
        Assert.Equal((true, false), Frame());
        Assert.False(Input.HasFocus);
        Assert.Equal((false, false), Frame());
        _host.SetFocus(true);
        Assert.Equal((false, true), Frame());
        Assert.Equal((false, false), Frame());
    }

    [Fact]
    public void Minimising_a_window_that_already_lost_the_focus_is_no_second_loss()
    {
        _host.SetFocus(false);
        Assert.Equal((true, false), Frame());
        _host.SetMinimised(true);
        Assert.Equal((false, false), Frame());
        Assert.True(Input.IsMinimised);
        _host.SetMinimised(false);
        // Restoring the window brings the focus back without a SetFocus(true), although the focus
        // was lost before the minimising.
        Assert.Equal((false, true), Frame());
        Assert.True(Input.HasFocus);
    }

    [Fact]
    public void A_window_that_was_away_between_two_frames_is_seen_to_go_and_come_back()
    {
        _host.RunFrame();
        Input.SetAwayBetweenFrames(); // the loop stood still while the window was minimised; it is back now
        // The host reported no change, yet the absence is played out over two frames: the loss in
        // the first, the return in the second. Both flags are never set together.
        Assert.Equal((true, false), Frame());
        Assert.Equal((false, true), Frame());
        Assert.Equal((false, false), Frame());

        // Already without the focus: no second loss, and no return while still away.
        _host.SetFocus(false);
        Assert.Equal((true, false), Frame());
        Input.SetAwayBetweenFrames();
        // The focus is really gone here, so the mark adds neither a loss nor a return; only
        // SetFocus(true) below ends it.
        Assert.Equal((false, false), Frame());
        Assert.Equal((false, false), Frame());
        _host.SetFocus(true);
        Assert.Equal((false, true), Frame());
    }

    [Fact]
    public void Nothing_is_heard_while_the_window_is_minimised_and_everything_again_once_restored()
    {
        Assert.False(AudioOutput.IsSilenced);
        _host.RunFrame();
        Assert.Equal(1f, HeadlessAudio.Instance.MasterVolume);
        _host.SetMinimised(true);
        _host.RunFrame();
        Assert.True(AudioOutput.IsSilenced);
        // The master volume is changed when a frame runs, so it is read after RunFrame.
        Assert.Equal(0f, HeadlessAudio.Instance.MasterVolume);
        // Only unfocused (another window on top): still heard.
        _host.SetMinimised(false);
        _host.SetFocus(false);
        _host.RunFrame();
        Assert.False(AudioOutput.IsSilenced);
        Assert.Equal(1f, HeadlessAudio.Instance.MasterVolume);
    }

    [Fact]
    public void A_new_world_starts_focused_and_heard()
    {
        // Leaves the static state minimised and silent, for the next host to clear.
        _host.SetMinimised(true);
        _host.RunFrame();
        using var next = new HeadlessHost();
        Assert.True(Input.HasFocus);
        Assert.False(Input.IsMinimised);
        // Holds before the new host has run a frame.
        Assert.Equal(1f, HeadlessAudio.Instance.MasterVolume);
    }
}
