/*
 * Checks scene changes and the lookup of scenes and assets by name. Scenes are registered as a
 * name with a builder that makes their objects; LoadSceneNow builds at once, while LoadScene waits
 * for the end of the frame. Counter stands for a long-lived object whose routine must run on
 * unbroken through the change.
 */
using System.Collections;

namespace Arcfall.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Counter : Behaviour
    {
        public int Frames;
        /// <summary>
        /// The count starts here, so a second OnEnable would start a second routine and Frames
        /// would grow by two a frame.
        /// </summary>
        public override void OnEnable() => StartRoutine(Count());
        private IEnumerator Count()
        {
            while (true)
            {
                Frames++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Scene_load_keeps_persistent_objects_and_their_routines()
    {
        SceneManager.Register("A", () => _ = new SceneObject("in A"));
        SceneManager.Register("B", () => _ = new SceneObject("in B"));
        SceneManager.LoadSceneNow("A");
        var keeper = new SceneObject("keeper").AddComponent<Counter>();
        SceneObject.DontDestroyOnLoad(keeper.SceneObject);
        _host.RunFrames(2);

        SceneManager.LoadScene("B");
        Assert.NotNull(SceneObject.Find("in A")); // takes effect at the end of the frame
        _host.RunFrame();
        Assert.Null(SceneObject.Find("in A"));
        Assert.NotNull(SceneObject.Find("in B"));
        Assert.Equal("B", SceneManager.ActiveSceneName);
        int frames = keeper.Frames;
        _host.RunFrames(3);
        // Exactly one more for each frame: the routine was neither stopped nor started twice by
        // the scene change.
        Assert.Equal(frames + 3, keeper.Frames);
    }

    [Fact]
    public void Unknown_scene_name_throws_naming_it()
    {
        // The name is checked in the call itself, not at the end of the frame when the scene would
        // be built.
        var e = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Contains("Nowhere", e.Message);
    }

    [Fact]
    public void Assets_unknown_path_is_null()
    {
        Assets.Register("Tests/thing", new Template("thing", () => new SceneObject("thing")));
        Assert.NotNull(Assets.Load<Template>("Tests/thing"));
        Assert.Null(Assets.Load<Template>("Tests/none"));
        Assert.Null(Assets.Load<string>("Tests/thing")); // wrong type
    }
}
