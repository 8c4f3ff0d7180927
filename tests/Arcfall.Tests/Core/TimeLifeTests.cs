/*
 * Checks when and how TimedLife ends an object: switched off or destroyed after a set time,
 * counted in game time. Each test opens an empty headless world, builds an object from the
 * template made by Effect, runs frames through Seconds and looks at the object around its expected
 * end. The time scale is static and so shared between tests; disposing the TestGame sets it back
 * to 1, even when an assertion fails.
 */
using Arcfall.Engine;
using Arcfall.Model;

namespace Arcfall.Tests.Core;

public class TimeLifeTests
{
    /// <summary>
    /// The settings are written inside the build function because the life is fixed at creation: a
    /// later change to Seconds has no effect, as the last test shows.
    /// </summary>
    private static Template Effect(TimedLife.EndAction mode, float life, bool unscale = false) => new("effect", () =>
    {
        var o = new SceneObject("effect");
        var t = o.AddComponent<TimedLife>();
        t.AtEnd = mode;
        t.Seconds = life;
        t.ScaleByStartTimeScale = unscale;
        return o;
    });

    // The host runs 60 frames per second.
    private static void Seconds(TestGame g, float s) => g.Host.RunFrames((int)MathF.Round(s * 60f));

    [Fact]
    public void A_pooled_effect_becomes_free_after_its_life_and_not_before()
    {
        using var game = TestGame.Empty();
        var m = ObjectPools.Create(new[] { new ObjectPools.Pool(PoolKey.Blood, Effect(TimedLife.EndAction.Deactivate, 1f), 1) });
        var pool = m.GetPool(PoolKey.Blood)!;
        var fx = pool.GetObject();
        fx.SetActive(true);

        // 54 frames, then 12 more below, make 0.9 s and 1.1 s: the checks stay six frames clear of
        // the end on either side.
        Seconds(game, 0.9f);
        Assert.True(fx.ActiveSelf);
        // The effect is still active, so the pool must hand out another object; once it is
        // inactive, the same one comes back.
        Assert.NotSame(fx, pool.GetObject());
        Seconds(game, 0.2f);
        Assert.False(fx.ActiveSelf);
        Assert.False(fx.IsDestroyed);
        Assert.Same(fx, pool.GetObject());
    }

    [Fact]
    public void Life_stands_still_while_the_time_scale_is_zero()
    {
        using var game = TestGame.Empty();
        var fx = SceneObject.Instantiate(Effect(TimedLife.EndAction.Deactivate, 1f));
        Seconds(game, 0.5f);
        GameTime.TimeScale = 0f;
        // These 300 frames must add nothing: 0.5 s + 0.4 s leaves the effect alive at 0.9 s, and
        // the last 0.2 s takes it past 1 s.
        Seconds(game, 5f);
        Assert.True(fx.ActiveSelf);
        GameTime.TimeScale = 1f;
        Seconds(game, 0.4f);
        Assert.True(fx.ActiveSelf);
        Seconds(game, 0.2f);
        Assert.False(fx.ActiveSelf);
    }

    [Fact]
    public void Re_enabling_restarts_the_full_life()
    {
        using var game = TestGame.Empty();
        var fx = SceneObject.Instantiate(Effect(TimedLife.EndAction.Deactivate, 1f));
        Seconds(game, 0.8f);
        fx.SetActive(false);
        fx.SetActive(true);
        Seconds(game, 0.8f); // 1.6 s since creation, 0.8 s since the new start
        Assert.True(fx.ActiveSelf);
        Seconds(game, 0.3f);
        Assert.False(fx.ActiveSelf);
    }

    [Fact]
    public void Destroy_mode_removes_the_object()
    {
        using var game = TestGame.Empty();
        var fx = SceneObject.Instantiate(Effect(TimedLife.EndAction.Destroy, 0.5f));
        Seconds(game, 0.4f);
        Assert.False(fx.IsDestroyed);
        Seconds(game, 0.2f);
        Assert.True(fx.IsDestroyed);
    }

    [Theory]
    [InlineData(1f, 1f, 0.9f, 1.1f)]
    [InlineData(0.5f, 1f, 0.4f, 0.6f)] // half the time scale at creation: half the life, in game time
    [InlineData(2f, 1f, 1.9f, 2.1f)]
    public void Scaled_life_is_fixed_by_the_time_scale_at_creation(float scaleAtCreation, float life, float stillAlive, float gone)
    {
        using var game = TestGame.Empty();
        GameTime.TimeScale = scaleAtCreation;
        // With a scale of 0.5 and a life of 1, the fixed life is 0.5 s: active after 24 frames,
        // gone after 36.
        var fx = SceneObject.Instantiate(Effect(TimedLife.EndAction.Deactivate, life, unscale: true));
        GameTime.TimeScale = 1f;
        fx.SetActive(false); // the first wait started under the old scale; measure a fresh one at scale 1
        fx.SetActive(true);
        Seconds(game, stillAlive);
        Assert.True(fx.ActiveSelf);
        Seconds(game, gone - stillAlive);
        Assert.False(fx.ActiveSelf);
    }

    [Fact]
    public void Changing_the_life_after_creation_changes_nothing()
    {
        using var game = TestGame.Empty();
        var fx = SceneObject.Instantiate(Effect(TimedLife.EndAction.Deactivate, 1f));
        fx.GetComponent<TimedLife>()!.Seconds = 10f;
        fx.SetActive(false);
        fx.SetActive(true);
        // 66 frames are enough for the first life of 1 s but far short of the 10 s set later, even
        // though the object was switched on anew.
        Seconds(game, 1.1f);
        Assert.False(fx.ActiveSelf);
    }
}
