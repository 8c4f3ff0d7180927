using System.Numerics;

namespace Arcfall.Engine.Tests.Rendering;

public sealed class SpriteRendererTests : IDisposable
{
    private readonly HeadlessHost _host = new(1920, 1080); // a fresh world for each test

    public void Dispose() => _host.Dispose();

    // A 100 x 50 pixel picture at 100 pixels per unit is 1 x 0.5 world units; its pivot is a quarter in from
    // the left on its bottom edge. The object stands at (1, 2).
    public static TheoryData<string, bool, bool, float, float, float, float, float> Cases => new()
    {
        // name, flipX, flipY, scale x, rotation, parent scale x, expected world point of the picture's top-left corner
        { "plain", false, false, 1, 0, 1, 0.75f, 2.5f },
        { "flipX mirrors about the pivot", true, false, 1, 0, 1, 1.25f, 2.5f },
        { "flipY hangs it below the pivot", false, true, 1, 0, 1, 0.75f, 1.5f },
        { "a negative scale is a flip", false, false, -1, 0, 1, 1.25f, 2.5f },
        { "flip and negative scale cancel", true, false, -1, 0, 1, 0.75f, 2.5f },
        { "double size", false, false, 2, 0, 1, 0.5f, 3f },
        { "turned a quarter counter-clockwise", false, false, 1, 90, 1, 0.5f, 1.75f },
        { "turned inside a mirrored parent", false, false, 1, 90, -1, 1.5f, 1.75f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_pivot_sits_on_the_object_and_the_picture_lies_where_flip_scale_and_rotation_put_it(
        string name, bool flipX, bool flipY, float scaleX, float rotation, float parentScaleX, float cornerX, float cornerY)
    {
        var cam = Make.Camera(size: 5f);
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(1, 2, 0);
        parent.Transform.LocalScale = new Vector3(parentScaleX, 1, 1);
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalScale = new Vector3(scaleX, scaleX < 0 ? 1 : scaleX, 1);
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, rotation);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Make.Sprite("pic", pivot: new Vector2(0.25f, 1f));
        r.FlipX = flipX;
        r.FlipY = flipY;
        r.Color = new Color(1, 0.5f, 0.5f, 0.8f);

        var g = new RecordingGraphics();
        RenderPipeline.Render(g);
        var call = Assert.Single(g.OfKind("texture"));

        Assert.Equal(r.Color, call.Color);
        Assert.Equal(new RectF(0, 0, 100, 50), call.Rect);
        Make.Near(new Vector2(1, 2), World(cam, call.PicturePoint(0.25f, 1f)));
        Make.Near(new Vector2(cornerX, cornerY), World(cam, call.PicturePoint(0, 0)));
        // Pixels per unit on a 1080-high screen with a half-height of 5 units: 108.
        Assert.Equal(108f * MathF.Abs(scaleX), MathF.Abs(call.Size.X), 2);
    }

    [Fact]
    public void No_sprite_or_a_transparent_colour_draws_nothing()
    {
        Make.Camera();
        var r = Make.SpriteAt("a", Vector3.Zero);
        var g = new RecordingGraphics();
        r.Color = Color.White.WithAlpha(0);
        RenderPipeline.Render(g);
        r.Color = Color.White;
        r.Sprite = null;
        RenderPipeline.Render(g);
        Assert.Empty(g.OfKind("texture"));
    }

    private static Vector2 World(Camera cam, Vector2 screen)
    {
        var w = cam.ScreenToWorldPoint(screen);
        return new Vector2(w.X, w.Y);
    }
}
