/*
 * Pins down what RenderPipeline.Render draws and in which order: cameras by depth, then renderers
 * by sorting order and hierarchy, then UI layers on top. Most tests build a small scene, render it
 * into a recording graphics and compare the recorded labels or calls with a written-out list. The
 * pipeline and its layer list are static, so each test starts from a new host, and rendering can
 * be repeated without running a frame.
 */
using System.Numerics;

namespace Arcfall.Engine.Tests.Rendering;

public sealed class RenderPipelineTests : IDisposable
{
    private readonly HeadlessHost _host = new(1920, 1080);

    public void Dispose() => _host.Dispose();
    private readonly RecordingGraphics _g = new();

    /// <summary>
    /// Clears the record first, so the result is this render alone, and keeps only textures, so
    /// fills and clips do not show. No frame is run: scene changes made just before must already
    /// count.
    /// </summary>
    private List<string> Drawn()
    {
        _g.Calls.Clear();
        RenderPipeline.Render(_g);
        return _g.OfKind("texture").Select(c => c.Label).ToList();
    }

    [Fact]
    public void Renderers_draw_by_sorting_order_then_hierarchy_order()
    {
        Make.Camera();
        var parent = Make.SpriteAt("parent", Vector3.Zero, order: 5);
        var child = Make.SpriteAt("child", Vector3.Zero, order: 5);
        // Takes the child out of the root objects and places it under its parent, which is why it
        // is expected directly after the parent and before the later sibling.
        child.Transform.SetParent(parent.Transform);
        Make.SpriteAt("front", Vector3.Zero, order: 10);
        Make.SpriteAt("back", Vector3.Zero, order: -20);
        var late = Make.SpriteAt("sibling", Vector3.Zero, order: 5);

        Assert.Equal(["back", "parent", "child", "sibling", "front"], Drawn());

        // Sibling order is hierarchy order: moving the last root first draws it first among equals.
        late.Transform.SetAsFirstSibling();
        // Only the three renderers of order 5 change places; back and front are held by their
        // sorting orders.
        Assert.Equal(["back", "sibling", "parent", "child", "front"], Drawn());

        // A changed sorting order counts from the next frame on, whatever the hierarchy says.
        child.SortingOrder = -30;
        Assert.Equal(["child", "back", "sibling", "parent", "front"], Drawn());
    }

    [Fact]
    public void Inactive_objects_disabled_renderers_and_destroyed_ones_are_not_drawn()
    {
        Make.Camera();
        var parent = Make.SpriteAt("parent", Vector3.Zero);
        var child = Make.SpriteAt("child", Vector3.Zero);
        child.Transform.SetParent(parent.Transform);
        var disabled = Make.SpriteAt("disabled", Vector3.Zero);
        var doomed = Make.SpriteAt("doomed", Vector3.Zero);

        disabled.Enabled = false;
        SceneObject.Destroy(doomed.SceneObject);
        // The frame gives the requested destruction time to take effect before drawing.
        _host.RunFrame();
        Assert.Equal(["parent", "child"], Drawn());

        // The child is expected to go too, although its own active state is untouched: a parent's
        // state reaches down the hierarchy.
        parent.SceneObject.SetActive(false);
        Assert.Empty(Drawn());

        parent.SceneObject.SetActive(true);
        child.SceneObject.SetActive(false);
        Assert.Equal(["parent"], Drawn());
    }

    [Fact]
    public void Each_camera_by_depth_clears_its_viewport_and_draws_only_the_layers_of_its_mask()
    {
        // Bit n of the mask stands for layer n, so this camera sees layers 0 and 8. No camera here
        // has bit 3, so the hidden sprite must never appear.
        var main = Make.Camera("Main Camera", depth: 0, mask: 1 << 0 | 1 << 8);
        // The viewport is in fractions of the screen: 0.1 * 1920 = 192 and 0.8 * 1920 = 1536, the
        // numbers expected in the script.
        main.Viewport = new RectF(0.1f, 0, 0.8f, 1);
        main.ClearColor = Color.Blue;
        var black = Make.Camera("BlackCamera", depth: -3, mask: 0);
        black.ClearColor = Color.Black;
        var overlay = Make.Camera("Overlay", depth: 5, mask: 1 << 5);
        overlay.ClearViewport = false;

        Make.SpriteAt("ground", Vector3.Zero, layer: 0);
        Make.SpriteAt("weapon", Vector3.Zero, layer: 8);
        Make.SpriteAt("hud", Vector3.Zero, layer: 5);
        Make.SpriteAt("hidden", Vector3.Zero, layer: 3);

        _g.Calls.Clear();
        RenderPipeline.Render(_g);
        // Writes each call as a short line; a fill shows its blue channel, which tells the main
        // camera's blue clear (1) from a black one (0).
        var script = _g.Calls.Select(c => c.Kind switch
        {
            "rect" => $"fill {c.Rect.X},{c.Rect.Width} {c.Color.B}",
            "clip" => $"clip {c.Rect.X},{c.Rect.Width}",
            "texture" => c.Label,
            _ => c.Kind,
        }).ToList();

        // The cameras were made in the order main, black, overlay but must draw by depth: -3, 0,
        // 5.
        Assert.Equal(
        [
            "fill 0,1920 0",                         // the whole screen black: what no camera covers stays as bars
            "clip 0,1920", "fill 0,1920 0", "unclip", // the black camera (depth -3) clears and draws nothing
            "clip 192,1536", "fill 192,1536 1", "ground", "weapon", "unclip",
            "clip 0,1920", "hud", "unclip",          // the overlay does not clear
        ], script);
        Assert.Equal(0, _g.ClipDepth);
    }

