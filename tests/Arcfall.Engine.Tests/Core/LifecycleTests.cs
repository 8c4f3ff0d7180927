/*
 * Checks the order and timing of the moments a behaviour goes through, from waking to being
 * destroyed. Recorder components write lines such as parent.Awake into one static journal, and a
 * test acts on the scene, then takes the lines written since the last take. Activation takes
 * effect at once, while Start, Update and a destroy need a frame, so tests run the host between
 * the two kinds of step.
 */
using System.Numerics;

namespace Arcfall.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The journal is static and may still hold lines from an earlier test.
    /// </summary>
    public LifecycleTests() => Recorder.Journal.Clear();

    /// <summary>
    /// Builds a parent and child that each record their moments. The child's active state is set
    /// inside the builder, so an inactive child is already inactive when Instantiate wakes the
    /// copy.
    /// </summary>
    private static Template ParentWithChild(bool childActive = true) => new("pair", () =>
    {
        var parent = new SceneObject("parent");
        parent.AddComponent<Recorder>();
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Recorder>();
        child.SetActive(childActive);
        return parent;
    });

    /// <summary>
    /// Copies before clearing, since the journal itself is emptied; each call therefore gives only
    /// the lines since the one before.
    /// </summary>
    private static List<string> Take()
    {
        var copy = Recorder.Journal.ToList();
        Recorder.Journal.Clear();
        return copy;
    }

    public static TheoryData<string, string[]> Cases => new()
    {
        { "instantiate", new[] { "parent.Awake", "parent.OnEnable", "child.Awake", "child.OnEnable" } },
        { "first frame", new[] { "parent.Start", "child.Start", "parent.Update", "child.Update" } },
        { "deactivate", new[] { "parent.OnDisable", "child.OnDisable" } },
        { "reactivate", new[] { "parent.OnEnable", "child.OnEnable" } },
        { "destroy", new[] { "parent.OnDisable", "child.OnDisable", "parent.OnDestroy", "child.OnDestroy" } },
    };

    /// <summary>
    /// Each row replays the whole life and compares just its own step, because a later step needs
    /// the earlier ones to have happened.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Moments_arrive_in_order_for_parent_and_child(string step, string[] expected)
    {
        var parent = SceneObject.Instantiate(ParentWithChild(), Vector3.Zero);
        var results = new Dictionary<string, List<string>> { ["instantiate"] = Take() };
        _host.RunFrame();
        results["first frame"] = Take();
        parent.SetActive(false);
        results["deactivate"] = Take();
        parent.SetActive(true);
        results["reactivate"] = Take();
        SceneObject.Destroy(parent);
        _host.RunFrame();
        // Destruction waits for the end of the frame, so both objects still get an Update in it;
        // those lines are dropped to leave the destroy order alone.
        results["destroy"] = Take().Where(l => !l.EndsWith(".Update")).ToList();

        Assert.Equal(expected, results[step]);
    }

    [Fact]
    public void Inactive_child_wakes_only_when_activated()
    {
        var parent = SceneObject.Instantiate(ParentWithChild(childActive: false), Vector3.Zero);
        Assert.Equal(new[] { "parent.Awake", "parent.OnEnable" }, Take());
        _host.RunFrame();
        // Throws away the parent's lines from this frame, so the next take holds only the child's.
        Take();
        // Find reaches a child that is inactive.
        var child = parent.Transform.Find("child")!.SceneObject;
        child.SetActive(true);
        Assert.Equal(new[] { "child.Awake", "child.OnEnable" }, Take());
        // Destroying an object that never woke calls no OnDestroy for it.
        var sleeper = new SceneObject("sleeper");
        // Must come before AddComponent: on an active object the recorder would wake at once, and
        // the destroy would then be recorded.
        sleeper.SetActive(false);
        sleeper.AddComponent<Recorder>();
        SceneObject.Destroy(sleeper);
        _host.RunFrame();
        Assert.DoesNotContain(Take(), l => l.StartsWith("sleeper"));
    }

    [Fact]
    public void Object_activated_mid_frame_starts_before_its_first_update()
    {
        var late = new SceneObject("late");
        late.SetActive(false);
        late.AddComponent<Recorder>();
        var trigger = new SceneObject("trigger").AddComponent<Recorder>();
        trigger.OnUpdate = () => late.SetActive(true);
        // In this frame the trigger wakes the other object during its own update; Start and Update
        // follow in the next frame. That is why two frames give only one late.Update.
        _host.RunFrame();
        _host.RunFrame();
        var lateLines = Take().Where(l => l.StartsWith("late")).ToList();
        Assert.Equal(new[] { "late.Awake", "late.OnEnable", "late.Start", "late.Update" }, lateLines);
    }

    [Fact]
    public void Deferred_destroy_of_a_parent_takes_its_children_at_the_end_of_the_frame()
    {
        var parent = SceneObject.Instantiate(ParentWithChild(), Vector3.Zero);
        // Fetched while the parent is whole, to be checked after both are gone.
        var child = parent.Transform.GetChild(0).SceneObject;
        SceneObject.Destroy(parent);
        // Destroy only marks the object; until the frame ends it is alive and its child can still
        // be found by name.
        Assert.False(parent.IsDestroyed);
        Assert.NotNull(SceneObject.Find("child"));
        _host.RunFrame();
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(SceneObject.Find("child"));
        SceneObject.Destroy(parent); // a second destroy is harmless
        _host.RunFrame();
    }

    [Fact]
    public void Destroy_with_a_delay_waits_in_game_time()
    {
        var obj = new SceneObject("timed");
        SceneObject.Destroy(obj, 0.5f);
        GameTime.TimeScale = 0;
        // Two seconds of frames are four times the delay, but at scale 0 the delay does not run
        // down.
        _host.RunSeconds(2f);
        Assert.False(obj.IsDestroyed);
        GameTime.TimeScale = 1;
        // A little over the 0.5 delay, so the check does not hang on the exact frame in which it
        // ends.
        _host.RunSeconds(0.55f);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Template_fields_set_after_AddComponent_are_seen_by_Awake()
    {
        string? seen = null;
        var template = new Template("t", () =>
        {
            var o = new SceneObject("t");
            // Awake must not run here: Seen is still null, so the probe would report nothing and
            // the test would find null. It runs once the builder has returned.
            var probe = o.AddComponent<AwakeProbe>();
            probe.Value = "authored";
            probe.Seen = v => seen = v;
            return o;
        });
        var made = SceneObject.Instantiate(template, new Vector3(1, 2, 0), new Vector3(0, 0, 90));
        Assert.Equal("authored", seen);
        Assert.Equal(new Vector3(1, 2, 0), made.Transform.Position);
        Assert.Equal(90, made.Transform.EulerAngles.Z);
    }

    /// <summary>
    /// Passes on the value as it stands at the moment of Awake, not as it is later.
    /// </summary>
    private sealed class AwakeProbe : Behaviour
    {
        public string Value = "";
        public Action<string>? Seen;
        public override void Awake() => Seen?.Invoke(Value);
    }

    [Fact]
    public void Disabled_behaviour_gets_no_update_and_starts_when_enabled()
    {
        var r = new SceneObject("r").AddComponent<Recorder>();
        r.Enabled = false;
        // Drops the lines from adding and disabling the component. Awake has already run by then,
        // so it is missing from the list expected below.
        Take();
        _host.RunFrames(2);
        Assert.Empty(Take());
        r.Enabled = true;
        _host.RunFrame();
        // Start was held back through the two disabled frames and comes just before the first
        // Update.
        Assert.Equal(new[] { "r.OnEnable", "r.Start", "r.Update" }, Take());
    }
}
