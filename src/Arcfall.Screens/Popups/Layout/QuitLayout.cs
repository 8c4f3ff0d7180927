namespace Arcfall.Screens;

/// <summary>The quit question's contents: the question on a board, a red YES and a green NO under it, the close button in the corner.</summary>
public static class QuitLayout
{
    public static void Build(PopupFrame frame)
    {
        var quit = frame.SceneObject.AddComponent<Quit>();
        var c = frame.Content.Transform;
        var board = UiBuilder.Inset(c, "Board", new Vector2(660f, 150f), new Vector2(0f, 70f));
        LayoutKit.DarkText(board.Transform, "txtContent", Quit.Question, UiBuilder.FontTitle, Vector2.Zero, new Vector2(620f, 130f));
        quit.YesButton = LayoutKit.Button(c, "buYes", "YES", new Vector2(-170f, -110f), new Vector2(300f, 124f), ButtonStyle.Red, UiBuilder.FontTitle);
        quit.NoButton = LayoutKit.Button(c, "buNo", "NO", new Vector2(170f, -110f), new Vector2(300f, 124f), ButtonStyle.Green, UiBuilder.FontTitle);
        quit.CloseButton = LayoutKit.CloseButton(frame, "buClose");
    }
}
