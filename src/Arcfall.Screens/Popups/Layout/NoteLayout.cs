namespace Arcfall.Screens;

/// <summary>The note popup's contents: the message on a board, a big OK, and the close button in the corner.</summary>
public static class NoteLayout
{
    public static void Build(PopupFrame frame)
    {
        var note = frame.SceneObject.AddComponent<Note>();
        var c = frame.Content.Transform;
        var board = UiBuilder.Inset(c, "Board", new Vector2(760f, 210f), new Vector2(0f, 62f));
        note.MessageText = LayoutKit.DarkText(board.Transform, "txtContent", "", UiBuilder.FontLarge, Vector2.Zero, new Vector2(700f, 190f));
        note.OkButton = LayoutKit.Button(c, "buDone", "OK", new Vector2(0f, -118f), new Vector2(340f, 124f), ButtonStyle.Green, UiBuilder.FontTitle);
        note.BackButton = LayoutKit.CloseButton(frame, "buBack");
    }
}
