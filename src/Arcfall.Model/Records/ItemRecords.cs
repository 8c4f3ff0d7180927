namespace Arcfall.Model;

/// <summary>Reads the item and support records, one JSON object each.</summary>
public static class ItemRecords
{
    /// <summary>The most of one support a new player is given.</summary>
    public const int MaxSupportStart = 1000;

    /// <summary>The dearest a support may be: a price no purse could pay would leave the shop button dead.</summary>
    public const int MaxSupportPrice = 1_000_000;

    public static WeaponData ReadWeapon(RecordReader r)
    {
        var w = new WeaponData { eWeapon = r.Enum<TheEnumManager.WEAPON>("eWeapon") };
        r.Name($"{r.Record} ({StoredName.Of(w.eWeapon)})");
        w.eKindOfArrow = r.Enum<TheEnumManager.KIND_OF_ARROW>("eKindOfArrow");
        // Magicians' fireballs explode, everything else sticks: the projectile code picks its behaviour by kind.
        bool isFireball = StoredName.Of(w.eWeapon).StartsWith("fireball_", StringComparison.Ordinal);
        var expected = isFireball ? TheEnumManager.KIND_OF_ARROW.fireball : TheEnumManager.KIND_OF_ARROW.arrow;
        if (w.eKindOfArrow != expected) throw r.Fail("eKindOfArrow", $"{StoredName.Of(w.eWeapon)} must be of kind {StoredName.Of(expected)}");
        w.eStrong = r.Enum<TheEnumManager.KIND_OF_ITEM_STRONG>("eStrong");
        w.sprWeaponKey = r.String("sprWeapon");
        w.objBlueprintKey = r.String("objBlueprint");
        w.iBaseDamage = r.Int("iBaseDamage", min: 1);
        return w;
    }

    public static HatData ReadHat(RecordReader r)
    {
        var h = new HatData { eHat = NotNone(r, r.Enum<TheEnumManager.HAT>("eHat"), "eHat") };
        r.Name($"{r.Record} ({StoredName.Of(h.eHat)})");
        h.strName = r.String("strName");
        h.eStrong = r.Enum<TheEnumManager.KIND_OF_ITEM_STRONG>("eStrong");
        h.sprIconKey = r.String("sprIcon");
        h.iConfig_Headshot = r.Int("iConfig_Headshot", min: 1);
        h.iConfig_HpExtral = r.Int("iConfig_HpExtral", min: 0, max: 1000);
        return h;
    }

    public static ShieldData ReadShield(RecordReader r)
    {
        var s = new ShieldData { eShield = NotNone(r, r.Enum<TheEnumManager.SHIELD>("eShield"), "eShield") };
        r.Name($"{r.Record} ({StoredName.Of(s.eShield)})");
        s.strName = r.String("strName");
        s.eStrong = r.Enum<TheEnumManager.KIND_OF_ITEM_STRONG>("eStrong");
        s.sprIconKey = r.String("sprIcon");
        s.iConfig_BaseDefense = r.Int("iConfig_BaseDefense", min: 1);
        s.iConfig_HpArmorExtral = r.Int("iConfig_HpArmorExtral", min: 0, max: 1000);
        return s;
    }

    public static ArmorData ReadArmor(RecordReader r)
    {
        var a = new ArmorData { eArmor = NotNone(r, r.Enum<TheEnumManager.ARMOR>("eArmor"), "eArmor") };
        r.Name($"{r.Record} ({StoredName.Of(a.eArmor)})");
        a.strName = r.String("strName");
        a.eStrong = r.Enum<TheEnumManager.KIND_OF_ITEM_STRONG>("eStrong");
        a.sprIconKey = r.String("sprIcon");
        a.sprArmorKey = r.String("sprArmor");
        a.sprCloakKey = r.String("sprCloak");
        a.iConfig_HP = r.Int("iConfig_HP", min: 1);
        a.iConfig_DamageExtral = r.Int("iConfig_DamageExtral", min: 0, max: 1000);
        return a;
    }

    public static SupportData ReadSupport(RecordReader r)
    {
        var s = new SupportData { eSupport = r.Enum<TheEnumManager.SUPPORT>("eSupport") };
        r.Name($"{r.Record} ({StoredName.Of(s.eSupport)})");
        s.sprIconKey = r.String("sprIcon");
        s.strName = r.String("strName");
        s.strContent = r.String("strContent");
        s.iDefaultValue = r.Int("iDefaultValue", min: 0, max: MaxSupportStart);
        s.fProccessTime = r.Float("fProccessTime", min: 0.1f, max: 600f);
        s.iPrice = r.Int("iPrice", min: 1, max: MaxSupportPrice);
        return s;
    }

    // `none` means "nothing worn": the catalogue must never find a record for it.
    private static T NotNone<T>(RecordReader r, T value, string field) where T : struct, Enum
    {
        if (Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture) == 0)
            throw r.Fail(field, "'none' stands for no item and must not have a record");
        return value;
    }
}
