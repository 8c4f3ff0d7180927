namespace Arcfall.Engine.Tests.Animation;

public class CurveTests
{
    // Keys (0, 0), (1, 90), (2, 30) in a clip 3 s long.
    [Theory]
    [InlineData(Interpolation.Linear, false, 0.25f, 22.5f)]
    [InlineData(Interpolation.Linear, false, 1.5f, 60f)]
    [InlineData(Interpolation.Smooth, false, 0.25f, 90f * 0.15625f)]  // smoothstep(0.25) = 0.15625
    [InlineData(Interpolation.Smooth, false, 0.5f, 45f)]
    [InlineData(Interpolation.Step, false, 0.99f, 0f)]
    [InlineData(Interpolation.Step, false, 1f, 90f)]
    [InlineData(Interpolation.Linear, false, -1f, 0f)]          // before the first key: held
    [InlineData(Interpolation.Linear, false, 2.5f, 30f)]        // after the last key: held
    [InlineData(Interpolation.Linear, true, 2.5f, 15f)]         // looping: the last key runs into the first across the loop
    public void A_curve_interpolates_between_keys_and_holds_or_wraps_at_the_ends(Interpolation interpolation, bool loop, float time, float expected)
    {
        var curve = new Curve(interpolation).AddKey(2f, 30f).AddKey(0f, 0f).AddKey(1f, 90f);
        Assert.Equal(expected, curve.Evaluate(time, 3f, loop), 3);
    }

    [Fact]
    public void A_looping_curve_whose_first_key_is_late_wraps_into_it()
    {
        var curve = new Curve().AddKey(0.5f, 10f).AddKey(1.5f, 50f);
        // Length 2: from 50 at 1.5 to 10 at 2.5 (= 0.5 of the next loop); 0.0 is halfway.
        Assert.Equal(30f, curve.Evaluate(0f, 2f, true), 3);
        Assert.Equal(10f, curve.Evaluate(0f, 2f, false), 3);
    }

    [Fact]
    public void A_key_at_an_existing_time_replaces_it()
    {
        var curve = new Curve().AddKey(0f, 1f).AddKey(1f, 2f).AddKey(0f, 5f);
        Assert.Equal(2, curve.KeyCount);
        Assert.Equal(5f, curve.Evaluate(0f, 1f, false));
    }
}
