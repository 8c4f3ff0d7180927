namespace Arcfall.Screens;

/// <summary>The rating question's contents: five stars, the question, and the no and yes buttons (their texts follow the step).</summary>
public static class RateLayout
{
    public static void Build(PopupFrame frame)
    {
        var rate = frame.SceneObject.AddComponent<Rate>();
        var c = frame.Content.Transform;
        for (int i = 0; i < 5; i++) UiBuilder.Icon(c, "Star" + (i + 1), "star", new Vector2((i - 2) * 100f, 158f), i == 2 ? 100f : 84f);
        rate.QuestionText = LayoutKit.DarkText(c, "txtContent", "", UiBuilder.FontLarge, new Vector2(0f, 36f), new Vector2(780f, 140f));
        rate.NoButton = LayoutKit.Button(c, "buNot", "", new Vector2(-195f, -128f), new Vector2(360f, 124f), ButtonStyle.Grey, UiBuilder.FontBody);
        rate.YesButton = LayoutKit.Button(c, "buYes", "", new Vector2(195f, -128f), new Vector2(360f, 124f), ButtonStyle.Green, UiBuilder.FontBody);
    }
}
