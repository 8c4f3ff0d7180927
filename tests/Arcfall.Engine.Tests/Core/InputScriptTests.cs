using System.Numerics;

namespace Arcfall.Engine.Tests.Core;

/// <summary>
/// A script (the game's bot) plays instead of the device: what it writes at the start of a frame must
/// win over what the host wrote from the mouse and keyboard, and turn into the same edges.
/// </summary>
public class InputScriptTests
{
    private sealed class Watcher : Behaviour
    {
        public readonly List<string> Seen = new();

        public override void Update()
        {
            if (Input.GetPointerDown()) Seen.Add($"down {Input.PointerPosition.X}");
            if (Input.GetPointerUp()) Seen.Add("up");
            if (Input.GetKeyDown(Key.D2)) Seen.Add("key 2");
        }
    }

    [Fact]
    public void The_script_overrides_what_the_host_wrote_and_makes_the_frames_edges()
    {
        using var host = new HeadlessHost();
        var watcher = new SceneObject("watcher").AddComponent<Watcher>();
        int frame = 0;
        Input.Script = () =>
        {
            frame++;
            // The host keeps writing an idle mouse at 5; the script presses at 300 in frame 2 and lets go in frame 4.
            Input.SetPointer(frame is 2 or 3, new Vector2(300f, 200f));
            Input.SetKey(Key.D2, frame == 3);
        };
        for (int i = 0; i < 5; i++)
        {
            Input.SetPointer(false, new Vector2(5f, 5f));
            host.RunFrame();
        }

        Assert.Equal(new[] { "down 300", "key 2", "up" }, watcher.Seen);
    }

    [Fact]
    public void A_reset_world_has_no_script()
    {
        using var before = new HeadlessHost();
        Input.Script = () => Input.SetPointer(true, Vector2.Zero);
        using var host = new HeadlessHost();
        Assert.Null(Input.Script);
        host.RunFrame();
        Assert.False(Input.GetPointer());
    }
}
