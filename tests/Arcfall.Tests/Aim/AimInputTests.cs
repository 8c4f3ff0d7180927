/*
 * Plays pointer input into a battle rig and checks the aim, the preview dots and the weapons
 * launched. The rig tests create a BattleRig, then a TestPlayer on it, and give pointer positions
 * as world offsets from the fighter. A press or move reaches the aiming code when frames run, so
 * the order of Press, RunFrame, MoveTo and Release matters. Tests that count throws create a
 * HitRecorder before the first release. The last test needs no rig and checks the strength colours
 * directly.
 */
using System.Numerics;
using Arcfall.Engine;
using Arcfall.Battle;
using Arcfall.Model;
using Arcfall.Tests.Projectiles;

namespace Arcfall.Tests.Aim;

/// <summary>How the pointer becomes an aim: strength from the drag, the angle's sign, where the dots stay, when input counts.</summary>
public sealed class AimInputTests
{
    [Theory]
    [InlineData(0f, 5.88f, 0.2f)]    // a tap
    [InlineData(0.15f, 5.88f, 0.2f)]
    [InlineData(0.2f, 5.88f, 0.2f)]
    [InlineData(2.5f, 16f, 2.5f)]
    [InlineData(7f, 35.8f, 7f)]
    [InlineData(11f, 35.8f, 7f)]     // a long drag is held to the limit
    public void TheDragLengthSetsTheStrengthAndIsHeldBetweenItsLimits(float drag, float force, float distanceAfter)
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig);
        var press = player.Fighter.Position + new Vector2(2f, 1f);

        rig.Drag(press, press + new Vector2(drag, 0f));

        Assert.Equal(force, player.Input.GetShotForce(), 3);
        Assert.Equal(distanceAfter, player.Input.DragDistance, 4);
    }

    [Fact]
    public void ATapWithoutAHeldFrameThrowsSoftlyTowardsTheTapNotTheLastAim()
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig);
        using var events = new HitRecorder();
        var fighter = player.Fighter.Position;
        // A first throw, 7 right and 2 up, leaves behind a direction and a full strength that the
        // tap must not take over.
        rig.Drag(fighter + new Vector2(2f, 3f), fighter + new Vector2(9f, 5f));
        rig.RunSeconds(0.5f);

        var tap = fighter + new Vector2(4f, -1f);
        rig.Press(tap);
        // Just the press frame runs before the release, so no frame sees the pointer held.
        rig.RunFrame();
        rig.Release();
        rig.RunSeconds(0.3f);

        // One launch is the drag's and one the tap's. The tap at (4, -1) should throw along about
        // (0.970, -0.243).
        Assert.Equal(2, events.Launched.Count);
        Assert.Equal(5.88f, player.Input.GetShotForce(), 3);
        var d = player.Input.GetShotDirection();
        Assert.Equal(Vector2.Normalize(tap - fighter).X, d.X, 4);
        Assert.Equal(Vector2.Normalize(tap - fighter).Y, d.Y, 4);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(-30f)]
    [InlineData(75f)]
    [InlineData(-60f)]
    [InlineData(0f)]
    public void TheAngleIsMeasuredFromStraightRightAndIsNegativeBelowTheFighter(float degrees)
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig);
        var fighter = player.Fighter.Position;
        float a = degrees * MathF.PI / 180f;
        var finger = fighter + 3f * new Vector2(MathF.Cos(a), MathF.Sin(a));

        // Pressing off the fighter tells two readings apart: for -30 degrees the finger ends at
        // about (2.60, -1.50), while the drag from (1, 0) to it points at about -43 degrees. The
        // angle has to come from fighter to finger.
        rig.Press(fighter + new Vector2(1f, 0f));
        rig.RunFrame();
        rig.MoveTo(finger);
        rig.RunFrame();

        Assert.Equal(degrees, player.Input.AimAngle, 1);
    }

    [Fact]
    public void WithTheFingerBehindTheFighterTheDotsStayButTheThrowGoesTowardsTheFinger()
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig);
        using var events = new HitRecorder();
        var fighter = player.Fighter.Position;
        var dots = player.Input.TrajectoryDots.Dots;

        rig.Press(fighter + new Vector2(1f, 2f));
        rig.RunFrame();
        rig.MoveTo(fighter + new Vector2(3f, 3f));
        rig.RunFrame();
        // ToArray reads the positions now; a lazy query would read the dots again later and
        // compare them with themselves.
        var shown = dots.Select(d => d.Position).ToArray();
        float angle = player.Input.AimAngle;

        rig.MoveTo(fighter + new Vector2(-2f, 3f));
        rig.RunFrames(3);
        Assert.Equal(shown, dots.Select(d => d.Position).ToArray());
        Assert.Equal(angle, player.Input.AimAngle);

        // AimAngle still holds the value from the finger at (3, 3), 45 degrees to the right, so a
        // throw to the left shows that the direction comes from the finger itself.
        rig.Release();
        rig.RunSeconds(0.2f);
        var weapon = Assert.Single(events.Launched);
        Assert.True(weapon.Body!.Velocity.X < 0f, "thrown to the left, at the finger");
    }

    [Fact]
    public void APressThatDidNotBeginOnTheTouchAreaIsIgnoredUntilTheNextOne()
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig);
        using var events = new HitRecorder();
        var fighter = player.Fighter.Position;

        rig.Host.PointerDown(rig.Screen(fighter + new Vector2(2f, 1f))); // on a button, say: the touch area never heard it
        rig.RunFrame();
        rig.MoveTo(fighter + new Vector2(4f, 1f));
        rig.RunFrames(2);
        Assert.False(player.Input.IsTouching);
        rig.Release();
        rig.RunSeconds(0.3f);
        Assert.Empty(events.Launched);

        // A proper press afterwards must work, so the ignored one may leave no blocking state
        // behind.
        rig.Drag(fighter + new Vector2(2f, 1f), fighter + new Vector2(4f, 1f));
        rig.RunSeconds(0.3f);
        Assert.Single(events.Launched);
    }

    [Fact]
    public void APopupStopsAimingAtOnceAndAimingReturnsTwoTenthsOfASecondAfterItCloses()
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig);
        using var events = new HitRecorder();
        var fighter = player.Fighter.Position;
        var at = fighter + new Vector2(2f, 1f);

        GameEvents.PostShowPopup();
        // This whole drag happens under the popup; the empty launch list further down shows it is
        // dropped, not kept until aiming returns.
        rig.Drag(at, at + new Vector2(2f, 0f));
        Assert.False(player.Input.AllowDraw);
        Assert.False(player.Input.IsTouching);

        GameEvents.PostHidePopup();
        rig.RunSeconds(0.1f);
        Assert.False(player.Input.AllowDraw);
        // The total is now 0.24 seconds, a little past the 0.2 of the wait, while the check at 0.1
        // fell well inside it.
        rig.RunSeconds(0.14f);
        Assert.True(player.Input.AllowDraw);
        rig.RunSeconds(0.3f);
        Assert.Empty(events.Launched);

        rig.Drag(at, at + new Vector2(2f, 0f));
        rig.RunSeconds(0.3f);
        Assert.Single(events.Launched);
    }

    [Fact]
    public void TheWaitAfterAPopupIsInGameTime()
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig);

        GameEvents.PostShowPopup();
        GameTime.TimeScale = 0f;
        GameEvents.PostHidePopup();
        // With the time scale at 0 a second of frames adds nothing to the wait, so aiming must
        // still be off.
        rig.RunSeconds(1f);
        Assert.False(player.Input.AllowDraw);

        GameTime.TimeScale = 1f;
        rig.RunSeconds(0.24f);
        Assert.True(player.Input.AllowDraw);
    }

    private static SpriteRenderer[] DotPictures(TestPlayer player) =>
        player.Input.TrajectoryDots.Dots.Select(d => d.SceneObject.GetComponent<SpriteRenderer>()!).ToArray();

    [Fact]
    public void TheDotsReddenAndGrowWithTheStrengthOfTheThrow()
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig);
        var fighter = player.Fighter.Position;
        var press = fighter + new Vector2(1f, 1f);
        var first = player.Input.TrajectoryDots.Dots[0];

        rig.Press(press);
        rig.RunFrame();
        rig.MoveTo(press + new Vector2(0.5f, 0f));
        rig.RunFrame();
        // The colour and scale are read before the pointer moves on, because the same dot is
        // changed in place by the harder drag.
        var soft = DotPictures(player)[0].Color;
        float softScale = first.LocalScale.X;

        rig.MoveTo(press + new Vector2(7f, 0f));
        rig.RunFrame();
        var hard = DotPictures(player)[0].Color;

        Assert.True(hard.G < soft.G && hard.B < soft.B, $"a hard throw {hard} is redder than a soft one {soft}");
        // A drag of 0.5 is 0.3 / 6.8 of the way from the softest throw to the hardest; 7 is all the way.
        float softGrowth = 1f + (DrawTrajectoryPath.StrongScale - 1f) * (0.3f / 6.8f);
        // Dividing by the soft growth gives the dot's size at the softest throw; times
        // StrongScale, that is its size at the hardest.
        Assert.Equal(softScale / softGrowth * DrawTrajectoryPath.StrongScale, first.LocalScale.X, 3);
        Assert.All(DotPictures(player), r => Assert.Equal(1f, r.Color.A));
        rig.Release();
        rig.RunFrame();
    }

    [Fact]
    public void BehindTheFighterTheDotsFadeAndComeBackWhenThePointerReturns()
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig);
        var fighter = player.Fighter.Position;

        rig.Press(fighter + new Vector2(1f, 2f));
        rig.RunFrame();
        rig.MoveTo(fighter + new Vector2(3f, 3f));
        rig.RunFrame();
        Assert.All(DotPictures(player), r => Assert.Equal(1f, r.Color.A));

        rig.MoveTo(fighter + new Vector2(-2f, 3f));
        // A single frame runs here and again after the pointer returns, so the alpha must switch
        // at once; a gradual fade would fail.
        rig.RunFrame();
        Assert.All(DotPictures(player), r => Assert.Equal(DrawTrajectoryPath.StaleAlpha, r.Color.A, 3));

        rig.MoveTo(fighter + new Vector2(4f, 3f));
        rig.RunFrame();
        Assert.All(DotPictures(player), r => Assert.Equal(1f, r.Color.A));
        rig.Release();
        rig.RunFrame();
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0f, 1f)]
    public void AStrongerThrowIsNeverPalerThanAWeakerOne(float weaker, float stronger)
    {
        var a = DrawTrajectoryPath.StrengthColor(weaker);
        var b = DrawTrajectoryPath.StrengthColor(stronger);
        // Red stays at 1 for both strengths, so a lower green is what makes the stronger colour
        // redder. The comparison is strict: equal colours fail.
        Assert.True(b.G < a.G, $"{b} is redder than {a}");
        Assert.Equal(1f, b.R);
    }
}
