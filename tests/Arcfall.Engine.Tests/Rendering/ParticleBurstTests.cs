/*
 * Runs ParticleBurst in a headless world and judges it by its live particle count and by what the
 * render pipeline draws for it. Each test builds an effect through Burst, steps a fixed number of
 * frames and reads the drawn circles or textures back through a recording graphics. The host
 * advances 0.02 s a frame, so frame counts stand for exact ages. Drawn positions are turned back
 * into world units through the shared camera.
 */
using System.Numerics;

namespace Arcfall.Engine.Tests.Rendering;

public sealed class ParticleBurstTests : IDisposable
{
    private readonly HeadlessHost _host = new(1920, 1080, step: 1f / 50f);

    public void Dispose() => _host.Dispose();
    private readonly Camera _cam;

    /// <summary>
    /// The host's field initializer runs before this body, so the camera is made in the new world.
    /// A size of 5 shows 10 units over 1080 pixels, which is where the 108 pixels per unit in the
    /// tests come from.
    /// </summary>
    public ParticleBurstTests() => _cam = Make.Camera(size: 5f);

    /// <summary>
    /// Builds the effect while its object is inactive, so that setup has changed all its settings
    /// before activation can start the burst. With active false the caller activates it later.
    /// </summary>
    private static ParticleBurst Burst(Action<ParticleBurst>? setup = null, bool active = true)
    {
        var obj = new SceneObject("effect");
        obj.SetActive(false);
        var b = obj.AddComponent<ParticleBurst>();
        b.Count = 30;
        b.LifetimeMin = 0.5f;
        b.LifetimeMax = 1f;
        setup?.Invoke(b);
        obj.SetActive(active);
        return b;
    }

    /// <summary>
    /// Renders the current state without advancing time, so calling it repeatedly does not age the
    /// particles.
    /// </summary>
    private static List<DrawCall> Circles()
    {
        var g = new RecordingGraphics();
        RenderPipeline.Render(g);
        return g.OfKind("circle").ToList();
    }

    private Vector2 World(Vector2 screen)
    {
        var w = _cam.ScreenToWorldPoint(screen);
        return new Vector2(w.X, w.Y);
    }

    [Fact]
    public void Every_particle_lives_between_the_shortest_and_the_longest_lifetime()
    {
        var burst = Burst();
        _host.RunFrame(); // the burst happens in the first frame after activation
        Assert.Equal(30, burst.AliveCount);

        // 24 frames after the birth frame is 0.48 s, just short of the shortest lifetime of 0.5 s,
        // so none may be missing.
        _host.RunFrames(24); // 0.48 s
        Assert.Equal(30, burst.AliveCount);
        Assert.Equal(30, Circles().Count);

        _host.RunFrames(15); // 0.78 s: some have died, not all
        Assert.InRange(burst.AliveCount, 1, 29);

        // 24 + 15 + 12 = 51 frames since birth, or 1.02 s, just past the longest lifetime.
        _host.RunFrames(12); // 1.02 s
        Assert.Equal(0, burst.AliveCount);
        Assert.False(burst.IsAlive);
        Assert.Empty(Circles());
    }

    [Fact]
    public void Colour_and_size_change_over_life()
    {
        Burst(b =>
        {
            // Equal limits take the chance out of the lifetime, so all particles have the same age
            // fraction at each check.
            b.LifetimeMin = b.LifetimeMax = 1f;
            b.StartColor = Color.Yellow;
            b.MidColor = Color.Red;
            b.EndColor = Color.Black.WithAlpha(0);
            b.StartSize = 0.4f;
            b.EndSize = 0.1f;
            b.SizeJitter = 0;
        });
        _host.RunFrame();
        var young = Circles();
        _host.RunFrames(25); // half-way
        var middle = Circles();
        // The age is now 45 frames, 0.9 of the life; an even fade from the middle colour to the
        // clear end colour leaves an alpha of 0.2.
        _host.RunFrames(20);
        var old = Circles();

        Assert.All(young, c => Assert.True(c.Color.G > 0.85f, $"young particles are yellow, got {c.Color}"));
        Assert.All(middle, c => Assert.True(c.Color.R > 0.9f && c.Color.G < 0.1f, $"half-way they are red, got {c.Color}"));
        Assert.All(old, c => Assert.True(c.Color.A < 0.25f));
        // Diameter 0.4 units (radius 0.2 x 108 pixels per unit) at birth, 0.25 units half-way.
        Assert.All(young, c => Assert.InRange(c.Size.X, 0.2f * 108f - 0.05f, 0.2f * 108f + 0.05f));
        // A recorded circle's size is its radius, so the 0.25 unit diameter is checked as 0.125 *
        // 108 = 13.5 pixels.
        Assert.All(middle, c => Assert.InRange(c.Size.X, 0.125f * 108f - 0.05f, 0.125f * 108f + 0.05f));
    }

