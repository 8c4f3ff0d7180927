using System.Numerics;
using Arcfall.Content.Ui;
using Arcfall.Engine;
using Arcfall.Ui;

namespace Arcfall.Content.Scenes;

/// <summary>
/// Stands in for the battle scene until its own builder is registered: the title and a way back to
/// the menu. It creates the long-lived managers too, so a run may start here.
/// </summary>
public static class PlaceholderGameplayScene
{
    public static void Build()
    {
        var cam = SceneKit.MainCamera(Color.FromHex("#2f6f9f"));
        GameBootstrap.CreateLongLivedManagers();
        SceneKit.Starter(cam);

        var canvas = SceneKit.BackdropCanvas(cam);
        var t = canvas.Transform;
        UiBuilder.Text(t, "Title", "BATTLE", UiBuilder.FontHuge, new Vector2(0f, 200f), new Vector2(1200f, 160f), UiPalette.Gold);
        UiBuilder.Button(t, "MenuButton", "MENU", new Vector2(0f, -120f), new Vector2(460f, 160f), ButtonStyle.Blue,
            () => TheUiManager.Instance?.LoadScene(TheUiManager.SCENE.Menu), ClickSound.Back);
    }
}
