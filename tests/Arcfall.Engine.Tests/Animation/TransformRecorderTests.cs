/*
 * Checks the recording of transforms step by step, its playback, and a camera move that can be
 * undone. Run moves a parent and child by amounts computed from the step number, so the expected
 * placement of a step follows from its index. The tests then read samples back from the recorder
 * or show steps through a playback, and compare the transforms, active flags and restored state.
 * The camera test stands apart and uses no recorder.
 */
using System.Numerics;

namespace Arcfall.Engine.Tests.Animation;

/// <summary>
/// The recorder keeps the last steps of the transforms it tracks; the playback shows any of them again on
/// the same transforms, blends between two, hides what was not there yet, and puts everything back exactly.
/// </summary>
public sealed class TransformRecorderTests : IDisposable
{
    private readonly HeadlessHost _host = new(step: 0.02f);
    private readonly Transform _parent = new SceneObject("parent").Transform;
    private readonly Transform _child;

    public TransformRecorderTests()
    {
        _child = new SceneObject("child").Transform;
        // The child stays at local zero, so its world position equals the parent's. A playback
        // that moves the parent must therefore carry the child along.
        _child.SetParent(_parent, false);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Moves the parent to x = step and turns the child by 10 degrees a step, sampling after each move.</summary>
    private static void Run(TransformRecorder recorder, Transform parent, Transform child, int steps, int from = 0)
    {
        // The loop counter equals the recorder's step index only if sampling began at 0 and later
        // runs pass the number of steps already taken as from.
        for (int i = from; i < from + steps; i++)
        {
            parent.LocalPosition = new Vector3(i, 2f * i, 0f);
            child.LocalEulerAngles = new Vector3(0f, 0f, 10f * i);
            recorder.Sample();
        }
    }

    /// <summary>
    /// A step is kept when it is at least sampled - capacity and below sampled. With capacity 4 and
    /// 9 samples that leaves steps 5 to 8: 8 is the newest, and 9 has not been recorded.
    /// </summary>
    public static TheoryData<int, int, int, bool> KeptSteps => new()
    {
        // capacity, steps sampled, step asked, whether it is still kept
        { 4, 3, 0, true },
        { 4, 4, 0, true },
        { 4, 5, 0, false },
        { 4, 5, 1, true },
        { 4, 9, 8, true },
        { 4, 9, 9, false },
        { 4, 9, -1, false },
    };

    [Theory]
    [MemberData(nameof(KeptSteps))]
    public void Only_the_last_capacity_steps_are_kept_and_each_holds_what_was_there(int capacity, int sampled, int step, bool kept)
    {
        var recorder = new TransformRecorder(capacity);
        recorder.Track(_parent);
        Run(recorder, _parent, _child, sampled);

        Assert.Equal(kept, recorder.TryGet(_parent, step, out var sample));
        if (kept) Assert.Equal(new Vector3(step, 2f * step, 0f), sample.LocalPosition);
    }

    [Fact]
    public void Playback_shows_every_recorded_step_exactly_and_puts_the_present_back()
    {
        var recorder = new TransformRecorder(30);
        recorder.Track(_parent);
        recorder.Track(_child);
        Run(recorder, _parent, _child, 20);
        // The present is step 19, with the parent at (19, 38, 0). That lies outside the played
        // range of 5 to 15, so Restore cannot pass by merely leaving the last shown step in place.
        var parentNow = TransformSample.Of(_parent);
        var childNow = TransformSample.Of(_child);

        var playback = new TransformPlayback(recorder, 5, 15);
        for (int step = 5; step <= 15; step++)
        {
            playback.Show(step);
            Assert.True(recorder.TryGet(_parent, step, out var p));
            Assert.True(recorder.TryGet(_child, step, out var c));
            Assert.Equal(p, TransformSample.Of(_parent));
            Assert.Equal(c, TransformSample.Of(_child));
            Assert.Equal(new Vector3(step, 2f * step, 0f), _child.Position);
        }

        playback.Restore();
        Assert.Equal(parentNow, TransformSample.Of(_parent));
        Assert.Equal(childNow, TransformSample.Of(_child));
    }

    /// <summary>
    /// From 170 to -170 degrees is 20 degrees through 180 but 340 through 0. Halfway along the
    /// short way is 180; plain averaging of the two angles would give 0.
    /// </summary>
    [Fact]
    public void Between_two_steps_the_placement_is_blended_and_a_turn_goes_the_short_way()
    {
        var recorder = new TransformRecorder(8);
        recorder.Track(_child);
        _child.LocalEulerAngles = new Vector3(0f, 0f, 170f);
        recorder.Sample();
        _child.LocalPosition = new Vector3(2f, 0f, 0f);
        _child.LocalEulerAngles = new Vector3(0f, 0f, -170f);
        recorder.Sample();

        new TransformPlayback(recorder, 0, 1).Show(0.5f);

        Assert.Equal(new Vector3(1f, 0f, 0f), _child.LocalPosition);
        // Through 180, not back through 0.
        Assert.Equal(180f, _child.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void A_transform_tracked_later_is_hidden_before_it_was_known_and_shown_again_on_restore()
    {
        var late = new SceneObject("late");
        var recorder = new TransformRecorder(16);
        recorder.Track(_parent);
        Run(recorder, _parent, _child, 5);
        // Placed before it is tracked, so its recorded steps, 5 to 9, all hold this position.
        late.Transform.LocalPosition = new Vector3(7f, 0f, 0f);
        // Re-tracking forgets what came before: a pooled object's earlier life is not its flight.
        recorder.Track(late.Transform);
        recorder.Track(late.Transform);
        Run(recorder, _parent, _child, 5, from: 5);

        var playback = new TransformPlayback(recorder, 0, 9);
        playback.Show(3);
        Assert.False(late.ActiveSelf);
        playback.Show(6);
        Assert.True(late.ActiveSelf);
        // Goes back to a step before the object was known, which hides it again, so that Restore
        // has to switch it on itself.
        playback.Show(2);
        playback.Restore();
        Assert.True(late.ActiveSelf);
        Assert.Equal(new Vector3(7f, 0f, 0f), late.Transform.LocalPosition);
    }

    [Fact]
    public void An_object_recorded_inactive_is_switched_off_for_that_step_and_a_destroyed_one_is_dropped()
    {
        var weapon = new SceneObject("weapon");
        var recorder = new TransformRecorder(16);
        recorder.Track(weapon.Transform);
        recorder.Track(_parent);
        recorder.Sample();
        weapon.SetActive(false);
        recorder.Sample();
        // Active again after step 1 was recorded inactive, so the recorded state and the present
        // differ and Restore has something to bring back.
        weapon.SetActive(true);

        var playback = new TransformPlayback(recorder, 0, 1);
        playback.Show(1);
        Assert.False(weapon.ActiveSelf);
        playback.Restore();
        Assert.True(weapon.ActiveSelf);

        SceneObject.Destroy(weapon);
        _host.RunFrame();
        // The destroyed object is checked only after a frame and a further sample, and the parent
        // must still be tracked after both.
        recorder.Sample();
        Assert.False(recorder.IsTracking(weapon.Transform));
        Assert.True(recorder.IsTracking(_parent));
    }

    [Fact]
    public void The_camera_eases_into_a_closer_view_that_stays_inside_its_home_view_and_comes_back()
    {
        var cam = new SceneObject("cam").AddComponent<Camera>();
        // The home size is set before the CameraMove is made, since the move takes the view it
        // finds then as the one to stay inside and return to.
        cam.OrthographicSize = 5f;
        var move = new CameraMove(cam);
        float aspect = cam.Aspect;

        // Looking far to the right: the closer view stops at the home view's edge.
        move.Toward(new Vector2(100f, 0f), 3f, 1f);
        Assert.Equal(3f, cam.OrthographicSize, 4);
        // The home view is 5 * aspect wide on each side of its centre and the closer one 3 *
        // aspect, so the centre can shift by at most the difference.
        Assert.Equal((5f - 3f) * aspect, cam.Transform.Position.X, 3);

        // Half the way is measured from the home view, not from the view just shown: size 5 + (3 -
        // 5) * 0.5 = 4, and position (0.5, 0.5).
        move.Toward(new Vector2(1f, 1f), 3f, 0.5f);
        Assert.Equal(4f, cam.OrthographicSize, 4);
        Assert.Equal(new Vector2(0.5f, 0.5f), new Vector2(cam.Transform.Position.X, cam.Transform.Position.Y));

        move.Restore();
        Assert.Equal(5f, cam.OrthographicSize);
        Assert.Equal(Vector3.Zero, cam.Transform.Position);
    }
}