    [Fact]
    public void Disabled_cameras_draw_nothing()
    {
        var cam = Make.Camera();
        Make.SpriteAt("a", Vector3.Zero);
        cam.Enabled = false;
        Assert.Empty(Drawn());
        cam.Enabled = true;
        Assert.Equal(["a"], Drawn());
    }

    /// <summary>
    /// A UI layer that is no component. It notes its name in a journal shared by the layers, which
    /// gives their order among themselves, and also draws its name, which gives their place among
    /// the other draw calls. Its order can be changed after it was added.
    /// </summary>
    private sealed class Layer(string name, int order, List<string> journal) : IUiLayer
    {
        public int SortingOrder { get; set; } = order;
        public bool Visible { get; set; } = true;
        public void DrawUi(IGraphics g)
        {
            journal.Add(name);
            g.DrawText(name, Vector2.Zero, 10, Color.White);
        }
    }

    /// <summary>
    /// A UI layer that is also a component, so it can be destroyed along with its scene object
    /// while still on the pipeline's list.
    /// </summary>
    private sealed class CanvasLike : Behaviour, IUiLayer
    {
        public int SortingOrder => 0;
        public bool Visible => true;
        public void DrawUi(IGraphics g) => g.DrawText(Name, Vector2.Zero, 10, Color.White);
    }

    [Fact]
    public void Ui_layers_draw_after_the_world_by_sorting_order_and_equal_orders_keep_their_order()
    {
        var journal = new List<string>();
        Make.Camera();
        Make.SpriteAt("world", Vector3.Zero);
        // Added first but with the highest order, so drawing in order of addition would fail the
        // test.
        var popups = new Layer("popups", 20000, journal);
        var hudA = new Layer("hudA", 0, journal);
        var hidden = new Layer("hidden", 5, journal) { Visible = false };
        var hudB = new Layer("hudB", 0, journal);
        RenderPipeline.AddUiLayer(popups);
        RenderPipeline.AddUiLayer(hudA);
        RenderPipeline.AddUiLayer(hidden);
        RenderPipeline.AddUiLayer(hudB);
        RenderPipeline.AddUiLayer(hudA); // twice is once

        _g.Calls.Clear();
        RenderPipeline.Render(_g);
        Assert.Equal(["hudA", "hudB", "popups"], journal);
        // Every layer draws after the cameras are done with the world, outside any camera's clip.
        Assert.Equal(["world", "unclip", "hudA", "hudB", "popups"], _g.Calls.Where(c => c.Kind is "texture" or "text" or "unclip").Select(c => c.Kind == "unclip" ? "unclip" : c.Label));

        journal.Clear();
        // The layer is not added again: the pipeline has to notice the new order at the next
        // render.
        popups.SortingOrder = -1;
        RenderPipeline.Render(_g);
        Assert.Equal(["popups", "hudA", "hudB"], journal);

        RenderPipeline.RemoveUiLayer(popups);
        journal.Clear();
        RenderPipeline.Render(_g);
        Assert.Equal(["hudA", "hudB"], journal);
    }

    [Fact]
    public void A_destroyed_layer_component_is_dropped_and_a_world_reset_forgets_every_layer()
    {
        var canvas = new SceneObject("canvas").AddComponent<CanvasLike>();
        RenderPipeline.AddUiLayer(canvas);
        RenderPipeline.Render(_g);
        Assert.Contains(_g.Calls, c => c.Label == "canvas");

        SceneObject.Destroy(canvas.SceneObject);
        _host.RunFrame();
        RenderPipeline.Render(_g);
        // Checks the list itself, because the record is not cleared here and still holds the
        // canvas's draw from the first render.
        Assert.DoesNotContain(canvas, RenderPipeline.UiLayers);

        RenderPipeline.AddUiLayer(new Layer("stale", 0, new List<string>()));
        // Making a second host is the world reset being tested; it must empty the static layer
        // list.
        using var _ = new HeadlessHost();
        Assert.Empty(RenderPipeline.UiLayers);
    }

    /// <summary>
    /// Fails on each draw, standing in for a renderer with a fault of its own.
    /// </summary>
    private sealed class Broken : Renderer
    {
        public override void Draw(IGraphics g, Camera camera) => throw new InvalidOperationException("broken");
    }

    [Fact]
    public void A_renderer_that_throws_is_logged_once_and_the_rest_of_the_frame_still_draws()
    {
        // With rethrowing off, the pipeline is expected to log the exception and carry on instead
        // of passing it to the test.
        EngineWorld.RethrowExceptions = false;
        Make.Camera();
        new SceneObject("bad").AddComponent<Broken>();
        Make.SpriteAt("good", Vector3.Zero, order: 1);

        Assert.Equal(["good"], Drawn());
        // The second render meets the same failing renderer, yet the error count must stay at one,
        // so a lasting fault does not fill the log frame after frame.
        Assert.Equal(["good"], Drawn());
        Assert.Equal(1, Log.ErrorCount);
    }
}
