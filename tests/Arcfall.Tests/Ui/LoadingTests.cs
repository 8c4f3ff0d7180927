/*
 * Steps the loading cover frame by frame and reads its alpha, which may go above 1 or below 0:
 * above 1 the screen simply stays fully covered, and the cover hides itself once the value drops
 * below zero. The later tests load real scenes to check that the cover outlasts the swap and does
 * not take the new scene's popups with it.
 */
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Screens;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Ui;

/// <summary>The loading cover's per-frame fade.</summary>
public sealed class LoadingTests : IDisposable
{
    private readonly GameTestHost _game = GameTestHost.Boot();
    private static PopupManager Ui => GameTestHost.Ui;
    private static SceneObject Cover => Ui.Entries[(int)PopupId.Loading].Root;
    private static Loading Fader => Cover.GetComponent<Loading>()!;
    private static float Alpha => Cover.GetComponent<UiImage>()!.Color.A;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void At_speed_2_it_covers_after_one_frame_then_falls_by_2_until_it_hides_itself()
    {
        Fader.FadeStep = 2f;
        Ui.ShowPopup(PopupId.Setting);
        Ui.ShowPopup(PopupId.Loading);
        Assert.False(Loading.IsDone);

        _game.RunFrame();
        Assert.Equal(7f, Alpha);
        Assert.False(Ui.IsShowing(PopupId.Setting)); // hidden while the screen is covered
        // Each frame takes off FadeStep: 7, 5, 3, 1, then -1, where the cover goes.
        foreach (var expected in new[] { 5f, 3f, 1f })
        {
            _game.RunFrame();
            Assert.Equal(expected, Alpha);
            Assert.True(Ui.IsShowing(PopupId.Loading));
        }
        _game.RunFrame();
        Assert.Equal(-1f, Alpha);
        Assert.False(Ui.IsShowing(PopupId.Loading));
        Assert.True(Loading.IsDone);
    }

    [Fact]
    public void The_fade_goes_on_from_its_last_value_and_ignores_the_time_scale()
    {
        Fader.FadeStep = 2f;
        Ui.ShowPopup(PopupId.Loading);
        // One frame up to 7 and four down by 2 each.
        _game.RunFrames(5); // ends at -1
        GameTime.TimeScale = 0f;
        Ui.ShowPopup(PopupId.Loading);
        _game.RunFrame();
        // One less than the 7 of a first showing, because the rise is added to the -1 left over;
        // the stopped clock changes nothing.
        Assert.Equal(6f, Alpha);
    }

    [Fact]
    public void The_authored_fade_keeps_the_screen_covered_while_the_scene_is_replaced()
    {
        // NaN marks that the swap has not happened yet; it equals nothing, itself included, so the
        // wait has to use IsNaN.
        float atSwap = float.NaN;
        SceneManager.SceneLoaded += _ => atSwap = Alpha;
        Ui.LoadScene(SceneId.Gameplay);
        Assert.True(_game.RunUntil(() => !float.IsNaN(atSwap), 120));
        Assert.True(atSwap >= 0.75f, $"cover alpha {atSwap} when the scene was replaced");
        Assert.True(_game.RunUntil(() => !Ui.IsShowing(PopupId.Loading), 240));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    [InlineData(1f / 13f)]
    public void The_first_battle_keeps_its_tutorial_at_low_frame_rates(float frameStep)
    {
        // Long frames change how many steps the fade gets around the scene swap, and the cover
        // hides open popups while it covers, so a tutorial opened too early would be lost.
        _game.Host.Step = frameStep;
        Ui.LoadScene(SceneId.Gameplay);
        Assert.True(_game.RunUntil(() => !Ui.IsLoadingScene && !Ui.IsShowing(PopupId.Loading), 600));
        Assert.True(Ui.IsShowing(PopupId.Tutorial), "the level-1 tutorial was hidden by the loading cover");
        Assert.Equal(0f, GameTime.TimeScale);
    }
}
