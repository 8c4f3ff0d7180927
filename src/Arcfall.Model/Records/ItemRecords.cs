/*
 * Turns one JSON object of an item or support file into its typed record, refusing values outside
 * the limits set here. AuthoredRecords.Load hands each reading method to ReadList, which runs it
 * once per record and then calls EndRecord, so a field the method never asks for is refused as
 * unknown. The key is read first and added to the reader's record name, so later faults carry both
 * the record's number and its key. The first bad field throws and ends the load.
 */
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
        var w = new WeaponData { Id = r.Enum<WeaponId>("eWeapon") };
        // Has to follow the key and precede the other fields: a fault in the key says "record 4",
        // one in iBaseDamage says "record 4 (weapon_4)".
        r.Name($"{r.Record} ({StoredName.Of(w.Id)})");
        w.Kind = r.Enum<ProjectileKind>("eKindOfArrow");
        // Magicians' fireballs explode, everything else sticks: the projectile code picks its behaviour by kind.
        bool isFireball = StoredName.Of(w.Id).StartsWith("fireball_", StringComparison.Ordinal);
        var expected = isFireball ? ProjectileKind.Fireball : ProjectileKind.Arrow;
        // For weapon_4 the expected kind is Arrow, so a record that gives Fireball throws at the
        // line of eKindOfArrow instead of loading a weapon whose projectile behaves as the wrong
        // kind.
        if (w.Kind != expected) throw r.Fail("eKindOfArrow", $"{StoredName.Of(w.Id)} must be of kind {StoredName.Of(expected)}");
        w.Strength = r.Enum<ItemStrength>("eStrong");
        w.PictureKey = r.Text("sprWeapon");
        w.TemplateKey = r.Text("objBlueprint");
        w.BaseDamage = r.WholeNumber("iBaseDamage", min: 1);
        return w;
    }

    public static HatData ReadHat(RecordReader r)
    {
        // NotNone runs before the rename, so a record for `none` is reported by its number alone.
        var h = new HatData { Id = NotNone(r, r.Enum<HatId>("eHat"), "eHat") };
        r.Name($"{r.Record} ({StoredName.Of(h.Id)})");
        h.Name = r.Text("strName");
        h.Strength = r.Enum<ItemStrength>("eStrong");
        h.IconKey = r.Text("sprIcon");
        h.Defense = r.WholeNumber("iConfig_Headshot", min: 1);
        h.HpBonusPercent = r.WholeNumber("iConfig_HpExtral", min: 0, max: 1000);
        return h;
    }

    public static ShieldData ReadShield(RecordReader r)
    {
        var s = new ShieldData { Id = NotNone(r, r.Enum<ShieldId>("eShield"), "eShield") };
        r.Name($"{r.Record} ({StoredName.Of(s.Id)})");
        s.Name = r.Text("strName");
        s.Strength = r.Enum<ItemStrength>("eStrong");
        s.IconKey = r.Text("sprIcon");
        s.Defense = r.WholeNumber("iConfig_BaseDefense", min: 1);
        s.ArmorHpBonusPercent = r.WholeNumber("iConfig_HpArmorExtral", min: 0, max: 1000);
        return s;
    }

    public static ArmorData ReadArmor(RecordReader r)
    {
        var a = new ArmorData { Id = NotNone(r, r.Enum<ArmorId>("eArmor"), "eArmor") };
        r.Name($"{r.Record} ({StoredName.Of(a.Id)})");
        a.Name = r.Text("strName");
        a.Strength = r.Enum<ItemStrength>("eStrong");
        a.IconKey = r.Text("sprIcon");
        a.ArmorPictureKey = r.Text("sprArmor");
        a.CloakPictureKey = r.Text("sprCloak");
        a.Hp = r.WholeNumber("iConfig_HP", min: 1);
        a.DamageBonusPercent = r.WholeNumber("iConfig_DamageExtral", min: 0, max: 1000);
        return a;
    }

    public static SupportData ReadSupport(RecordReader r)
    {
        var s = new SupportData { Kind = r.Enum<SupportKind>("eSupport") };
        r.Name($"{r.Record} ({StoredName.Of(s.Kind)})");
        s.IconKey = r.Text("sprIcon");
        s.Name = r.Text("strName");
        s.Description = r.Text("strContent");
        s.StartingCount = r.WholeNumber("iDefaultValue", min: 0, max: MaxSupportStart);
        // Unlike the count and the price, a duration may be a fraction, such as 2.5 seconds; the
        // lower bound rules out zero.
        s.DurationSeconds = r.Number("fProccessTime", min: 0.1f, max: 600f);
        s.Price = r.WholeNumber("iPrice", min: 1, max: MaxSupportPrice);
        return s;
    }

    // `none` means "nothing worn": the catalogue must never find a record for it.
    private static T NotNone<T>(RecordReader r, T value, string field) where T : struct, Enum
    {
        // Tests the number, not the name: whichever member of the enum has the value 0 is taken as
        // `none`.
        if (Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture) == 0)
            throw r.Fail(field, "'none' stands for no item and must not have a record");
        return value;
    }
}
