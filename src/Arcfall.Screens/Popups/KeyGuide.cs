namespace Arcfall.Screens;

/// <summary>
/// The keys and the mouse the game answers to, as the settings popup lists them: one place, so a new key is
/// one more line here and shows on the keys page at once.
/// </summary>
public static class KeyGuide
{
    public static readonly IReadOnlyList<(string Keys, string Does)> Entries =
    [
        ("MOUSE DRAG", "Aim a throw; let go to throw (hold for a second for two weapons)"),
        ("1  2  3  4", "Use a support: super arrow, freeze, heal, shield"),
        ("ESC", "Pause the battle; close what is on top; go back; on the menu, quit"),
        ("F11", "Switch between full screen and a window"),
    ];
}
