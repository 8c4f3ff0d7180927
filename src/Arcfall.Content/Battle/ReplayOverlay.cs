using Arcfall.Battle;
using Arcfall.Screens;

namespace Arcfall.Content.Battle;

/// <summary>
/// What the final-kill replay looks like around the world: black bars along the top and the bottom, a
/// "REPLAY" caption with a slow-motion mark in the lower bar and how to skip it. The HUD and the support bar
/// step out of sight while it plays.
/// </summary>
public static class ReplayOverlay
{
    public const string CanvasName = "ReplayOverlay";

    /// <summary>Above the HUD and the support bar, below every popup.</summary>
    public const int SortingOrder = 20;

    public const float BarHeight = 110f;

    private static readonly Color BarColor = new(0.02f, 0.02f, 0.04f, 0.92f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>Puts the replay on the driver's object, with its overlay and the canvases it hides.</summary>
    public static FinalKillReplay Build(BattleController driver, Camera camera, params Canvas[] hidden)
    {
        var replay = driver.SceneObject.AddComponent<FinalKillReplay>();
        var canvas = UiBuilder.Canvas(CanvasName, SortingOrder, camera);
        var root = canvas.Transform;
        UiBuilder.Image(root, "TopBar", null, new Vector2(0f, -BarHeight / 2f), new Vector2(1920f, BarHeight), BarColor, Top);
        var bottom = UiBuilder.Image(root, "BottomBar", null, new Vector2(0f, BarHeight / 2f), new Vector2(1920f, BarHeight), BarColor, Bottom);
        var b = bottom.Transform;
        UiBuilder.Icon(b, "Icon", "replay", new Vector2(-820f, 0f), 64f);
        UiBuilder.Text(b, "Caption", "REPLAY", UiBuilder.FontLarge, new Vector2(-640f, 2f), new Vector2(260f, 80f), UiPalette.Gold, TextAnchor.MiddleLeft);
        UiBuilder.Text(b, "Speed", "x1/4", UiBuilder.FontBody, new Vector2(-420f, 2f), new Vector2(160f, 70f), UiPalette.TextLight, TextAnchor.MiddleLeft);
        UiBuilder.Text(b, "Skip", "CLICK OR PRESS A KEY TO SKIP", UiBuilder.FontBody, new Vector2(560f, 2f), new Vector2(720f, 70f), new Color(1f, 1f, 1f, 0.75f), TextAnchor.MiddleRight);
        canvas.SceneObject.SetActive(false);
        replay.Overlay = canvas.SceneObject;
        replay.HiddenCanvases.AddRange(hidden);
        return replay;
    }
}
