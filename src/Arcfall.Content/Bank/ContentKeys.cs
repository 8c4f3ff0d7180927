namespace Arcfall.Content;

/// <summary>
/// Every picture and template the authored records name must be content the game registered: the
/// records only hold keys, and an unknown key would otherwise start fine and go wrong in play (a
/// fighter holding nothing, a weapon that never flies). Checked once the content is built, before the
/// first scene, with the same one-line message as every other record fault. The records name no sounds.
/// </summary>
public static class ContentKeys
{
    private enum Kind
    {
        Picture,
        Template,
    }

    /// <summary>
    /// A key of one field. <paramref name="Folder"/>, when set, is where the key must lie because the
    /// game uses only what that folder holds there (a thrown weapon's picture and template, a fighter).
    /// </summary>
    private sealed record Field<T>(string Name, Kind Kind, Func<T, IEnumerable<string>> Keys, string? Folder = null, string? FolderHolds = null, bool Listed = false);

    private static readonly Field<WeaponData>[] WeaponFields =
    [
        new("sprWeapon", Kind.Picture, w => [w.PictureKey], Projectiles.ProjectileContent.WeaponSpriteFolder, "the weapons' pictures"),
        new("objBlueprint", Kind.Template, w => [w.TemplateKey], Projectiles.ProjectileContent.WeaponTemplateFolder, "the thrown weapons' templates"),
    ];

    private static readonly Field<HatData>[] HatFields = [new("sprIcon", Kind.Picture, h => [h.IconKey])];

    private static readonly Field<ShieldData>[] ShieldFields = [new("sprIcon", Kind.Picture, s => [s.IconKey])];

    private static readonly Field<ArmorData>[] ArmorFields =
    [
        new("sprIcon", Kind.Picture, a => [a.IconKey]),
        new("sprArmor", Kind.Picture, a => [a.ArmorPictureKey]),
        new("sprCloak", Kind.Picture, a => [a.CloakPictureKey]),
    ];

    private static readonly Field<SupportData>[] SupportFields = [new("sprIcon", Kind.Picture, s => [s.IconKey])];

    private static readonly Field<CharacterData>[] CharacterFields =
    [
        new("LIST_BLUEPRINT", Kind.Template, c => c.TemplateKeys, FolderOfFighters, "the fighters' templates", Listed: true),
    ];

    private static readonly Field<GameInfo>[] GameInfoFields = [new("sprLogoPNG", Kind.Picture, g => [g.LogoKey])];

    private const string FolderOfFighters = "Characters/";

    /// <summary>Throws <see cref="AuthoredDataException"/> for the first key that names nothing the game has.</summary>
    public static void Check(AuthoredRecords records)
    {
        CheckList(records, records.Weapons, AuthoredRecords.WeaponsFile, w => StoredName.Of(w.Id), WeaponFields);
        CheckList(records, records.Hats, AuthoredRecords.HatsFile, h => StoredName.Of(h.Id), HatFields);
        CheckList(records, records.Shields, AuthoredRecords.ShieldsFile, s => StoredName.Of(s.Id), ShieldFields);
        CheckList(records, records.Armors, AuthoredRecords.ArmorsFile, a => StoredName.Of(a.Id), ArmorFields);
        CheckList(records, records.Supports, AuthoredRecords.SupportsFile, s => StoredName.Of(s.Kind), SupportFields);
        CheckList(records, records.Characters, AuthoredRecords.CharactersFile, c => StoredName.Of(c.Kind), CharacterFields);
        CheckRecord(records, records.GameInfo, AuthoredRecords.GameInfoFile, 0, "the record", GameInfoFields);
    }

    // The records keep the order of their file, so each is named as the reader named it ("record 3 (weapon_4)").
    private static void CheckList<T>(AuthoredRecords records, IReadOnlyList<T> list, string file, Func<T, string> value, Field<T>[] fields)
    {
        for (int i = 0; i < list.Count; i++) CheckRecord(records, list[i], file, i, $"record {i + 1} ({value(list[i])})", fields);
    }

    private static void CheckRecord<T>(AuthoredRecords records, T record, string file, int index, string name, Field<T>[] fields)
    {
        foreach (var field in fields)
        {
            int n = 0;
            foreach (var key in field.Keys(record))
            {
                string at = field.Listed ? $"{field.Name}[{n}]" : field.Name;
                n++;
                if (Problem(key, field.Kind, field.Folder, field.FolderHolds) is { } problem)
                    throw records.Fault(file, index, name, at, problem);
            }
        }
    }

    /// <summary>What is wrong with a key, or null when it names content of its kind (in its folder).</summary>
    private static string? Problem(string key, Kind kind, string? folder, string? folderHolds)
    {
        if (Is(key, kind))
        {
            if (folder == null || key.StartsWith(folder, StringComparison.Ordinal)) return null;
            return $"'{key}' is not one of {folderHolds} (their keys begin with '{folder}')";
        }
        if (Assets.Contains(key)) return $"'{key}' is {Article(KindOf(key))}, not {Article(Word(kind))}";
        string problem = $"'{key}' names no {Word(kind)} of the game";
        return Nearest(key, kind, folder) is { } near ? problem + $" (did you mean '{near}'?)" : problem;
    }

    private static bool Is(string key, Kind kind) => kind switch
    {
        Kind.Picture => Assets.Load<Sprite>(key) != null,
        _ => Assets.Load<Template>(key) != null,
    };

    private static string KindOf(string key) =>
        Assets.Load<Sprite>(key) != null ? Word(Kind.Picture)
        : Assets.Load<Template>(key) != null ? Word(Kind.Template)
        : Assets.Load<AudioClip>(key) != null ? "sound"
        : "piece of content";

    private static string Word(Kind kind) => kind == Kind.Picture ? "picture" : "template";

    private static string Article(string word) => ("aeiou".Contains(word[0]) ? "an " : "a ") + word;

    /// <summary>A key of the same kind a slip of the keyboard away (in the same folder), if there is one.</summary>
    private static string? Nearest(string key, Kind kind, string? folder)
    {
        int slash = key.LastIndexOf('/');
        string near = folder ?? (slash >= 0 ? key[..(slash + 1)] : "");
        string? best = null;
        int bestDistance = Math.Max(2, key.Length / 4) + 1;
        foreach (var candidate in Assets.PathsUnder(near))
        {
            if (!Is(candidate, kind)) continue;
            int d = Distance(key, candidate);
            if (d < bestDistance)
            {
                best = candidate;
                bestDistance = d;
            }
        }
        return best;
    }

    // The number of characters to insert, delete or change to turn one text into the other.
    private static int Distance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++) previous[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (int j = 1; j <= b.Length; j++)
                current[j] = Math.Min(Math.Min(current[j - 1], previous[j]) + 1, previous[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1));
            (previous, current) = (current, previous);
        }
        return previous[b.Length];
    }
}
