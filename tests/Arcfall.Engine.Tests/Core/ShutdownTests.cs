/*
 * Checks that EngineWorld.Shutdown ends the objects in a fixed order and leaves nothing behind.
 * Made builds objects carrying a Recorder, and the journal is cleared just before the shutdown, so
 * it holds the closing calls and not the earlier ones. OnTheWayOut lets a test act from within
 * OnDisable or OnDestroy, while the world is being taken down.
 */
namespace Arcfall.Engine.Tests.Core;

/// <summary>The world's end as the game closes: every object's OnDisable and OnDestroy, in a scene change's order.</summary>
public sealed class ShutdownTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The journal is static and may hold entries from an earlier test.
    /// </summary>
    public ShutdownTests() => Recorder.Journal.Clear();

    /// <summary>Runs what it is given on its way out.</summary>
    private sealed class OnTheWayOut : Behaviour
    {
        public Action? Disabling;
        public Action? Destroying;
        public override void OnDisable() => Disabling?.Invoke();
        public override void OnDestroy() => Destroying?.Invoke();
    }

    /// <summary>
    /// The parent is set before the Recorder is added, so the Recorder begins its life with the
    /// object already in its place.
    /// </summary>
    private static SceneObject Made(string name, bool kept = false, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent != null) obj.Transform.SetParent(parent);
        obj.AddComponent<Recorder>();
        if (kept) SceneObject.DontDestroyOnLoad(obj);
        return obj;
    }

    [Fact]
    public void The_scene_ends_first_then_the_kept_objects_newest_first_each_disabled_before_any_is_destroyed()
    {
        Made("manager", kept: true); // a long-lived manager made at start-up, like the profile's owner
        var scene = Made("scene");
        Made("child", parent: scene.Transform);
        Made("idle").SetActive(false); // inactive: it is only destroyed
        Made("bot", kept: true);
        _host.RunFrame();
        // Drops Awake, OnEnable, Start and Update from the set-up and the one frame.
        Recorder.Journal.Clear();

        EngineWorld.Shutdown();

        Assert.Equal(new[]
        {
            "scene.OnDisable", "child.OnDisable", "scene.OnDestroy", "child.OnDestroy", "idle.OnDestroy",
            "bot.OnDisable", "manager.OnDisable", "bot.OnDestroy", "manager.OnDestroy",
        }, Recorder.Journal);
        Assert.Empty(EngineWorld.RootObjects);
    }

    [Fact]
    public void What_is_made_on_the_way_out_ends_too_and_what_is_asked_for_on_the_way_never_happens()
    {
        bool built = false, called = false;
        SceneManager.Register("Next", () => built = true);
        var obj = new SceneObject("leaving");
        var way = obj.AddComponent<OnTheWayOut>();
        way.Invoke(() => called = true, 0.5f);
        way.Disabling = () => SceneManager.LoadScene("Next");
        // The effect is born during the shutdown, so it must be found and ended as well. It has no
        // Start in the journal because no frame runs in its lifetime.
        way.Destroying = () => Made("effect"); // a puff left behind by a fighter, say
        _host.RunFrame();
        Recorder.Journal.Clear();

        EngineWorld.Shutdown();
        // One second is longer than the 0.5 s delay and gives the requested scene its frames, so
        // either would show up here if it were still pending.
        _host.RunSeconds(1f);

        Assert.Equal(new[] { "effect.Awake", "effect.OnEnable", "effect.OnDisable", "effect.OnDestroy" }, Recorder.Journal);
        Assert.False(built, "a scene asked for on the way out was loaded");
        Assert.False(called, "a delayed call of a destroyed object ran");
        Assert.Empty(EngineWorld.RootObjects);
    }
}
