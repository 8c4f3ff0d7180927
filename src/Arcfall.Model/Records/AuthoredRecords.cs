namespace Arcfall.Model;

/// <summary>
/// Every authored record of the game, loaded from the JSON files of the assets folder and checked
/// as a whole at start: one record per value, no record for `none`, and the rules the battle relies on.
/// </summary>
public sealed class AuthoredRecords
{
    public const string WeaponsFile = "items/weapons.json";
    public const string HatsFile = "items/hats.json";
    public const string ShieldsFile = "items/shields.json";
    public const string ArmorsFile = "items/armors.json";
    public const string SupportsFile = "items/supports.json";
    public const string CharactersFile = "characters/characters.json";
    public const string CoinPacksFile = "shop/coin_packs.json";
    public const string GameInfoFile = "game/info_game.json";

    private static AuthoredRecords? _current;

    // The reader of each record, by file, so a fault found later can name its line.
    private Dictionary<string, IReadOnlyList<RecordReader>>? _readers;

    public required IReadOnlyList<WeaponData> Weapons { get; init; }
    public required IReadOnlyList<HatData> Hats { get; init; }
    public required IReadOnlyList<ShieldData> Shields { get; init; }
    public required IReadOnlyList<ArmorData> Armors { get; init; }
    public required IReadOnlyList<SupportData> Supports { get; init; }
    public required IReadOnlyList<CharacterData> Characters { get; init; }
    public required IReadOnlyList<CoinPack> CoinPacks { get; init; }
    public required GameInfo GameInfo { get; init; }

    /// <summary>The records of this run, loaded from <see cref="AssetFolder.Path"/> on first use.</summary>
    public static AuthoredRecords Current => _current ??= Load(AssetFolder.Path);

    /// <summary>Uses these records from now on (tests with records of their own).</summary>
    public static void Use(AuthoredRecords records) => _current = records;

    /// <summary>Loads and checks every file; throws <see cref="AuthoredDataException"/> at the first fault.</summary>
    public static AuthoredRecords Load(string assetsDir)
    {
        var readers = new Dictionary<string, IReadOnlyList<RecordReader>>(StringComparer.Ordinal);
        var weapons = ReadList(assetsDir, WeaponsFile, ItemRecords.ReadWeapon, readers);
        var hats = ReadList(assetsDir, HatsFile, ItemRecords.ReadHat, readers);
        var shields = ReadList(assetsDir, ShieldsFile, ItemRecords.ReadShield, readers);
        var armors = ReadList(assetsDir, ArmorsFile, ItemRecords.ReadArmor, readers);
        var supports = ReadList(assetsDir, SupportsFile, ItemRecords.ReadSupport, readers);
        var characters = ReadList(assetsDir, CharactersFile, OtherRecords.ReadCharacter, readers);
        var packs = ReadList(assetsDir, CoinPacksFile, OtherRecords.ReadCoinPack, readers);
        var infoReader = AuthoredFile.ReadAsset(assetsDir, GameInfoFile).OnlyRecord("the record");
        var info = OtherRecords.ReadGameInfo(infoReader);
        readers[GameInfoFile] = [infoReader];

        RecordRules.OnePerValue(weapons, AssetFolder.Describe(WeaponsFile), "eWeapon", w => w.Id);
        RecordRules.OnePerValue(hats, AssetFolder.Describe(HatsFile), "eHat", h => h.Id);
        RecordRules.OnePerValue(shields, AssetFolder.Describe(ShieldsFile), "eShield", s => s.Id);
        RecordRules.OnePerValue(armors, AssetFolder.Describe(ArmorsFile), "eArmor", a => a.Id);
        RecordRules.OnePerValue(supports, AssetFolder.Describe(SupportsFile), "eSupport", s => s.Kind);
        RecordRules.OnePerValue(characters, AssetFolder.Describe(CharactersFile), "eKindOfCharacter", c => c.Kind);
        RecordRules.OnePerValue(packs, AssetFolder.Describe(CoinPacksFile), "eIapPackage", p => p.Id);
        RecordRules.CheckCharacters(characters, weapons, AssetFolder.Describe(CharactersFile));

        return new AuthoredRecords
        {
            Weapons = weapons.Select(x => x.Record).ToList(),
            Hats = hats.Select(x => x.Record).ToList(),
            Shields = shields.Select(x => x.Record).ToList(),
            Armors = armors.Select(x => x.Record).ToList(),
            Supports = supports.Select(x => x.Record).ToList(),
            Characters = characters.Select(x => x.Record).ToList(),
            CoinPacks = packs.Select(x => x.Record).ToList(),
            GameInfo = info,
            _readers = readers,
        };
    }

    /// <summary>
    /// A fault of a field of record <paramref name="index"/> (from 0; 0 for the game information) of
    /// <paramref name="file"/>, found after loading: named as the reader named the record, at the field's
    /// line. Records made in code (tests) have no lines; their record is named <paramref name="record"/>.
    /// </summary>
    public AuthoredDataException Fault(string file, int index, string record, string field, string problem)
    {
        if (_readers != null && _readers.TryGetValue(file, out var list) && index < list.Count) return list[index].Fail(field, problem);
        return new AuthoredDataException(AssetFolder.Describe(file), record, field, problem);
    }

    /// <summary>The coin packs as the data manager holds them.</summary>
    public CoinPackList NewIapManager()
    {
        var m = new CoinPackList();
        m.Packs.AddRange(CoinPacks);
        return m;
    }

    private static List<Read<T>> ReadList<T>(string assetsDir, string file, Func<RecordReader, T> read, Dictionary<string, IReadOnlyList<RecordReader>> readers)
    {
        var list = new List<Read<T>>();
        foreach (var reader in AuthoredFile.ReadAsset(assetsDir, file).Records())
        {
            var record = read(reader);
            reader.EndRecord();
            list.Add(new Read<T>(record, reader));
        }
        readers[file] = list.Select(r => r.Reader).ToList();
        return list;
    }
}

/// <summary>A record with the reader that read it, so later checks can name it.</summary>
public sealed record Read<T>(T Record, RecordReader Reader);
