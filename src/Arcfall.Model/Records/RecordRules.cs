namespace Arcfall.Model;

/// <summary>The rules that tie the authored records together.</summary>
public static class RecordRules
{
    /// <summary>
    /// Exactly one record per value (a lookup takes the first, so a second one would never be found),
    /// and no value without a record; `none` of the item kinds is left out (it has no record).
    /// </summary>
    public static void OnePerValue<T, TKey>(List<Read<T>> records, string file, string field, Func<T, TKey> key) where TKey : struct, Enum
    {
        var first = new Dictionary<TKey, RecordReader>();
        foreach (var r in records)
        {
            var k = key(r.Record);
            if (first.TryGetValue(k, out var earlier)) throw r.Reader.Fail(field, $"{StoredName.Of(k)} already has a record ({earlier.Record})");
            first[k] = r.Reader;
        }
        foreach (var value in Enum.GetValues<TKey>())
        {
            if (StoredName.Of(value) == "none") continue;
            if (!first.ContainsKey(value)) throw new AuthoredDataException(file, null, field, $"there is no record for {StoredName.Of(value)}");
        }
    }

    /// <summary>The fighter rules the battle relies on.</summary>
    public static void CheckCharacters(List<Read<CharacterData>> characters, List<Read<WeaponData>> weapons, string file)
    {
        var kindOf = weapons.ToDictionary(w => w.Record.Id, w => w.Record.Kind);
        foreach (var (c, r) in characters)
        {
            bool enemy = c.Kind != FighterKind.Player;
            for (int i = 0; i < c.Weapons.Count; i++)
            {
                var w = c.Weapons[i];
                // Magicians cast fireballs; every other fighter throws or shoots weapons that stick.
                var wanted = c.Kind == FighterKind.EnemyMagic ? ProjectileKind.Fireball : ProjectileKind.Arrow;
                if (kindOf.TryGetValue(w, out var kind) && kind != wanted)
                    throw r.Fail($"_LIST_CONFIG_WEAPON[{i}]", $"{StoredName.Of(w)} is a {StoredName.Of(kind)} weapon; a {StoredName.Of(c.Kind)} carries {StoredName.Of(wanted)} weapons only");
            }
            NoNone(r, "LIST_CONFIG_HAT", c.Hats);
            NoNone(r, "LIST_CONFIG_SHIELD", c.Shields);
            NoNone(r, "LIST_CONFIG_ARMOR", c.Armors);
            if (enemy)
            {
                // An enemy's loadout is drawn from these lists: none of them may be empty.
                if (c.Weapons.Count == 0) throw r.Fail("_LIST_CONFIG_WEAPON", "an enemy needs at least one weapon");
                if (c.Hats.Count == 0) throw r.Fail("LIST_CONFIG_HAT", "an enemy needs at least one hat");
                if (c.Shields.Count == 0) throw r.Fail("LIST_CONFIG_SHIELD", "an enemy needs at least one shield");
            }
            int templates = c.TemplateKeys.Length;
            if (c.Kind == FighterKind.EnemyArcher)
            {
                if (templates < 1) throw r.Fail("LIST_BLUEPRINT", "an archer needs at least one template");
            }
            else if (templates != 1) throw r.Fail("LIST_BLUEPRINT", $"a {StoredName.Of(c.Kind)} needs exactly one template, not {templates}");
        }
    }

    // The lists name items of the catalogue; `none` has no record there.
    private static void NoNone<T>(RecordReader r, string field, List<T> list) where T : struct, Enum
    {
        for (int i = 0; i < list.Count; i++)
            if (Convert.ToInt32(list[i], System.Globalization.CultureInfo.InvariantCulture) == 0)
                throw r.Fail($"{field}[{i}]", "'none' is no item; leave it out of the list");
    }
}
