/*
 * Checks an animator's playback, state changes and parameters by running frames on a headless host
 * and comparing transforms with angles, offsets and times worked out by hand. The constructor
 * builds a fighter with a body, an arm and a leg, and Controller builds the graph of clips whose
 * paths name those parts. Animate joins the two; a test then sets parameters, runs frames and
 * reads the state or pose. xUnit makes a new instance for each test case, so poses do not carry
 * over. The expected times count the frame that takes a transition as time 0 of the new state.
 */
using System.Numerics;

namespace Arcfall.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    // Frames of 0.05 s: four frames make 0.2 s of game time.
    private readonly HeadlessHost _host = new(step: 0.05f);

    public void Dispose() => _host.Dispose();
    /// <summary>
    /// Field initializers run in the order they are written, so the host above is set up before
    /// this object is created. Keep that order.
    /// </summary>
    private readonly SceneObject _fighter = new("fighter");
    private readonly Transform _body;
    private readonly Transform _arm;
    private readonly Transform _leg;

    /// <summary>
    /// The rest pose is not zero, so a clip that overwrote the pose instead of adding to it would
    /// give a different angle or position.
    /// </summary>
    private static readonly Vector3 ArmRest = new(0.2f, 0.5f, 0f);
    private const float ArmRestAngle = 10f;

    public AnimatorTests()
    {
        _body = Part("body", _fighter.Transform, Vector3.Zero);
        _arm = Part("arm_upper_l", _body, ArmRest);
        // The rest angle is set here, before a test adds the animator, so that it is part of the
        // pose the animator starts from.
        _arm.LocalEulerAngles = new Vector3(0, 0, ArmRestAngle);
        _leg = Part("leg_l", _body, new Vector3(0, -0.5f, 0));
    }

    /// <summary>
    /// The name matters as much as the parent: clips find a part by its path below the fighter,
    /// such as "body/arm_upper_l".
    /// </summary>
    private static Transform Part(string name, Transform parent, Vector3 at)
    {
        var t = new SceneObject(name).Transform;
        t.SetParent(parent, false);
        t.LocalPosition = at;
        return t;
    }

    /// <summary>idle (loops 1 s, arm swings 0..40), walk (loops 0.4 s, legs), attack (0.5 s, once, arm 0..-90).</summary>
    private static AnimatorController Controller(Interpolation armInterpolation = Interpolation.Linear)
    {
        var idle = new AnimationClip("idle", 1f, loop: true, armInterpolation)
            .Rotate("body/arm_upper_l", (0f, 0f), (0.5f, 40f), (1f, 0f));
        // The leg has no key at 0.4 s. Over the second half of the loop it runs from 20 back to
        // the first key's -20, across the wrap.
        var walk = new AnimationClip("walk", 0.4f, loop: true)
            .Rotate("body/leg_l", (0f, -20f), (0.2f, 20f))
            .Offset("body", (0f, 0f, 0f), (0.2f, 0f, 0.1f));
        // The swing covers 90 degrees in 0.5 s, so each 0.05 s frame turns the arm by 9 degrees.
        // Several expected angles below come from that.
        var attack = new AnimationClip("attack", 0.5f, loop: false)
            .Rotate("body/arm_upper_l", (0f, 0f), (0.5f, -90f))
            .Scale("body", (0f, 1f, 1f), (0.5f, 1.2f, 0.8f));

        // Parameters are added before the transitions that name them, because When throws for a
        // name the controller does not have. The first state added, idle, becomes the default,
        // which is where the exit transition of the attack leads.
        var c = new AnimatorController();
        c.AddBool("walk");
        c.AddTrigger("attack");
        c.AddFloat("pace", 1f);
        var idleState = c.AddState("idle", idle);
        var walkState = c.AddState("walk", walk);
        var attackState = c.AddState("attack", attack);
        idleState.AddTransition(walkState).When("walk");
        walkState.AddTransition(idleState).When("walk", false);
        c.AddAnyStateTransition(attackState).WhenTrigger("attack");
        attackState.AddExitTransition();
        return c;
    }

    /// <summary>
    /// Without an argument the animator gets a newly built controller. A test that changes the
    /// graph builds its own, edits it and passes it in.
    /// </summary>
    private Animator Animate(AnimatorController? controller = null)
    {
        var animator = _fighter.AddComponent<Animator>();
        animator.Controller = controller ?? Controller();
        return animator;
    }

    /// <summary>
    /// The number of frames times 0.05 s gives the clip time. At 22 frames that is 1.1 s, which
    /// wraps to 0.1 s of the 1 s idle: 0.1 / 0.5 * 40 = 8 degrees, so the arm stands at 10 + 8 =
    /// 18.
    /// </summary>
    [Theory]
    [InlineData(Interpolation.Linear, 5, 20f)]              // 0.25 s: halfway to the 40 degree key
    [InlineData(Interpolation.Linear, 14, 24f)]             // 0.7 s: on the way back (40 - 0.2 / 0.5 * 40)
    [InlineData(Interpolation.Smooth, 5, 20f)]              // the middle of a segment is the same either way
    [InlineData(Interpolation.Smooth, 2, 40f * 0.104f)]     // 0.1 s: smoothstep(0.2) = 0.104
    [InlineData(Interpolation.Linear, 22, 8f)]              // 1.1 s: looped round to 0.1 s
    public void A_parts_rotation_is_sampled_between_keys_on_top_of_its_rest_pose(Interpolation interpolation, int frames, float degrees)
    {
        Animate(Controller(interpolation));
        _host.RunFrames(frames);

        Assert.Equal(ArmRestAngle + degrees, _arm.LocalEulerAngles.Z, 3);
        Assert.Equal(ArmRest, _arm.LocalPosition);
    }

    /// <summary>
    /// The walk has no arm track and the idle has no body track, so each change of state shows
    /// whether a part the new state leaves alone drops the old state's pose.
    /// </summary>
    [Fact]
    public void A_bool_moves_between_states_and_parts_a_state_does_not_move_go_back_to_rest()
    {
        var animator = Animate();
        _host.RunFrames(4);
        Assert.Equal("idle", animator.GetCurrentStateName());

        animator.SetBool("walk", true);
        _host.RunFrames(3); // the transition, then 0.1 s of the walk
        Assert.True(animator.IsInState("walk"));
        Assert.Equal(0.1f, animator.StateTime, 4);
        Assert.Equal(0f, _leg.LocalEulerAngles.Z, 3);              // halfway from -20 to 20
        Assert.Equal(0.05f, _body.LocalPosition.Y, 4);
        Assert.Equal(ArmRestAngle, _arm.LocalEulerAngles.Z, 3);     // the walk does not move the arm

        // One frame is enough to go back: the transition is taken and idle's first pose shown in
        // the same frame, with the body's offset gone.
        animator.SetBool("walk", false);
        _host.RunFrame();
        Assert.True(animator.IsInState("idle"));
        Assert.Equal(0f, _body.LocalPosition.Y, 4);
    }

    /// <summary>
    /// GetBool also reads a trigger, true while it is pending. The any-state transition could fire
    /// again from within the attack, so a trigger left set would keep the state time from reaching
    /// 0.2 s.
    /// </summary>
    [Fact]
    public void A_trigger_fires_its_transition_once_and_is_used_up()
    {
        var animator = Animate();
        _host.RunFrames(2);

        animator.SetTrigger("attack");
        Assert.True(animator.GetBool("attack"));
        _host.RunFrame();
        Assert.True(animator.IsInState("attack"));
        Assert.False(animator.GetBool("attack"));

        _host.RunFrames(4);
        Assert.True(animator.IsInState("attack")); // not restarted: the trigger was used
        Assert.Equal(0.2f, animator.StateTime, 4);
    }

    /// <summary>
    /// Covers both ways a trigger can miss its transition: withdrawn before a frame sees it, or set
    /// while no time passes. Only the second is still pending afterwards.
    /// </summary>
    [Fact]
    public void A_trigger_reset_before_the_next_frame_fires_nothing_and_one_left_set_waits()
    {
        var animator = Animate();
        _host.RunFrame();
        animator.SetTrigger("attack");
        animator.ResetTrigger("attack");
        _host.RunFrames(3);
        Assert.True(animator.IsInState("idle"));

        // A trigger no transition uses right now stays set until one can.
        GameTime.TimeScale = 0f;
        animator.SetTrigger("attack");
        _host.RunFrames(3);
        Assert.True(animator.IsInState("idle"));
        Assert.True(animator.GetBool("attack"));
        GameTime.TimeScale = 1f;
        _host.RunFrame();
        Assert.True(animator.IsInState("attack"));
    }

    /// <summary>
    /// State time is game time * speed * pace. In the last case 0.1 s * 0.5 * 3 = 0.15 s, which is
    /// 0.375 of the 0.4 s clip.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.1f)]
    [InlineData(2f, 1f, 0.2f)]
    [InlineData(0.5f, 1f, 0.05f)]
    [InlineData(1f, 3f, 0.3f)]     // the walk follows its pace parameter
    [InlineData(0.5f, 3f, 0.15f)]
    public void Speed_scales_playback(float speed, float pace, float expectedStateTime)
    {
        var controller = Controller();
        controller.FindState("walk")!.SpeedParameter = "pace";
        var animator = Animate(controller);
        // Play enters the state at once and uses up no frame, so both frames below count towards
        // the state time.
        animator.Play("walk");
        animator.Speed = speed;
        animator.SetFloat("pace", pace);
        // The walk goes back to idle while this bool is false, so it must be set before the first
        // frame or the animator would leave the state being measured.
        animator.SetBool("walk", true);
        _host.RunFrames(2); // 0.1 s of game time

        Assert.Equal(expectedStateTime, animator.StateTime, 4);
        Assert.Equal(expectedStateTime / 0.4f, animator.NormalizedTime, 3);
        Assert.Equal(0.4f, animator.Length);
        Assert.True(animator.IsLooping);
    }

    /// <summary>
    /// Follows the attack up to its last frame and one step past it, to pin down the frame on which
    /// the exit transition is taken.
    /// </summary>
    [Fact]
    public void A_clip_that_plays_once_holds_its_end_then_returns_to_the_default_state()
    {
        var animator = Animate();
        _host.RunFrame();
        animator.SetTrigger("attack");
        _host.RunFrame();
        Assert.False(animator.IsLooping);
        Assert.Equal(0.5f, animator.Length);

        _host.RunFrames(9); // 0.45 s into the swing
        Assert.True(animator.IsInState("attack"));
        // 0.45 s is nine tenths of the clip: -90 * 0.9 = -81 degrees, and the X scale is 1 + 0.2 *
        // 0.9 = 1.18.
        Assert.Equal(ArmRestAngle - 81f, _arm.LocalEulerAngles.Z, 3);
        Assert.Equal(1.18f, _body.LocalScale.X, 4);

        _host.RunFrame(); // reaches the end of the clip: back to idle, whose first frame is the rest pose
        Assert.True(animator.IsInState("idle"));
        Assert.Equal(ArmRestAngle, _arm.LocalEulerAngles.Z, 3);
        Assert.Equal(Vector3.One, _body.LocalScale);
    }

    /// <summary>
    /// The angle and time are compared without a tolerance, since a frame with no game time must
    /// not change them at all. The walk bool set meanwhile is kept and acts on the first frame once
    /// time runs again.
    /// </summary>
    [Fact]
    public void At_time_scale_zero_the_pose_and_the_states_stand_still()
    {
        var animator = Animate();
        _host.RunFrames(3);
        float angle = _arm.LocalEulerAngles.Z;
        float time = animator.NormalizedTime;

        GameTime.TimeScale = 0f;
        animator.SetBool("walk", true);
        _host.RunFrames(30);
        Assert.Equal(angle, _arm.LocalEulerAngles.Z);
        Assert.Equal(time, animator.NormalizedTime);
        Assert.True(animator.IsInState("idle"));

        GameTime.TimeScale = 1f;
        _host.RunFrame();
        Assert.True(animator.IsInState("walk"));
    }

    /// <summary>
    /// The arm is at 0.15 s of the idle, 12 degrees above rest and still rising, so one more frame
    /// after enabling has to move it.
    /// </summary>
    [Fact]
    public void A_disabled_animator_leaves_the_parts_where_they_are()
    {
        var animator = Animate();
        _host.RunFrames(3);
        float angle = _arm.LocalEulerAngles.Z;
        animator.Enabled = false;
        _host.RunFrames(5);
        Assert.Equal(angle, _arm.LocalEulerAngles.Z);
        animator.Enabled = true;
        _host.RunFrame();
        Assert.NotEqual(angle, _arm.LocalEulerAngles.Z);
    }

    [Fact]
    public void A_transition_with_a_duration_blends_the_two_poses()
    {
        var controller = Controller();
        // The attack is the only any-state transition the controller has, so index 0 is the one
        // given the 0.2 s fade.
        controller.AnyStateTransitions[0].Fade(0.2f);
        var animator = Animate(controller);
        _host.RunFrames(10); // idle at 0.5 s: arm at +40
        animator.SetTrigger("attack");
        _host.RunFrame();    // attack begins at 0, idle goes on from 0.55 s
        Assert.True(animator.IsInTransition);
        _host.RunFrames(2);  // 0.1 s into the fade: idle at 0.65 s (+28), attack at 0.1 s (-18), half each

        Assert.Equal(ArmRestAngle + (28f - 18f) / 2f, _arm.LocalEulerAngles.Z, 3);
        _host.RunFrames(2);
        Assert.False(animator.IsInTransition);
        // Four frames after the attack began the fade is over and idle no longer counts: 0.2 s of
        // the swing is -36 degrees.
        Assert.Equal(ArmRestAngle - 36f, _arm.LocalEulerAngles.Z, 3);
    }

    /// <summary>
    /// The exit time is a fraction of the clip. With a 1 s idle, 0.5 puts the exit points at 0.5 s
    /// and 1.5 s, and the condition has to hold as one is passed; turning true at 0.6 s means
    /// waiting for the next.
    /// </summary>
    [Fact]
    public void An_exit_time_on_a_looping_state_is_offered_once_per_loop()
    {
        var controller = Controller();
        controller.AddBool("tired");
        var rest = controller.AddState("rest", new AnimationClip("rest", 1f));
        controller.FindState("idle")!.AddTransition(rest).When("tired").AfterExitTime(0.5f);
        var animator = Animate(controller);

        _host.RunFrames(12); // 0.6 s: past this loop's exit point while not tired
        animator.SetBool("tired", true);
        _host.RunFrames(7);  // 0.95 s: still waiting for the next loop's
        Assert.True(animator.IsInState("idle"));
        _host.RunFrames(12); // 1.55 s: passes 1.5
        Assert.True(animator.IsInState("rest"));
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var animators = new List<Animator>();
        var controller = Controller();
        for (int i = 0; i < 20; i++)
        {
            var root = new SceneObject("f" + i);
            var body = Part("body", root.Transform, Vector3.Zero);
            Part("arm_upper_l", body, Vector3.Zero);
            Part("leg_l", body, Vector3.Zero);
            var a = root.AddComponent<Animator>();
            a.Controller = controller;
            animators.Add(a);
        }
        // Warms up first, so that allocations made once on first use fall outside the measured
        // stretch.
        _host.RunFrames(30);

        // The counter covers this thread only, and the loop must not allocate either: foreach over
        // a List uses a struct enumerator.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 200; frame++)
        {
            foreach (var a in animators)
            {
                // Flips the walk every 20 frames and fires the attack on every 50th, so the
                // measured frames include state changes as well as plain playback.
                a.SetBool("walk", frame % 40 < 20);
                if (frame % 50 == 0) a.SetTrigger("attack");
                a.SetFloat("pace", 1f);
            }
            _host.RunFrame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Two kinds of misuse: a name the controller lacks, and a float written to a bool. Neither
    /// throws; each leaves one line in the log, even after three calls, and the bool keeps its
    /// value.
    /// </summary>
    [Fact]
    public void An_unknown_parameter_is_reported_once_and_ignored()
    {
        var animator = Animate();
        for (int i = 0; i < 3; i++) animator.SetBool("jump", true);
        animator.SetFloat("walk", 2f);
        _host.RunFrame();

        Assert.Equal(1, Log.Lines.Count(l => l.Contains("'jump'")));
        Assert.Equal(1, Log.Lines.Count(l => l.Contains("'walk' is a Bool")));
        Assert.False(animator.GetBool("walk"));
    }

    /// <summary>
    /// Building a graph is stricter than playing it: a missing name throws, and so does a float
    /// used as a bool condition. The states need no clip for this, and the first one added is the
    /// default.
    /// </summary>
    [Fact]
    public void Transitions_refuse_parameters_the_controller_does_not_have()
    {
        var c = new AnimatorController();
        var a = c.AddState("a", null);
        var b = c.AddState("b", null);
        Assert.Throws<ArgumentException>(() => a.AddTransition(b).When("missing"));
        c.AddFloat("speed");
        Assert.Throws<ArgumentException>(() => a.AddTransition(b).When("speed"));
        Assert.Same(a, c.DefaultState);
    }
}
