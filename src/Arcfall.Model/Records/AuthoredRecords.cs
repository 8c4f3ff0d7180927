using System.Text.Json;
using Arcfall.Model;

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

    public required IReadOnlyList<WeaponData> Weapons { get; init; }
    public required IReadOnlyList<HatData> Hats { get; init; }
    public required IReadOnlyList<ShieldData> Shields { get; init; }
    public required IReadOnlyList<ArmorData> Armors { get; init; }
    public required IReadOnlyList<SupportData> Supports { get; init; }
    public required IReadOnlyList<CharacterData> Characters { get; init; }
    public required IReadOnlyList<IAPdata> CoinPacks { get; init; }
    public required InfoGame GameInfo { get; init; }

    /// <summary>The records of this run, loaded from <see cref="AssetFolder.Path"/> on first use.</summary>
    public static AuthoredRecords Current => _current ??= Load(AssetFolder.Path);

    /// <summary>Uses these records from now on (tests with records of their own).</summary>
    public static void Use(AuthoredRecords records) => _current = records;

    /// <summary>Loads and checks every file; throws <see cref="AuthoredDataException"/> at the first fault.</summary>
    public static AuthoredRecords Load(string assetsDir)
    {
        var weapons = ReadList(assetsDir, WeaponsFile, ItemRecords.ReadWeapon);
        var hats = ReadList(assetsDir, HatsFile, ItemRecords.ReadHat);
        var shields = ReadList(assetsDir, ShieldsFile, ItemRecords.ReadShield);
        var armors = ReadList(assetsDir, ArmorsFile, ItemRecords.ReadArmor);
        var supports = ReadList(assetsDir, SupportsFile, ItemRecords.ReadSupport);
        var characters = ReadList(assetsDir, CharactersFile, OtherRecords.ReadCharacter);
        var packs = ReadList(assetsDir, CoinPacksFile, OtherRecords.ReadCoinPack);
        var info = OtherRecords.ReadGameInfo(new RecordReader(AssetFolder.Describe(GameInfoFile), "the record", Parse(assetsDir, GameInfoFile)));

        RecordRules.OnePerValue(weapons, AssetFolder.Describe(WeaponsFile), "eWeapon", w => w.eWeapon);
        RecordRules.OnePerValue(hats, AssetFolder.Describe(HatsFile), "eHat", h => h.eHat);
        RecordRules.OnePerValue(shields, AssetFolder.Describe(ShieldsFile), "eShield", s => s.eShield);
        RecordRules.OnePerValue(armors, AssetFolder.Describe(ArmorsFile), "eArmor", a => a.eArmor);
        RecordRules.OnePerValue(supports, AssetFolder.Describe(SupportsFile), "eSupport", s => s.eSupport);
        RecordRules.OnePerValue(characters, AssetFolder.Describe(CharactersFile), "eKindOfCharacter", c => c.eKindOfCharacter);
        RecordRules.OnePerValue(packs, AssetFolder.Describe(CoinPacksFile), "eIapPackage", p => p.eIapPackage);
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
        };
    }

    /// <summary>The coin packs as the data manager holds them.</summary>
    public IapManager NewIapManager()
    {
        var m = new IapManager();
        m.LIST_IAP_IN_GAME.AddRange(CoinPacks);
        return m;
    }

    private static List<Read<T>> ReadList<T>(string assetsDir, string file, Func<RecordReader, T> read)
    {
        string name = AssetFolder.Describe(file);
        var root = Parse(assetsDir, file);
        if (root.ValueKind != JsonValueKind.Array) throw new AuthoredDataException(name, null, null, "must hold a list of records");
        var list = new List<Read<T>>();
        int n = 0;
        foreach (var element in root.EnumerateArray())
        {
            var reader = new RecordReader(name, $"record {++n}", element);
            var record = read(reader);
            reader.EndRecord();
            list.Add(new Read<T>(record, reader));
        }
        return list;
    }

    private static JsonElement Parse(string assetsDir, string file)
    {
        string name = AssetFolder.Describe(file);
        string path = Path.Combine(assetsDir, file);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AuthoredDataException(name, null, null, e is FileNotFoundException or DirectoryNotFoundException ? "the file is missing" : "cannot be read: " + e.Message, e);
        }
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            return doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new AuthoredDataException(name, null, null, $"is not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }
    }
}

/// <summary>A record with the reader that read it, so later checks can name it.</summary>
public sealed record Read<T>(T Record, RecordReader Reader);
