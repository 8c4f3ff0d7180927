using Arcfall.Engine.Art;

namespace Arcfall.Screens;

/// <summary>The colours of the menus and popups, in one place so every screen matches.</summary>
public static class UiPalette
{
    public static readonly Color Ink = Color.FromHex("#3b2416");
    public static readonly Color TextLight = Color.FromHex("#fffaf0");
    public static readonly Color TextDark = Color.FromHex("#4a2c1a");
    public static readonly Color TextOutline = Color.FromHex("#2a1a10");
    public static readonly Color Gold = Color.FromHex("#ffd23f");
    public static readonly Color Dim = new(0.03f, 0.04f, 0.09f, 0.62f);
    public static readonly Color LoadingCover = Color.FromHex("#141a33");
    public static readonly Color HealthRed = Color.FromHex("#ef4b4b");
    public static readonly Color ShieldBlue = Color.FromHex("#4fb3ff");
    public static readonly Color ScoreGreen = Color.FromHex("#6ad66a");

    public static Rgba R(Color c) => new(c.R8, c.G8, c.B8, c.A8);
}

/// <summary>The colour sets of the big buttons.</summary>
public enum ButtonStyle
{
    Green,
    Blue,
    Orange,
    Red,
    Grey,
    Purple,
}
