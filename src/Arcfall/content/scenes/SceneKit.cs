using System.Numerics;
using Arcfall.Content.Ui;
using Arcfall.Engine;

namespace Arcfall.Content.Scenes;

/// <summary>The pieces every simple scene starts with: its "Main Camera", a driver and a backdrop canvas.</summary>
internal static class SceneKit
{
    /// <summary>The battle camera's view: x from -12 to 12 at 16:9.</summary>
    public const float OrthographicSize = 6.75f;

    public static Camera MainCamera(Color clear)
    {
        var obj = new SceneObject("Main Camera");
        obj.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = obj.AddComponent<Camera>();
        cam.OrthographicSize = OrthographicSize;
        cam.ClearColor = clear;
        return cam;
    }

    public static void Starter(Camera cam)
    {
        var obj = new SceneObject("SceneStarter");
        obj.AddComponent<SceneStarter>().m_Camera = cam;
    }

    /// <summary>A canvas in the camera's viewport with the sky backdrop filling it.</summary>
    public static Canvas BackdropCanvas(Camera cam)
    {
        var canvas = UiBuilder.Canvas("Canvas", 0, cam);
        var back = UiBuilder.Image(canvas.Transform, "Backdrop", UiSprites.Get(UiSprites.Backdrop), Vector2.Zero, Vector2.Zero);
        back.RectTransform.Stretch();
        return canvas;
    }
}
