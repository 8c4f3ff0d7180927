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
        var paint = new List<(string Key, Func<Sprite> Paint)>();
        foreach (var key in Hats) paint.Add((key, () => EquipmentArt.Hat(key)));
        foreach (var key in Shields) paint.Add((key, () => EquipmentArt.Shield(key)));
        foreach (var name in Armors)
        {
            paint.Add(("armor/" + name, () => EquipmentArt.Armor("armor/" + name, FighterStyle.Player)));
            paint.Add(("cloak/" + name, () => EquipmentArt.Cloak("cloak/" + name, FighterStyle.Player)));
            paint.Add(($"armor/{name}_icon", () => EquipmentArt.ArmorIcon($"armor/{name}_icon", FighterStyle.Player)));
        }
        var built = new Sprite[paint.Count];
        Parallel.For(0, paint.Count, i => built[i] = ContentCache.Picture(paint[i].Key, paint[i].Paint));
        for (int i = 0; i < paint.Count; i++) Assets.Register(paint[i].Key, built[i]);
    }
}
