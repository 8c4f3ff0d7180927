namespace Arcfall.Screens;

/// <summary>
/// The gift board's contents: four gift cards in a row, each showing what it holds; the card in turn
/// carries the pulsing "Note" marker with the video sign.
/// </summary>
public static class VideoRewardLayout
{
    /// <summary>What each card holds, in the order the note popup grants it.</summary>
    private static readonly string[][] Gifts =
    [
        ["supper_arrow", "freeze"],
        ["supper_arrow", "freeze", "more_hp"],
        ["supper_arrow", "freeze", "more_hp", "shield"],
        ["supper_arrow", "freeze", "more_hp", "shield"],
    ];

    public static void Build(PopupFrame frame)
    {
        var board = frame.SceneObject.AddComponent<VideoReward>();
        var c = frame.Content.Transform;
        LayoutKit.DarkText(c, "Hint", "Watch in order to open every gift!", UiBuilder.FontBody, new Vector2(0f, 192f), new Vector2(820f, 60f));
        var cards = new Button[4];
        for (int i = 0; i < 4; i++) cards[i] = Card(c, i, new Vector2((i - 1.5f) * 214f, -40f));
        board.WatchButton1 = cards[0];
        board.WatchButton2 = cards[1];
        board.WatchButton3 = cards[2];
        board.WatchButton4 = cards[3];
        board.CloseButton = LayoutKit.CloseButton(frame);
    }

    private static Button Card(Transform parent, int index, Vector2 position)
    {
        var size = new Vector2(196f, 330f);
        var image = UiBuilder.Image(parent, "buWacthAds" + (index + 1), UiSprites.Get(UiSprites.Button(ButtonStyle.Blue)), position, size, raycast: true);
        var button = image.SceneObject.AddComponent<Button>();
        var t = image.Transform;
        LayoutKit.BoldText(t, "Title", "GIFT " + (index + 1), UiBuilder.FontBody, new Vector2(0f, 118f), new Vector2(180f, 56f));
        UiBuilder.Icon(t, "Gift", "gift", new Vector2(0f, 40f), 104f);

        var gifts = Gifts[index];
        const float icon = 50f;
        for (int k = 0; k < gifts.Length; k++)
        {
            // Two to a row, so four still fit the card.
            int row = k / 2, col = k % 2;
            int inRow = Math.Min(2, gifts.Length - row * 2);
            float x = (col - (inRow - 1) * 0.5f) * (icon + 10f);
            UiBuilder.Icon(t, "Holds_" + gifts[k], "support_" + gifts[k], new Vector2(x, -44f - row * (icon + 6f)), icon);
        }

        var note = UiBuilder.Image(t, VideoReward.NoteChildName, UiSprites.Get(UiSprites.Button(ButtonStyle.Red)), new Vector2(0f, -150f), new Vector2(176f, 70f));
        UiBuilder.Icon(note.Transform, "Video", "video", new Vector2(-50f, 3f), 44f);
        LayoutKit.BoldText(note.Transform, "Text", "FREE", UiBuilder.FontSmall, new Vector2(22f, 3f), new Vector2(100f, 50f));
        note.SceneObject.AddComponent<Pulse>().Amount = 0.08f;
        note.SceneObject.SetActive(false);
        return button;
    }
}
