/*
 * Creates the about popup's widgets under the frame's content and hands the ones that matter later
 * to an AboutUs component on the same frame. PopupsContent registers Build for PopupId.AboutUs,
 * and the buttons leave here without handlers.
 */
namespace Arcfall.Screens;

/// <summary>The about popup's contents: the logo with the game's name, the address and mail, the two links and the close button.</summary>
public static class AboutUsLayout
{
    public static void Build(PopupFrame frame)
    {
        var about = frame.SceneObject.AddComponent<AboutUs>();
        var c = frame.Content.Transform;
        about.Logo = LayoutKit.Picture(c, "imaLogo", null, new Vector2(0f, 186f), new Vector2(190f, 190f));
        LayoutKit.BoldText(c, "Name", AppInfo.ProductName.ToUpperInvariant(), UiBuilder.FontTitle, new Vector2(0f, 52f), new Vector2(800f, 70f), UiPalette.Gold);
        var board = UiBuilder.Inset(c, "Board", new Vector2(860f, 184f), new Vector2(0f, -86f));
        about.ContentText = LayoutKit.DarkText(board.Transform, "txtContent", "", 32f, Vector2.Zero, new Vector2(820f, 176f));
        // LayoutKit caps the label's estimated width at 380 - 61.6 (icon) - 18 (gap) - 60 = 240.4,
        // so a longer caption needs a wider button.
        about.LikeUsButton = LayoutKit.IconLabelButton(c, "buLikeUs", "star", "RATE US", new Vector2(-210f, -240f), new Vector2(380f, 110f), ButtonStyle.Blue, UiBuilder.FontBody);
        about.MoreGamesButton = LayoutKit.IconLabelButton(c, "buMoregame", "more", "MORE GAMES", new Vector2(210f, -240f), new Vector2(380f, 110f), ButtonStyle.Orange, UiBuilder.FontBody);
        about.BackButton = LayoutKit.CloseButton(frame, "buBack");
    }
}
