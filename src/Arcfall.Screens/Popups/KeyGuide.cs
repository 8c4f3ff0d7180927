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
        ("ARROWS", "Aim without the mouse: up and down turn, left and right set the strength"),
        ("SPACE", "Hold to draw the aimed throw, let go to throw"),
        ("1  2  3  4", "Use a support: super arrow, freeze, heal, shield"),
        ("ESC", "Pause the battle; close what is on top; go back; on the menu, quit"),
        ("ENTER", "In menus and popups: press the button in the ring (arrows move it)"),
        ("F11", "Switch between full screen and a window"),
        ("GAME PAD", "Stick aims, A throws, LB RB X Y supports, Start pauses, B goes back"),
    ];
}
