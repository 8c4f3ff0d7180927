using System.Numerics;

namespace Arcfall.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>The 16:9 viewport that letterboxing gives a screen (bars left and right, or above and below).</summary>
    private static RectF SixteenByNine(int width, int height)
    {
        float r = width / (float)height, target = 16f / 9f;
        if (r > target)
        {
            float w = height * 16f / 9f / width;
            return new RectF((1 - w) * 0.5f, 0, w, 1);
        }
        if (r < target)
        {
            float h = width * 9f / 16f / height;
            return new RectF(0, (1 - h) * 0.5f, 1, h);
        }
        return new RectF(0, 0, 1, 1);
    }

    public static TheoryData<int, int, float, float> Screens => new()
    {
        // screen, camera position
        { 2400, 1080, 0f, 0f },    // pillarboxed: bars left and right
        { 1024, 768, 3f, -2f },    // letterboxed: bars above and below
        { 1920, 1080, -1.5f, 4f }, // exactly 16:9
        { 1280, 1024, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Screen_and_world_points_round_trip_inside_a_sixteen_by_nine_viewport(int width, int height, float camX, float camY)
    {
        using var host = new HeadlessHost(width, height);
        var cam = Make.Camera(size: 5f);
        cam.Transform.Position = new Vector3(camX, camY, -10);
        cam.Viewport = SixteenByNine(width, height);
        var px = cam.PixelRect;

        // The visible world is 16:9 whatever the screen: 10 units high, 17.78 wide, centred on the camera.
        Assert.Equal(16f / 9f, cam.Aspect, 3);
        var bounds = cam.WorldBounds;
        Assert.Equal(10f, bounds.Height, 3);
        Assert.Equal(160f / 9f, bounds.Width, 3);

        // The viewport's corners and centre are the edges and centre of that world rectangle.
        Make.Near(new Vector2(camX, camY), Flat(cam.ScreenToWorldPoint(px.Center)));
        Make.Near(new Vector2(bounds.X, bounds.Y + bounds.Height), Flat(cam.ScreenToWorldPoint(new Vector2(px.X, px.Y))));
        Make.Near(new Vector2(bounds.X + bounds.Width, bounds.Y), Flat(cam.ScreenToWorldPoint(new Vector2(px.Right, px.Bottom))));

        foreach (var world in new[] { new Vector3(0, 0, 0), new Vector3(camX + 7.5f, camY - 4.2f, 0), new Vector3(-20, 13, 0) })
        {
            var screen = cam.WorldToScreenPoint(world);
            Make.Near(Flat(world), Flat(cam.ScreenToWorldPoint(screen)));
        }
        _ = host;
    }

    [Theory]
    [InlineData(2400, 1080, 100, 540, false)] // on the left bar
    [InlineData(2400, 1080, 241, 540, true)]  // just inside the viewport (it starts at x = 240)
    [InlineData(1024, 768, 512, 50, false)]   // on the top bar (the viewport starts 96 pixels down)
    [InlineData(1024, 768, 512, 700, false)]  // on the bottom bar
    [InlineData(1024, 768, 512, 400, true)]
    public void Points_on_the_black_bars_are_outside_the_camera(int width, int height, float x, float y, bool inside)
    {
        using var _ = new HeadlessHost(width, height);
        var cam = Make.Camera();
        cam.Viewport = SixteenByNine(width, height);
        Assert.Equal(inside, cam.ContainsScreenPoint(new Vector2(x, y)));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void A_shake_moves_only_the_picture_dies_away_in_real_time_and_leaves_the_conversions_alone()
    {
        using var host = new HeadlessHost(1920, 1080);
        var cam = Make.Camera(size: 5f);
        var sprite = Make.SpriteAt("thing", new Vector3(1f, 2f, 0f));
        host.RunFrame();
        var still = DrawnAt();
        var screenPoint = cam.WorldToScreenPoint(new Vector3(1f, 2f, 0f));

        GameTime.TimeScale = 0f; // a paused game still shakes: the shake counts real time
        cam.Shake(0.2f, 0.25f);
        float furthest = 0f;
        for (int i = 0; i < 10; i++)
        {
            host.RunFrame();
            Assert.True(cam.ShakeOffset.Length() <= 0.2f * 1.0001f, $"{cam.ShakeOffset} stays within the amplitude");
            furthest = MathF.Max(furthest, Vector2.Distance(still, DrawnAt()));
            // Clicks and aims go where they went before.
            Assert.Equal(screenPoint, cam.WorldToScreenPoint(new Vector3(1f, 2f, 0f)));
            Make.Near(new Vector2(1f, 2f), Flat(cam.ScreenToWorldPoint(screenPoint)));
        }
        Assert.True(furthest > 3f, $"the picture moved {furthest} px");

        host.RunFrames(6); // past a quarter of a second
        Assert.Equal(Vector2.Zero, cam.ShakeOffset);
        Assert.Equal(still, DrawnAt());
        _ = sprite;
    }

    [Fact]
    public void A_weaker_shake_does_not_cut_a_stronger_one_short_but_a_stronger_one_takes_over()
    {
        using var host = new HeadlessHost(1920, 1080);
        var cam = Make.Camera(size: 5f);
        cam.Shake(0.3f, 0.5f);
        host.RunFrames(3);
        cam.Shake(0.05f, 0.1f);
        host.RunFrames(10); // past the weak one's tenth of a second
        Assert.NotEqual(Vector2.Zero, cam.ShakeOffset);

        cam.StopShake();
        cam.Shake(0.05f, 0.1f);
        cam.Shake(0.3f, 0.5f);
        host.RunFrames(10);
        Assert.NotEqual(Vector2.Zero, cam.ShakeOffset);
    }

    private static Vector2 DrawnAt()
    {
        var g = new RecordingGraphics();
        RenderPipeline.Render(g);
        return g.OfKind("texture").Single().PicturePoint(0.5f, 0.5f);
    }
}
