using Arcfall.Model;
using Arcfall.Engine;
using Arcfall.Tests.Support;
using Arcfall.Screens;

namespace Arcfall.Tests.Ui;

/// <summary>The loading cover's per-frame fade.</summary>
public sealed class LoadingTests : IDisposable
{
    private readonly GameTestHost _game = GameTestHost.Boot();
    private static TheUiManager Ui => GameTestHost.Ui;
    private static SceneObject Cover => Ui.LIST_POP_UP[(int)POP_UP.loading].objPopup;
    private static Loading Fader => Cover.GetComponent<Loading>()!;
    private static float Alpha => Cover.GetComponent<UiImage>()!.Color.A;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void At_speed_2_it_covers_after_one_frame_then_falls_by_2_until_it_hides_itself()
    {
        Fader.fSpeed = 2f;
        Ui.ShowPopup(POP_UP.setting);
        Ui.ShowPopup(POP_UP.loading);
        Assert.False(Loading.bDone);

        _game.RunFrame();
        Assert.Equal(7f, Alpha);
        Assert.False(Ui.isShowing(POP_UP.setting)); // hidden while the screen is covered
        foreach (var expected in new[] { 5f, 3f, 1f })
        {
            _game.RunFrame();
            Assert.Equal(expected, Alpha);
            Assert.True(Ui.isShowing(POP_UP.loading));
        }
        _game.RunFrame();
        Assert.Equal(-1f, Alpha);
        Assert.False(Ui.isShowing(POP_UP.loading));
        Assert.True(Loading.bDone);
    }

    [Fact]
    public void The_fade_goes_on_from_its_last_value_and_ignores_the_time_scale()
    {
        Fader.fSpeed = 2f;
        Ui.ShowPopup(POP_UP.loading);
        _game.RunFrames(5); // ends at -1
        GameTime.TimeScale = 0f;
        Ui.ShowPopup(POP_UP.loading);
        _game.RunFrame();
        Assert.Equal(6f, Alpha);
    }

    [Fact]
    public void The_authored_fade_keeps_the_screen_covered_while_the_scene_is_replaced()
    {
        float atSwap = float.NaN;
        SceneManager.SceneLoaded += _ => atSwap = Alpha;
        Ui.LoadScene(SCENE.Gameplay);
        Assert.True(_game.RunUntil(() => !float.IsNaN(atSwap), 120));
        Assert.True(atSwap >= 0.75f, $"cover alpha {atSwap} when the scene was replaced");
        Assert.True(_game.RunUntil(() => !Ui.isShowing(POP_UP.loading), 240));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    [InlineData(1f / 13f)]
    public void The_first_battle_keeps_its_tutorial_at_low_frame_rates(float frameStep)
    {
        _game.Host.Step = frameStep;
        Ui.LoadScene(SCENE.Gameplay);
        Assert.True(_game.RunUntil(() => !Ui.bLoadingScene && !Ui.isShowing(POP_UP.loading), 600));
        Assert.True(Ui.isShowing(POP_UP.tutorial), "the level-1 tutorial was hidden by the loading cover");
        Assert.Equal(0f, GameTime.TimeScale);
    }
}