    [Fact]
    public void The_burst_starts_where_the_effect_was_placed_after_activation_and_then_stays_in_the_world()
    {
        var burst = Burst(b =>
        {
            // Without speed the particles stay at their birthplace, so their drawn position shows
            // where the burst started.
            b.SpeedMin = b.SpeedMax = 0;
            b.LifetimeMin = b.LifetimeMax = 2f;
        }, active: false);
        // A pooled effect: activate, then place and scale it, as the fighters do.
        burst.SceneObject.SetActive(true);
        // Placed before any frame has run: a burst that took its position at the moment of
        // activation would fail here.
        burst.Transform.Position = new Vector3(3, 1, 0);
        burst.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        _host.RunFrame();
        Assert.All(Circles(), c => Make.Near(new Vector2(3, 1), World(c.Position), 0.01f));
        // The scale of 1.5 makes the middle radius 16.2 pixels, and the range of about 11.2 to
        // 21.2 leaves room for size jitter, which this setup does not switch off.
        Assert.All(Circles(), c => Assert.InRange(c.Size.X, 0.1f * 1.5f * 108f * 0.69f, 0.1f * 1.5f * 108f * 1.31f));

        burst.Transform.Position = new Vector3(-3, 0, 0);
        _host.RunFrame();
        Assert.All(Circles(), c => Make.Near(new Vector2(3, 1), World(c.Position), 0.01f));
    }

    public static TheoryData<Vector3, Vector3, float> Aims => new()
    {
        // local direction, object angles, expected world direction (degrees) of the spray
        { Vector3.UnitY, Vector3.Zero, 90f },
        { Vector3.UnitY, new Vector3(0, 0, 90), 180f },
        // Blood: a spray along the local forward axis, tilted by (-33, -90, 0), goes back and up.
        { Vector3.UnitZ, new Vector3(-33, -90, 0), 147f },
        { Vector3.UnitZ, new Vector3(-33, 90, 0), 33f },
    };

    [Theory]
    [MemberData(nameof(Aims))]
    public void The_spray_follows_the_objects_rotation_within_its_spread(Vector3 direction, Vector3 angles, float expectedDegrees)
    {
        Burst(b =>
        {
            b.Direction = direction;
            b.SpreadAngle = 20f;
            b.SpeedMin = b.SpeedMax = 5f;
            b.Transform.EulerAngles = angles;
        });
        _host.RunFrames(5);
        var circles = Circles();
        Assert.Equal(30, circles.Count);
        foreach (var c in circles)
        {
            // The object is left at its starting place, the world origin, so a particle's position
            // is also its direction of flight.
            var d = World(c.Position);
            float deg = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            // Wraps the difference into -180 to 180 before taking its size: -179 against 180 gives
            // -359, then 181, then 1 degree instead of 359.
            float off = MathF.Abs(((deg - expectedDegrees) % 360 + 540) % 360 - 180);
            // A spread of 20 degrees is 10 to either side; the extra half degree absorbs rounding.
            Assert.True(off <= 10.5f, $"particle at {deg:F1} degrees, expected {expectedDegrees} +- 10");
        }
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_a_looping_burst_goes_on_until_stopped()
    {
        var burst = Burst(b =>
        {
            b.SpreadAngle = 0;
            b.SpeedMin = b.SpeedMax = 0;
            b.Gravity = 10f;
            b.LifetimeMin = b.LifetimeMax = 0.5f;
            b.Loop = true;
            b.Interval = 0.25f;
        });
        _host.RunFrames(20); // 0.4 s after the first burst
        float lowest = Circles().Min(c => World(c.Position).Y);
        // Falling from rest covers half of gravity times time squared: 0.5 * 10 * 0.16 = 0.8
        // units. The tolerance of 0.1 also covers an age one frame shorter, 0.38 s, which gives
        // 0.72.
        Assert.InRange(lowest, -0.5f * 10f * 0.4f * 0.4f - 0.1f, -0.5f * 10f * 0.4f * 0.4f + 0.1f);

        _host.RunFrames(100);
        // A lifetime of 0.5 s with a burst each 0.25 s keeps two bursts of 30 alive.
        Assert.Equal(60, burst.AliveCount); // two bursts in the air at any time

        burst.Stop();
        // 30 frames are 0.6 s, longer than the 0.5 s lifetime, so the last burst has time to die
        // after Stop.
        _host.RunFrames(30);
        Assert.Equal(0, burst.AliveCount);
        Assert.False(burst.IsAlive);
    }

    [Fact]
    public void Particles_stand_still_at_time_scale_zero_and_vanish_with_their_object()
    {
        var burst = Burst();
        _host.RunFrames(3);
        GameTime.TimeScale = 0;
        // These frames would amount to 4 s at normal speed, well past the longest lifetime, so
        // particles ageing in unscaled time would be gone.
        _host.RunFrames(200);
        Assert.Equal(30, burst.AliveCount);

        burst.SceneObject.SetActive(false);
        // No frame runs in between: deactivation itself has to clear the particles.
        Assert.Equal(0, burst.AliveCount);
        Assert.Empty(Circles());
    }

    [Fact]
    public void A_sprite_particle_is_drawn_as_the_sprite_at_the_particle_size()
    {
        var sprite = Make.Sprite("shard", 40, 20);
        Burst(b =>
        {
            b.Sprite = sprite;
            b.StartSize = b.EndSize = 0.5f;
            b.SizeJitter = 0;
            b.Count = 4;
        });
        _host.RunFrame();
        var g = new RecordingGraphics();
        RenderPipeline.Render(g);
        var shards = g.OfKind("texture").ToList();
        Assert.Equal(4, shards.Count);
        // The longest side is the particle's size: 0.5 units, 54 pixels; the picture keeps its shape.
        Assert.All(shards, s => Make.Near(new Vector2(54, 27), s.Size, 0.01f));
    }
}
