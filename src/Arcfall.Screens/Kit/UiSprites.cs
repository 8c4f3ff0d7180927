namespace Arcfall.Screens;

/// <summary>
/// Where the shared UI pictures are registered. Every path is under "Ui/"; <see cref="Get"/> loads one
/// (null when it does not exist, as any asset).
/// </summary>
public static class UiSprites
{
    public const string Panel = "Ui/panel";
    public const string Inset = "Ui/inset";
    public const string DarkPlate = "Ui/dark_plate";
    public const string BarBack = "Ui/bar_back";
    public const string BarFill = "Ui/bar_fill";
    public const string Ribbon = "Ui/ribbon";
    public const string Glow = "Ui/glow";
    public const string Backdrop = "Ui/backdrop";

    public static string Button(ButtonStyle style) => "Ui/button_" + style.ToString().ToLowerInvariant();

    public static string RoundButton(ButtonStyle style) => "Ui/round_button_" + style.ToString().ToLowerInvariant();

    /// <summary>An icon by its name, e.g. Icon("coin") is "Ui/icon_coin"; see <see cref="UiIcons.Names"/>.</summary>
    public static string Icon(string name) => "Ui/icon_" + name;

    public static Sprite? Get(string path) => Assets.Load<Sprite>(path);
}
