using System.Numerics;
using Arcfall.Battle;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Tests.Projectiles;

namespace Arcfall.Tests.Aim;

/// <summary>The dots of the preview lie on the flight the weapon really takes.</summary>
public sealed class TrajectoryTests
{
    public static TheoryData<float, float, float, float> Aims => new()
    {
        // press point relative to the fighter, then the drag from there
        { 2f, 0.5f, 2f, 1f },     // up and to the right, middling strength
        { 1f, 1f, 0.3f, 4f },     // steeply up
        { 3f, -0.5f, 3f, -1.5f }, // down the field
        { 1f, 0f, 9f, 2f },       // a drag longer than the limit: full strength
        { 2f, 0f, 0.05f, 0f },    // barely moved: the softest throw
    };

    [Theory]
    [MemberData(nameof(Aims))]
    public void ThrownWeaponPassesWithinFiveHundredthsOfEveryDot(float pressX, float pressY, float dragX, float dragY) =>
        AssertFlightThroughDots(5, pressX, pressY, dragX, dragY);

    // Half a second of preview: long enough for the weapon's gravity and the physics step to show.
    [Theory]
    [MemberData(nameof(Aims))]
    public void WithTheLongPreviewSettingTheWeaponStillFollowsEveryDot(float pressX, float pressY, float dragX, float dragY) =>
        AssertFlightThroughDots(25, pressX, pressY, dragX, dragY);

    private static void AssertFlightThroughDots(int dotCount, float pressX, float pressY, float dragX, float dragY)
    {
        using var rig = BattleRig.Create();
        if (dotCount != 5) Settings.SetInt(DrawTrajectoryPath.DotCountSetting, dotCount);
        var player = TestPlayer.Create(rig);
        using var events = new HitRecorder();
        var fighter = player.Fighter.Position;
        var press = fighter + new Vector2(pressX, pressY);

        rig.Press(press);
        rig.RunFrame();
        rig.MoveTo(press + new Vector2(dragX, dragY));
        rig.RunFrames(10);
        AssertFlightThroughDots(rig, player, events, dotCount, rig.Release);
    }

    [Theory]
    [InlineData(Key.Up, 15, Key.Right, 10)]   // higher and harder
    [InlineData(Key.Down, 30, Key.Left, 20)]  // below straight ahead, softly
    [InlineData(Key.None, 0, Key.Right, 40)]  // the hardest throw at the starting angle
    public void AnAimByTheKeysFliesThroughItsDotsToo(Key turn, int turnFrames, Key push, int pushFrames)
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig);
        using var events = new HitRecorder();
        Hold(rig, turn, turnFrames);
        Hold(rig, push, pushFrames);
        Assert.True(player.Input.Keys.Active);
        rig.Driver.IsShotTouching = false; // the keys claim the throw themselves, with no press on the field
        rig.Host.KeyDown(Key.Space);
        rig.RunFrames(10);
        Assert.True(player.Input.IsTouching);
        Assert.Equal(player.Input.Keys.Angle, player.Input.AimAngle, 3);
        AssertFlightThroughDots(rig, player, events, 5, () => rig.Host.KeyUp(Key.Space));
    }

    private static void Hold(BattleRig rig, Key key, int frames)
    {
        if (key == Key.None) return;
        rig.Host.KeyDown(key);
        rig.RunFrames(frames);
        rig.Host.KeyUp(key);
        rig.RunFrame();
    }

    /// <summary>With the aim held, the dots drawn, then let go: the weapon flies where the dots said.</summary>
    private static void AssertFlightThroughDots(BattleRig rig, TestPlayer player, HitRecorder events, int dotCount, Action release)
    {
        var dots = player.Input.TrajectoryDots.Dots.Select(t => new Vector2(t.Position.X, t.Position.Y)).ToArray();
        Assert.Equal(dotCount, dots.Length);
        release();

        var path = new List<Vector2>();
        for (int i = 0; i < 40; i++)
        {
            rig.RunFrame();
            var weapon = events.Launched.LastOrDefault();
            if (weapon != null && weapon.SceneObject.ActiveInHierarchy) path.Add(weapon.Position);
        }

        // The throw leaves from wherever the hand is when the weapon goes (the throw's swing may have
        // moved it a little since the dots were drawn): its own prediction starts there.
        var prediction = new TrajectoryPath();
        float angle = player.Input.AimAngle, force = player.Input.GetShotForce();
        var predicted = Enumerable.Range(0, dotCount)
            .Select(i => prediction.PositionAt(path[0], angle, force, (i + 0.1f) * DrawTrajectoryPath.DotInterval)).ToArray();
        // What was drawn is that prediction, only from where the hand was then.
        for (int i = 0; i < dotCount; i++)
            Assert.True(Vector2.Distance(dots[i] - dots[0], predicted[i] - predicted[0]) < 1e-3f, $"dot {i} is not on the prediction");

        // Dot i is (i + 0.1) steps into the flight: it lies on the path's segment i. The weapon is put
        // away where it leaves the field, so dots beyond its last step have nothing to match.
        int matched = Math.Min(dotCount, path.Count - 1);
        Assert.True(matched >= 5, $"the weapon flew {path.Count} steps");
        foreach (var dot in predicted.Take(matched))
            Assert.True(DistanceToPath(dot, path) < 0.05f, $"dot {dot} is {DistanceToPath(dot, path):0.000} from the flight");
    }

    [Fact]
    public void HiddenDotsWaitAtTheHidingPlaceAndReturnThereOnRelease()
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig);
        var balls = player.Input.TrajectoryDots.Dots;
        Assert.All(balls, b => Assert.Equal(GameMath.HiddenPosition3D, b.Position));

        var fighter = player.Fighter.Position;
        rig.Press(fighter + new Vector2(2f, 0f));
        rig.RunFrame();
        rig.MoveTo(fighter + new Vector2(4f, 1f));
        rig.RunFrame();
        Assert.All(balls, b => Assert.True(Vector3.Distance(b.Position, GameMath.HiddenPosition3D) > 100f));

        rig.Release();
        rig.RunFrame();
        Assert.All(balls, b => Assert.Equal(GameMath.HiddenPosition3D, b.Position));
    }

    private static float DistanceToPath(Vector2 p, List<Vector2> path)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < path.Count; i++)
        {
            var a = path[i];
            var ab = path[i + 1] - a;
            float t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }
}
