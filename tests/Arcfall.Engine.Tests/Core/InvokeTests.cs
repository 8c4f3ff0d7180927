/*
 * Checks delayed and repeating calls on a behaviour: when they fire, what cancels them and which
 * clock they follow. The host advances 0.1 seconds a frame, so the delays translate into frame
 * counts. Two counters record which calls have come through.
 */
namespace Arcfall.Engine.Tests.Core;

public sealed class InvokeTests : IDisposable
{
    private readonly HeadlessHost _host = new(step: 0.1f);

    public void Dispose() => _host.Dispose();

    private sealed class Caller : Behaviour
    {
        public int Ticks;
        public int Shots;
        public void Tick() => Ticks++;
        public void Shot() => Shots++;
    }

    private static Caller Make() => new SceneObject("caller").AddComponent<Caller>();

    [Fact]
    public void Repeating_call_cancelled_by_method_while_another_survives()
    {
        var c = Make();
        c.InvokeRepeating(c.Tick, 0.1f, 0.2f);
        c.Invoke(c.Shot, 1f);
        _host.RunFrames(6); // t = 0.6: ticks at 0.1, 0.3, 0.5
        Assert.Equal(3, c.Ticks);
        Assert.True(c.IsInvoking(c.Tick));
        c.CancelInvoke(c.Tick); // a new delegate to the same method cancels it
        Assert.False(c.IsInvoking(c.Tick));
        Assert.True(c.IsInvoking(c.Shot));
        // Game time goes from 0.6 to 1.2, which passes the shot at 1 and would have brought more
        // ticks.
        _host.RunFrames(6);
        Assert.Equal(3, c.Ticks);
        Assert.Equal(1, c.Shots);
        // The single call is forgotten once it has fired, so nothing is pending.
        Assert.False(c.IsInvoking());
    }

    [Fact]
    public void Invoke_fires_on_an_inactive_object_but_not_after_destroy()
    {
        var c = Make();
        c.Invoke(c.Shot, 0.2f);
        c.SceneObject.SetActive(false);
        _host.RunFrames(3);
        Assert.Equal(1, c.Shots);

        c.Invoke(c.Shot, 0.2f);
        SceneObject.Destroy(c.SceneObject);
        // The destroy takes the pending call with it: the delay runs out within these frames, yet
        // the count stays at 1.
        _host.RunFrames(5);
        Assert.Equal(1, c.Shots);
    }

    [Fact]
    public void Delayed_calls_wait_in_game_time_and_CancelInvoke_clears_all()
    {
        var c = Make();
        c.Invoke(c.Shot, 0.3f);
        // Ten frames would be a full second, well past the 0.3 delay, but at scale 0 no game time
        // goes by.
        GameTime.TimeScale = 0;
        _host.RunFrames(10);
        Assert.Equal(0, c.Shots);
        GameTime.TimeScale = 1;
        c.InvokeRepeating(c.Tick, 0f, 0.1f);
        // Comes before another frame runs, so even the repeating call with no delay has not fired.
        c.CancelInvoke();
        _host.RunFrames(10);
        // Neither counter goes down, so a sum of zero means both are zero.
        Assert.Equal(0, c.Shots + c.Ticks);
    }
}
