/*
 * Lays out the page that offers rewards for watching videos, as a title, a glowing gift, two lines
 * of text and one button. Its click is not handled here: the button is handed to the menu
 * controller through VideoRewardButton. The scene builder hides the returned object and passes it
 * on to the panel buttons.
 */
using Arcfall.Screens;

namespace Arcfall.Content.Menu;

/// <summary>The video-reward page: what the gift board offers and the button that opens it.</summary>
public static class GiftPanel
{
    public static SceneObject Build(Transform canvas, MenuController menu)
    {
        var panel = MenuPanels.Panel(canvas, "Panel_video_reward", MenuLayout.PanelCentre, MenuLayout.PanelSize);
        MenuPanels.Title(panel, "gift", "FREE GIFTS");
        var t = panel.Transform;
        UiBuilder.Image(t, "Glow", UiSprites.Get(UiSprites.Glow), new Vector2(0f, 110f), new Vector2(380f, 380f), new Color(1f, 0.9f, 0.5f, 0.9f));
        MenuKit.Icon(t, "Gift", "gift", new Vector2(0f, 110f), 240f);
        MenuKit.Dark(t, "Text", "Watch short videos to win free supports.\nFour gifts wait for you, each bigger than the last!", 38f,
            new Vector2(0f, -76f), new Vector2(960f, 110f));

        // The button's own text is empty because its icon and label are added as children, placed
        // relative to the button.
        var button = UiBuilder.Button(t, "buVideoReward", "", new Vector2(0f, -236f), new Vector2(560f, 140f), ButtonStyle.Green, null, ClickSound.None);
        MenuKit.Icon(button.Transform, "Icon", "video", new Vector2(-170f, 6f), 86f);
        MenuKit.Bold(button.Transform, "Label", "OPEN GIFTS", 56f, new Vector2(48f, 6f), new Vector2(360f, 80f));
        menu.VideoRewardButton = button;
        return panel.SceneObject;
    }
}
