namespace Arcfall.Screens;

/// <summary>
/// The victory popup's contents: three stars and the level won, a board with the score, the best
/// (with the new-best badge) and the coins won (with the double-coins offer), the menu and next-level
/// buttons, and golden rays turning behind the panel once the count-up is done.
/// </summary>
public static class VictoryLayout
{
    public static void Build(PopupFrame frame)
    {
        var victory = frame.SceneObject.AddComponent<Victory>();
        var c = frame.Content.Transform;

        // The rays sit behind the panel (after the dimmed screen), so they shine out around it.
        var rays = UiBuilder.Rect(frame.SceneObject.Transform, "Rays", new Vector2(0f, 120f), new Vector2(1500f, 1500f));
        rays.Transform.SetSiblingIndex(1);
        var rayImage = rays.SceneObject.AddComponent<UiRotatedImage>();
        rayImage.Sprite = PopupArt.Get(PopupArt.Rays);
        rayImage.Color = UiPalette.Gold.WithAlpha(0.3f);
        rays.SceneObject.AddComponent<Spin>().DegreesPerSecond = 18f;
        victory.Rays = rays.SceneObject;

        UiBuilder.Icon(c, "StarLeft", "star", new Vector2(-140f, 226f), 100f);
        UiBuilder.Icon(c, "StarMiddle", "star", new Vector2(0f, 248f), 130f);
        UiBuilder.Icon(c, "StarRight", "star", new Vector2(140f, 226f), 100f);
        victory.LevelText = LayoutKit.BoldText(c, "txtLevel", "LEVEL 1", UiBuilder.FontTitle, new Vector2(0f, 142f), new Vector2(800f, 76f), UiPalette.Gold);

        var board = UiBuilder.Inset(c, "Board", new Vector2(880f, 250f), new Vector2(0f, -34f));
        var b = board.Transform;
        victory.ScoreText = LayoutKit.DarkText(b, "txtScore", "SCORE: 0", UiBuilder.FontLarge, new Vector2(-60f, 76f), new Vector2(640f, 64f));
        victory.BestText = LayoutKit.DarkText(b, "txtBest", "BEST: 0", UiBuilder.FontBody, new Vector2(-60f, 18f), new Vector2(640f, 52f));

        var badge = LayoutKit.Picture(b, "objHighscoreIcon", PopupArt.Get(PopupArt.Badge), new Vector2(332f, 58f), new Vector2(170f, 170f));
        LayoutKit.BoldText(badge.Transform, "Text", "NEW\nBEST!", 34f, new Vector2(0f, 2f), new Vector2(150f, 100f));
        badge.SceneObject.AddComponent<Pulse>();
        victory.HighScoreIcon = badge.SceneObject;

        // The coins won: this row pops in again when the count-up ends.
        var reward = UiBuilder.Rect(b, "Reward", new Vector2(-70f, -66f), new Vector2(460f, 110f));
        reward.SceneObject.AddComponent<VictoryReward>();
        reward.SceneObject.AddComponent<PopIn>().StartScale = 0.7f;
        UiBuilder.Icon(reward.Transform, "Coin", "coin", new Vector2(-150f, 0f), 96f);
        victory.CoinsText = LayoutKit.BoldText(reward.Transform, "txtCoinGift", "", UiBuilder.FontHuge * 0.8f, new Vector2(60f, 0f), new Vector2(300f, 110f),
            UiPalette.Gold, TextAnchor.MiddleLeft);
        victory.AnimatedPanel = reward.SceneObject;

        victory.DoubleCoinsButton = LayoutKit.IconLabelButton(b, "buWatchAds", "video", "x2", new Vector2(300f, -66f), new Vector2(230f, 104f), ButtonStyle.Purple);
        victory.DoubleCoinsButton.SceneObject.AddComponent<Pulse>().Amount = 0.05f;

        victory.MenuButton = LayoutKit.IconLabelButton(c, "buMenu", "home", "MENU", new Vector2(-230f, -234f), new Vector2(390f, 128f), ButtonStyle.Blue);
        victory.ContinueButton = LayoutKit.IconLabelButton(c, "buContinue", "play", "NEXT", new Vector2(230f, -234f), new Vector2(390f, 128f), ButtonStyle.Green);
    }
}
