namespace Arcfall.Screens;

/// <summary>
/// The tutorial's contents: a little battlefield where a hand shows the drag, the dotted arc and the
/// throw over and over, the three steps beside it (the one of the moment lit), a tip, and "GOT IT!".
/// </summary>
public static class TutorialLayout
{
    public const int DotCount = 9;

    public static void Build(PopupFrame frame)
    {
        var tutorial = frame.SceneObject.AddComponent<Tutorial>();
        var c = frame.Content.Transform;

        var board = UiBuilder.Inset(c, "Board", new Vector2(700f, 430f), new Vector2(-205f, 62f));
        var sky = UiBuilder.Image(board.Transform, "Sky", UiSprites.Get(UiSprites.Backdrop), Vector2.Zero, new Vector2(666f, 396f));
        var demo = sky.SceneObject.AddComponent<TutorialDemo>();
        var s = sky.Transform;

        // The fighters stand on little rises along the bottom of the picture.
        var player = new Vector2(-246f, -72f);
        var enemy = new Vector2(248f, -72f);
        LayoutKit.Picture(s, "HillLeft", PopupArt.Get(PopupArt.Hill), new Vector2(player.X, -170f), new Vector2(220f, 56f));
        LayoutKit.Picture(s, "HillRight", PopupArt.Get(PopupArt.Hill), new Vector2(enemy.X, -170f), new Vector2(220f, 56f));
        LayoutKit.Picture(s, "Player", PopupArt.Get(PopupArt.TutorialPlayer), player, new Vector2(96f, 160f));
        demo.EnemyImage = LayoutKit.Picture(s, "Enemy", PopupArt.Get(PopupArt.TutorialEnemy), enemy, new Vector2(96f, 160f));
        demo.Origin = player + new Vector2(30f, 34f);
        demo.Target = enemy + new Vector2(-4f, 10f);

        var spear = UiBuilder.Rect(s, "Spear", Vector2.Zero, new Vector2(140f, 28f));
        demo.SpearImage = spear.SceneObject.AddComponent<UiRotatedImage>();
        demo.SpearImage.Sprite = PopupArt.Get(PopupArt.Spear);
        demo.Spear = spear;

        demo.RingImage = UiBuilder.Image(s, "Ring", PopupArt.Get(PopupArt.Ring), Vector2.Zero, new Vector2(60f, 60f));
        demo.Ring = demo.RingImage.RectTransform;

        // The pointer is placed by the tip of its arrow, so it presses exactly where the drag is.
        demo.CursorImage = UiBuilder.Image(s, "Pointer", PopupArt.Get(PopupArt.Cursor), Vector2.Zero, new Vector2(75f, 100f));
        demo.Cursor = demo.CursorImage.RectTransform;
        demo.Cursor.Pivot = PopupArt.CursorTip;

        // The dots come last so they show over the pointer.
        demo.Dots = new UiImage[DotCount];
        for (int i = 0; i < DotCount; i++)
        {
            float size = 30f - i * 1.5f;
            demo.Dots[i] = UiBuilder.Image(s, "Dot" + (i + 1), PopupArt.Get(PopupArt.Dot), Vector2.Zero, new Vector2(size, size));
        }

        string[] steps = ["CLICK AND HOLD", "DRAG TO AIM", "LET GO TO THROW"];
        demo.Steps = new UiImage[steps.Length];
        for (int i = 0; i < steps.Length; i++)
        {
            var plate = UiBuilder.Inset(c, "Step" + (i + 1), new Vector2(400f, 106f), new Vector2(368f, 218f - i * 120f));
            var number = UiBuilder.Image(plate.Transform, "Number", UiSprites.Get(UiSprites.RoundButton(ButtonStyle.Blue)), new Vector2(-140f, 0f), new Vector2(82f, 86f));
            LayoutKit.BoldText(number.Transform, "Text", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), UiBuilder.FontBody, new Vector2(0f, 4f), new Vector2(80f, 80f));
            LayoutKit.DarkText(plate.Transform, "Text", steps[i], 36f, new Vector2(44f, 0f), new Vector2(270f, 100f), TextAnchor.MiddleLeft);
            demo.Steps[i] = plate;
        }
        LayoutKit.DarkText(c, "Tip", "The dots show the flight.\nPull further to throw harder!", UiBuilder.FontSmall, new Vector2(368f, -126f), new Vector2(420f, 76f));

        tutorial.CloseButton = LayoutKit.IconLabelButton(c, "buClose", "check", "GOT IT!", new Vector2(0f, -236f), new Vector2(420f, 116f), ButtonStyle.Green);
    }
}
