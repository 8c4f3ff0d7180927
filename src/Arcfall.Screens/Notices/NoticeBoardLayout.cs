namespace Arcfall.Screens;

/// <summary>
/// The notice board's canvas and card, hung on the popup manager's object beside the popup canvas (so
/// it lives in every scene and draws above every popup): the cream panel as one big button, a warning
/// sign, the notice in bold dark text that wraps, a bar that runs down until the card leaves by itself,
/// and a hint that a click closes it.
/// </summary>
public static class NoticeBoardLayout
{
    public static readonly Vector2 CardSize = new(1320f, 200f);

    private const float TextLeft = 178f;
    private const float Right = 58f;

    public static void Build(Canvas popupCanvas)
    {
        var owner = popupCanvas.Transform.Parent;
        var ui = owner?.SceneObject.GetComponent<PopupManager>();
        if (owner == null || ui == null) return;

        var canvasObj = new SceneObject("NoticeCanvas");
        canvasObj.Transform.SetParent(owner, false);
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.SortingOrder = NoticeBoard.SortingOrder;

        var top = new Vector2(0.5f, 1f);
        var card = UiBuilder.Panel(canvas.Transform, "NoticeCard", CardSize, new Vector2(0f, CardSize.Y), top);
        var button = card.SceneObject.AddComponent<Button>();
        button.PressedScale = 0.97f;

        var sign = UiBuilder.Icon(card.Transform, "Sign", "warning", new Vector2(96f, 6f), 112f, anchor: new Vector2(0f, 0.5f));
        sign.RaycastTarget = false;

        var text = LayoutKit.DarkText(card.Transform, "txtMessage", "", 38f, Vector2.Zero, Vector2.Zero, TextAnchor.MiddleLeft);
        text.RectTransform.Stretch(left: TextLeft, bottom: 70f, right: Right, top: 38f);
        text.LineSpacing = 1.12f;

        var hint = LayoutKit.DarkText(card.Transform, "txtHint", NoticeBoard.HintText, 27f, Vector2.Zero, new Vector2(440f, 34f), TextAnchor.MiddleRight);
        hint.RectTransform.PlaceCentered(new Vector2(1f, 0f), new Vector2(-Right - 220f, 46f), new Vector2(440f, 34f));
        hint.Color = UiPalette.TextDark.WithAlpha(0.62f);

        // The time left, on a faint track from the text's edge to the hint.
        var track = BottomBar(card.Transform, "TimerTrack", UiPalette.TextDark.WithAlpha(0.14f));
        var timer = BottomBar(card.Transform, "Timer", UiPalette.Gold);
        timer.SceneObject.Transform.SetParent(track.Transform, false);
        timer.RectTransform.Stretch();

        var board = canvasObj.AddComponent<NoticeBoard>();
        board.Manager = ui;
        board.Canvas = canvas;
        board.Card = card.RectTransform;
        board.CardButton = button;
        board.MessageText = text;
        board.HintLabel = hint;
        board.TimerFill = timer;
        ui.Notices = board;
    }

    private static UiImage BottomBar(Transform card, string name, Color color)
    {
        var bar = UiBuilder.Image(card, name, UiSprites.Get(UiSprites.BarFill), Vector2.Zero, Vector2.Zero, color);
        bar.RectTransform.AnchorMin = Vector2.Zero;
        bar.RectTransform.AnchorMax = new Vector2(1f, 0f);
        bar.RectTransform.Pivot = new Vector2(0f, 0.5f);
        bar.RectTransform.SizeDelta = new Vector2(-(TextLeft + Right + 470f), 14f);
        bar.RectTransform.AnchoredPosition = new Vector2(TextLeft, 46f);
        return bar;
    }
}
