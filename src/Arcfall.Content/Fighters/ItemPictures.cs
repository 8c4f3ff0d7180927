namespace Arcfall.Content.Fighters;

/// <summary>
/// Registers the pictures of the hats, shields, armors and cloaks of the catalogue under the keys their
/// records name (the weapons' pictures come with the projectiles, since a thrown weapon looks like the one in the hand).
/// </summary>
public static class ItemPictures
{
    public static readonly string[] Hats =
    {
        "hat/leather_cap", "hat/straw_hat", "hat/helmet_bronze", "hat/helmet_iron",
        "hat/helmet_horned", "hat/helmet_steel", "hat/helmet_knight", "hat/helmet_golden",
    };

    public static readonly string[] Shields =
    {
        "shield/buckler_wood", "shield/round_wood", "shield/round_studded", "shield/iron",
        "shield/kite", "shield/tower", "shield/knight", "shield/dragon",
    };

    public static readonly string[] Armors = { "padded", "leather", "chain", "scale", "plate", "dragon" };

    public static void Register()
    {
        foreach (var key in Hats) Assets.Register(key, EquipmentArt.Hat(key));
        foreach (var key in Shields) Assets.Register(key, EquipmentArt.Shield(key));
        foreach (var name in Armors)
        {
            Assets.Register("armor/" + name, EquipmentArt.Armor("armor/" + name, FighterStyle.Player));
            Assets.Register("cloak/" + name, EquipmentArt.Cloak("cloak/" + name, FighterStyle.Player));
            Assets.Register($"armor/{name}_icon", EquipmentArt.ArmorIcon($"armor/{name}_icon", FighterStyle.Player));
        }
    }
}
