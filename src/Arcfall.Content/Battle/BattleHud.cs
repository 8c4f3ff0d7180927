using Arcfall.Battle;
using Arcfall.Screens;

namespace Arcfall.Content.Battle;

/// <summary>
/// The battle HUD, fitted into the battle camera's view: the player's health, shield and hat bars in
/// the top left, the level and the enemies' progress at the top middle, the score and the pause button
/// in the top right, and the headshot label that springs up in the middle when a head is hit. The bottom
/// of the screen is left to the support buttons.
/// </summary>
public static class BattleHud
{
    public const string CanvasName = "HUD";

    /// <summary>Above the world, below every popup.</summary>
    public const int SortingOrder = 10;

    public static readonly Color HatGold = Color.FromHex("#ffb62e");
    public static readonly Color EnemyPurple = Color.FromHex("#b36bff");

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopMiddle = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>Builds the HUD and hands its widgets to the driver.</summary>
    public static Canvas Build(Camera camera, BattleController driver)
    {
        var canvas = UiBuilder.Canvas(CanvasName, SortingOrder, camera);
        var root = canvas.Transform;

        // The player's read-out: a dark plate with three rows of icon and bar.
        var plate = UiBuilder.Image(root, "PlayerPanel", UiSprites.Get(UiSprites.DarkPlate), new Vector2(330f, -128f), new Vector2(600f, 200f), anchor: TopLeft);
        driver.HpBar = Row(plate.Transform, "HpBar", UiSprites.Get(UiSprites.Icon("heart")), 58f, UiPalette.HealthRed);
        driver.ShieldBar = Row(plate.Transform, "ShieldBar", UiSprites.Get(UiSprites.Icon("support_shield")), 0f, UiPalette.ShieldBlue);
        driver.HatBar = Row(plate.Transform, "HatBar", HudArt.Get(HudArt.HelmetPath), -58f, HatGold);
        driver.HpBar.SetText("0/0");
        driver.ShieldBar.SetText("0");
        driver.HatBar.SetText("0");
        driver.ShieldBar.SetFillAmount(0f);
        driver.HatBar.SetFillAmount(0f);

        // The level and how much of its wave has entered.
        driver.LevelText = UiBuilder.Text(root, "txtLevel", "LEVEL", UiBuilder.FontLarge, new Vector2(0f, -56f), new Vector2(640f, 80f), UiPalette.Gold, anchor: TopMiddle);
        var skull = UiBuilder.Image(root, "EnemyIcon", HudArt.Get(HudArt.SkullPath), new Vector2(-262f, -124f), new Vector2(58f, 58f), anchor: TopMiddle);
        skull.PreserveAspect = true;
        var enemy = UiBuilder.Bar(root, "EnemyBar", new Vector2(24f, -124f), new Vector2(470f, 38f), EnemyPurple, TopMiddle);
        driver.EnemyBar = new UiBar(enemy.Fill, enemy.Value);
        driver.EnemyBar.SetFillAmount(0f);

        // Score and pause.
        driver.PauseButton = UiBuilder.IconButton(root, "buPause", "pause", new Vector2(-92f, -90f), 124f, ButtonStyle.Orange, null, anchor: TopRight);
        driver.ScoreText = UiBuilder.Text(root, "txtScore", "SCORE: 0", UiBuilder.FontLarge, new Vector2(-452f, -90f), new Vector2(560f, 80f), UiPalette.Gold, TextAnchor.MiddleRight, anchor: TopRight);
        // The score text springs each time it is re-enabled by a new score.
        var punch = driver.ScoreText.SceneObject.AddComponent<HudPop>();
        punch.FromScale = 1.28f;
        punch.PopSeconds = 0.22f;
        driver.ScoreText.RectTransform.Pivot = new Vector2(1f, 0.5f);
        driver.ScoreText.RectTransform.AnchoredPosition = new Vector2(-172f, -90f);

        driver.HeadshotLabel = Headshot(root);
        return canvas;
    }

    private static UiBar Row(Transform plate, string name, Sprite? icon, float y, Color fill)
    {
        var image = UiBuilder.Image(plate, name + "Icon", icon, new Vector2(-244f, y), new Vector2(62f, 62f));
        image.PreserveAspect = true;
        var bar = UiBuilder.Bar(plate, name, new Vector2(38f, y), new Vector2(468f, 42f), fill);
        return new UiBar(bar.Fill, bar.Value);
    }

    /// <summary>"HEADSHOT!" over a hot glow; it pops in, holds, fades and hides itself.</summary>
    private static SceneObject Headshot(Transform root)
    {
        var group = UiBuilder.Rect(root, "objHeadshot", new Vector2(0f, 250f), new Vector2(1000f, 260f));
        var glow = UiBuilder.Image(group.Transform, "Glow", UiSprites.Get(UiSprites.Glow), Vector2.Zero, new Vector2(980f, 300f), Color.FromHex("#ff5a2a").WithAlpha(0.75f));
        var text = UiBuilder.Text(group.Transform, "Label", "HEADSHOT!", 128f, Vector2.Zero, new Vector2(1000f, 180f), Color.FromHex("#ffe14a"));
        text.OutlineColor = Color.FromHex("#6a0f0a");
        text.OutlineWidth = 9f;
        var pop = group.SceneObject.AddComponent<HudPop>();
        pop.FromScale = 0.25f;
        pop.PopSeconds = 0.28f;
        pop.HoldSeconds = 0.7f;
        pop.FadeSeconds = 0.35f;
        pop.FadedGraphics.Add(glow);
        pop.FadedGraphics.Add(text);
        group.SceneObject.SetActive(false);
        return group.SceneObject;
    }
}
