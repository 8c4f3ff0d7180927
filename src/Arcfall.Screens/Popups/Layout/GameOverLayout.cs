namespace Arcfall.Screens;

/// <summary>
/// The game-over popup's contents: a broken heart, the level and score of the battle with the coins the
/// defeat pays, the revive offer (a board with the video button, covering a word of encouragement while
/// it shows), and the menu and replay buttons.
/// </summary>
public static class GameOverLayout
{
    public static void Build(PopupFrame frame)
    {
        var gameover = frame.SceneObject.AddComponent<GameOver>();
        var info = frame.SceneObject.AddComponent<BattleSummary>();
        var c = frame.Content.Transform;

        LayoutKit.Picture(c, "Heart", PopupArt.Get(PopupArt.BrokenHeart), new Vector2(0f, 206f), new Vector2(210f, 190f));
        info.LevelText = LayoutKit.BoldText(c, "txtLevel", "LEVEL 1", UiBuilder.FontTitle, new Vector2(0f, 72f), new Vector2(800f, 76f), UiPalette.Gold);
        info.ScoreText = LayoutKit.DarkText(c, "txtScore", "SCORE: 0", UiBuilder.FontBody, new Vector2(0f, 10f), new Vector2(800f, 52f));
        // Added after the summary, so its line of coins follows the score the summary writes.
        frame.SceneObject.AddComponent<DefeatPay>().ScoreText = info.ScoreText;

        // Seen only while the revive offer is hidden: the board covers it.
        LayoutKit.DarkText(c, "Cheer", "Don't give up! Try again.", UiBuilder.FontLarge, new Vector2(0f, -92f), new Vector2(860f, 70f));
        var revive = UiBuilder.Inset(c, "objRevive", new Vector2(880f, 170f), new Vector2(0f, -92f));
        LayoutKit.DarkText(revive.Transform, "Offer", "Watch a video\nand fight on!", UiBuilder.FontBody, new Vector2(-190f, 0f), new Vector2(440f, 140f));
        gameover.ReviveButton = LayoutKit.IconLabelButton(revive.Transform, "buWatched", "video", "REVIVE", new Vector2(230f, 0f), new Vector2(340f, 124f), ButtonStyle.Purple);
        gameover.ReviveButton.SceneObject.AddComponent<Pulse>().Amount = 0.04f;
        gameover.ReviveOffer = revive.SceneObject;

        gameover.MenuButton = LayoutKit.IconLabelButton(c, "buMenu", "home", "MENU", new Vector2(-230f, -236f), new Vector2(390f, 132f), ButtonStyle.Blue);
        gameover.ReplayButton = LayoutKit.IconLabelButton(c, "buReplay", "replay", "REPLAY", new Vector2(230f, -236f), new Vector2(390f, 132f), ButtonStyle.Orange);
    }
}
