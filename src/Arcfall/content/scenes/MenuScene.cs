using System.Numerics;
using Arcfall.Audio;
using Arcfall.Content.Ui;
using Arcfall.Engine;
using Arcfall.Ui;

namespace Arcfall.Content.Scenes;

/// <summary>
/// The menu scene: the first scene of a run, so it creates the long-lived managers. For now it shows
/// the title and a button into the battle.
/// </summary>
public static class MenuScene
{
    public static void Build()
    {
        var cam = SceneKit.MainCamera(Color.FromHex("#4fb4f0"));
        GameBootstrap.CreateLongLivedManagers();
        SceneKit.Starter(cam);

        var canvas = SceneKit.BackdropCanvas(cam);
        var t = canvas.Transform;
        UiBuilder.Text(t, "Title", "ARCFALL", UiBuilder.FontHuge * 1.6f, new Vector2(0f, 250f), new Vector2(1400f, 220f), UiPalette.Gold);
        UiBuilder.Text(t, "Subtitle", "Drag to aim. Let go to throw.", UiBuilder.FontBody, new Vector2(0f, 110f), new Vector2(1200f, 60f));
        var play = UiBuilder.Button(t, "PlayButton", "BATTLE", new Vector2(0f, -120f), new Vector2(520f, 170f), ButtonStyle.Green, () =>
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_start_battle);
            TheUiManager.Instance?.LoadScene(TheUiManager.SCENE.Gameplay);
        }, ClickSound.None, fontSize: UiBuilder.FontTitle);
        play.SceneObject.Name = "PlayButton";
    }
}
