/*
 * Builds four framed labels in a two-by-two block and stores only their number texts on the menu,
 * so later updates go through those four fields.
 */
using Arcfall.Screens;

namespace Arcfall.Content.Menu;

/// <summary>The fighter's four totals under the podium, each on its own framed label with an icon and a caption.</summary>
public static class StatLabels
{
    private static readonly Vector2 Size = new(318f, 90f);

    public static void Build(Transform canvas, MenuController menu)
    {
        // Columns are 332 apart and rows 96, which leaves gaps of 14 and 6 around the 318 by 90
        // frames; changing Size means moving these positions too.
        menu.HpText = Label(canvas, "Stat_Hp", "heart", "HEALTH", new Vector2(196f, 146f));
        menu.DamageText = Label(canvas, "Stat_Damage", "sword", "DAMAGE", new Vector2(528f, 146f));
        menu.ShieldText = Label(canvas, "Stat_Shield", "support_shield", "SHIELD", new Vector2(196f, 50f));
        menu.HatText = Label(canvas, "Stat_Hat", "helmet", "HAT", new Vector2(528f, 50f));
    }

    private static UiText Label(Transform canvas, string name, string icon, string caption, Vector2 at)
    {
        var frame = UiBuilder.Image(canvas, name, UiSprites.Get(UiSprites.DarkPlate), at, Size, anchor: MenuKit.Corner);
        var t = frame.Transform;
        MenuKit.Icon(t, "Icon", icon, new Vector2(-110f, 0f), 66f);
        // Caption and value share the same x, width and left alignment, so their left edges line
        // up beside the icon.
        MenuKit.Bold(t, "Caption", caption, 24f, new Vector2(32f, 20f), new Vector2(200f, 30f), new Color(0.8f, 0.84f, 0.95f), TextAnchor.MiddleLeft);
        return MenuKit.Bold(t, "Value", "0", 42f, new Vector2(32f, -14f), new Vector2(200f, 48f), alignment: TextAnchor.MiddleLeft);
    }
}
