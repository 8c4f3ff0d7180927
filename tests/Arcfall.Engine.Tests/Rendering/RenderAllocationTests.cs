/*
 * Measures the managed memory allocated by 300 frames of a busy scene, rendering included, and
 * demands exactly zero bytes. Warm-up frames come first so that one-time allocations stay out of
 * the measurement, and draw counts afterwards prove that the scene was really drawn.
 */
using System.Numerics;

namespace Arcfall.Engine.Tests.Rendering;

/// <summary>A battle draws hundreds of sprites and particles a frame; drawing must not feed the collector.</summary>
public class RenderAllocationTests
{
    private sealed class Spinner : Behaviour
    {
        public override void Update()
        {
            // Keeps the transforms changing each frame, so the trails have movement to follow and
            // cached matrices cannot hide a cost.
            Transform.LocalEulerAngles += new Vector3(0, 0, 90 * GameTime.DeltaTime);
            Transform.Position = new Vector3(MathF.Sin(GameTime.Time) * 5, MathF.Cos(GameTime.Time) * 3, 0);
        }
    }

    [Fact]
    public void Steady_frames_of_sprites_particles_trails_and_text_allocate_nothing()
    {
        using var host = new HeadlessHost(1920, 1080, step: 1f / 60f);
        Make.Camera();
        for (int i = 0; i < 300; i++)
        {
            var r = Make.SpriteAt("s" + i, new Vector3(i % 20 - 10, i / 20 - 7, 0), order: i % 7);
            r.FlipX = i % 2 == 0;
        }
        for (int i = 0; i < 6; i++)
        {
            var obj = new SceneObject("fx" + i);
            obj.AddComponent<Spinner>();
            var burst = obj.AddComponent<ParticleBurst>();
            burst.Count = 50;
            burst.Loop = true;
            burst.Gravity = 9.8f;
            obj.AddComponent<TrailRenderer>().Time = 0.5f;
            var text = obj.AddComponent<TextMesh>();
            text.Text = "-12\nx2";
            text.OutlineWidth = 0.03f;
        }
        var g = new NullGraphics();
        host.AfterFrame += () => RenderPipeline.Render(g);
        host.RunFrames(120); // warm up: pools and lists reach their size, code is jitted

        // This counter covers only the current thread, which is also the one that runs the frames.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 300 sprites plus a burst, a trail and a text on each of 6 objects make 318.
        Assert.True(RenderPipeline.LastDrawCount >= 318, $"drew {RenderPipeline.LastDrawCount} renderers");
        // 300 sprites and 6 * 50 particles make 600 calls a frame; the count also includes the
        // warm-up frames.
        Assert.True(g.Calls > 300 * 600, "particles and trails were drawn");
        Assert.Equal(0, allocated);
    }
}
