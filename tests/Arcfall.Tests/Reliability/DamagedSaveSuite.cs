/*
 * Tests two ways of loading a damaged save. The random runs draw a profile, write it as XML, let
 * one entry of Mutations turn that into file bytes, and have Load compare the profile the game
 * goes live with against what SaveFile.Read makes of the same bytes. The table run pairs one edit
 * of the XML with the matching edit of the Played profile and starts the game over the result.
 * Settings, Log, ProfileStore and PlayerNotices are static, so a case opens its own TestGame setup
 * before it touches them, and sets "firsttime" before the start.
 */
using System.Text;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Tests.Core;
using Arcfall.Tests.Data;
using PlayerProfile = Arcfall.Model.ProfileStore.PlayerProfile;

namespace Arcfall.Tests.Reliability;

/// <summary>
/// Thousands of damaged copies of a valid save (bit flips, cuts, broken Base64, a valid cipher around a
/// broken or hostile document, unknown value names, absurd numbers, a DTD), each loaded by the data manager
/// at start-up. None may throw; each ends with the profile the file describes when it can still be read
/// (its bad fields repaired one by one, each logged, the file as it was kept), or with a new profile and
/// the damaged file kept aside byte for byte. Then a table of single damaged fields, each of which must
/// cost the player that field and nothing else.
/// </summary>
public class DamagedSaveSuite
{
    /// <summary>
    /// Enc encrypts and SaveFile.Read decrypts with this one text, so a failed read comes from the
    /// damage and not from differing keys.
    /// </summary>
    private static string Key => GameConfig.Current.SaveKeyText;

    /// <summary>
    /// The fixed seed repeats the same cases on each run; 300 cases over twelve kinds give about 25
    /// of each.
    /// </summary>
    [Fact]
    [Trait(Suite.Category, Suite.ShortForms)]
    public void Three_hundred_damaged_saves_load_without_a_throw() => LoadDamaged(300, seed: 5);

    [LongFact]
    [Trait(Suite.Category, Suite.LongForms)]
    public void Ten_thousand_damaged_saves_load_without_a_throw() => LoadDamaged(10_000, seed: 6);

    /// <summary>
    /// One Random supplies the profile, the kind of damage and its details in turn. A case is
    /// therefore reached again only by running from the start with the same seed, and an added or
    /// removed draw changes the cases after it.
    /// </summary>
    private static void LoadDamaged(int count, int seed)
    {
        var rnd = new Random(seed);
        var kinds = new Dictionary<string, int>();
        int parsed = 0;
        for (int i = 0; i < count; i++)
        {
            var profile = RandomProfile(rnd);
            var (kind, bytes) = Mutate(rnd, profile);
            kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
            if (Load(bytes, i, kind)) parsed++;
        }
        // Every kind of damage was tried, and both outcomes occurred.
        Assert.Equal(Mutations.Length, kinds.Count);
        // For 300 files the count must lie in 1..299: a reader that rejects everything gives 0 and
        // one that accepts everything gives 300, and both fail.
        Assert.InRange(parsed, 1, count - 1);
    }

    /// <summary>Loads one damaged file the way the game starts; true when it was read as a profile.</summary>
    private static bool Load(byte[] bytes, int index, string kind)
    {
        using var setup = TestGame.Empty();
        string dir = setup.DataDir;
        // Without this the start would take the player for a new one and set the save aside
        // instead of reading it.
        Settings.SetInt("firsttime", 1);
        File.WriteAllBytes(setup.SavePath, bytes);
        // This read comes before the start, because the start may move or rewrite the damaged
        // file. It gives both the expected profile and the expected list of repairs.
        var read = SaveFile.Read(setup.SavePath, Key);
        var expected = read.Profile;

        ProfileStore.Create();
        var live = TestGame.Profile;
        string at = $"damaged save {index} ({kind})";
        var kept = Directory.GetFiles(dir, ProfileStore.SaveFileName + ".bad-*");
        if (expected != null)
        {
            ProfileAssert.Equal(expected, live, at);
            AssertInBounds(live, at);
            // The rest of each line after the prefix must equal the reader's repairs in text,
            // number and order, so a repair that goes unlogged or is logged twice fails.
            var repaired = Log.Lines.Where(l => l.StartsWith(RepairedLine, StringComparison.Ordinal)).Select(l => l[RepairedLine.Length..]);
            Assert.Equal(read.Repairs, repaired);
            // No repairs means the damage did not matter to the reader, as with unknown elements
            // it skips; a kept copy would then be a false alarm.
            if (read.Repairs.Count == 0)
            {
                Assert.True(kept.Length == 0, $"{at}: a file read as it was was kept aside");
                return true;
            }
            Assert.True(kept.Length == 1, $"{at}: the repaired file was not kept as it was");
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(kept[0])), $"{at}: the kept file is not the damaged one");
            return true;
        }
        // No profile could be read at all, so the live one must equal a newly made one, with
        // nothing salvaged in part.
        ProfileAssert.Equal(new PlayerProfile(), live, at);
        Assert.True(kept.Length == 1, $"{at}: the damaged file was not kept");
        Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(kept[0])), $"{at}: the kept file is not the damaged one");
        return false;
    }

    /// <summary>
    /// Must match the logged text letter for letter, spelling included, since lines are found by it
    /// and cut at its length. What follows begins with the path of the repaired element.
    /// </summary>
    private const string RepairedLine = "SERIALZER: repaired the save file: ";

    /// <summary>Whatever a file held, the live profile's numbers are within the bounds the game can count in.</summary>
    private static void AssertInBounds(PlayerProfile p, string at)
    {
        // Both ends are allowed. The name passed in is the one the save uses, so a failure points
        // at the element in the file.
        void In(string name, int value, int min, int max) => Assert.True(value >= min && value <= max, $"{at}: {name} is {value}, outside {min}..{max}");
        In("iCoin", p.Coins, 0, Arcfall.Model.Counts.Max);
        In("iCampaint_CurrentLevel", p.CampaignLevel, 1, Arcfall.Model.Counts.MaxLevel);
        In("iNightmare_CurrentLevel", p.NightmareLevel, 1, Arcfall.Model.Counts.MaxLevel);
        In("iCampaint_HighScore", p.CampaignHighScore, 0, Arcfall.Model.Counts.Max);
        In("iNightmare_HighScore", p.NightmareHighScore, 0, Arcfall.Model.Counts.Max);
        // The reward index may go down to -1, and the check-in day, month and year may be 0, so
        // these lower bounds differ from those of the levels, which start at 1.
        In("iCurrentDay", p.DailyRewardIndex, -1, Arcfall.Model.Counts.Max);
        In("iCheckInDay", p.LastCheckInDay, 0, 31);
        In("iCheckInMonth", p.LastCheckInMonth, 0, 12);
        In("iCheckInYear", p.LastCheckInYear, 0, 9999);
        foreach (var s in p.Supports) In("iValue of " + StoredName.Of(s.Kind), s.Count, 0, Arcfall.Model.Counts.Max);
    }

    // ---- one damaged field at a time ----

    // A player well into the game, every list present: a repair must leave all of it but the damaged field.
    private static PlayerProfile Played()
    {
        // Each call builds a new profile. The theory needs two: one to write and damage, one to
        // turn into the expected result.
        var p = new PlayerProfile
        {
            Mode = GameMode.Nightmare,
            IsFirstGame = true,
            CampaignLevel = 41,
            NightmareLevel = 12,
            CampaignHighScore = 120_500,
            NightmareHighScore = 33_000,
            Coins = 76_543,
            EquippedWeapon = WeaponId.Weapon6,
            EquippedShield = ShieldId.Shield2,
            EquippedHat = HatId.Hat4,
            EquippedArmor = ArmorId.Armor1,
            DailyRewardIndex = 9,
            LastCheckInDay = 14,
            LastCheckInMonth = 3,
            LastCheckInYear = 2026,
        };
        // The order of these calls is the order of the entries in the save, and DamagedFields
        // counts on it: the second _weapon is Weapon4 and the first _hat is Hat1. Neither is
        // equipped, so losing them leaves the equipment out of the case.
        foreach (var w in new[] { WeaponId.Weapon2, WeaponId.Weapon4, WeaponId.Weapon6 }) p.SetOwned(w, true);
        p.SetOwned(ShieldId.Shield2, true);
        p.SetOwned(HatId.Hat1, true);
        p.SetOwned(HatId.Hat4, true);
        p.SetOwned(ArmorId.Armor1, true);
        p.SetSupport(SupportKind.SuperArrow, 11);
        p.SetSupport(SupportKind.Freeze, 3);
        p.SetSupport(SupportKind.MoreHp, 0);
        p.SetSupport(SupportKind.Shield, 25);
        return p;
    }

    /// <summary>The element's text replaced at its first occurrence (or at the given one).</summary>
    private static Func<string, string> Set(string element, string value, int occurrence = 1) => xml =>
    {
        // Starting at -1 makes the first search begin at 0, and each later one begins just past
        // the previous hit. The tag is matched with its brackets, so "iCoin" does not find a
        // longer name.
        int from = -1;
        for (int n = 0; n < occurrence; n++) from = xml.IndexOf("<" + element + ">", from + 1, StringComparison.Ordinal);
        Assert.True(from >= 0, $"the save has no {element} number {occurrence}");
        // Steps over the name and its two brackets, 7 characters for iCoin. The value then goes in
        // unescaped, which is how "<b>12</b>" becomes real markup.
        from += element.Length + 2;
        int to = xml.IndexOf("</" + element + ">", from, StringComparison.Ordinal);
        return xml[..from] + value + xml[to..];
    };

    /// <summary>
    /// A number out of range is expected at the nearest bound (-4 becomes 0, month 13 becomes 12),
    /// while text that is no number gives the default, 200 for coins. Paths count from 1 but the
    /// lists from 0, so WeaponActived[2] goes with RemoveAt(1). CURRENT_LEVEL and HIGH_SCORE are
    /// repaired and logged, yet leave the profile unchanged, hence their empty actions.
    /// </summary>
    public static TheoryData<string, Func<string, string>, Action<PlayerProfile>, string> DamagedFields => new()
    {
        // the case, the damage done to the document, what the repaired profile holds against the played one, the element named
        { "an unknown equipped weapon", Set("WEAPON_IN_USE", "weapon_99"), p => p.EquippedWeapon = WeaponId.Default, "WEAPON_IN_USE" },
        { "an unknown equipped shield", Set("SHIELD_IN_USE", "shield_12"), p => p.EquippedShield = ShieldId.None, "SHIELD_IN_USE" },
        { "an equipped hat by number", Set("HAT_N_USE", "4"), p => p.EquippedHat = HatId.None, "HAT_N_USE" },
        { "armor of another kind", Set("CURRENT_ARMOR", "weapon_2"), p => p.EquippedArmor = ArmorId.None, "CURRENT_ARMOR" },
        // The derived elements hold the lost mode's values: applied to the campaign they would cost it 29 levels.
        { "an unknown mode", Set("eGAME_MODE", "hard"), p => p.Mode = GameMode.Campaign, "eGAME_MODE" },
        { "an unknown owned weapon", Set("_weapon", "weapon_99", occurrence: 2), p => p.OwnedWeapons!.RemoveAt(1), "LIST_WEAPON_ACTIVED/WeaponActived[2]/_weapon" },
        { "an unknown owned hat", Set("_hat", "crown"), p => p.OwnedHats!.RemoveAt(0), "LIST_HAT_ACTIVED/HatActived[1]/_hat" },
        { "an unknown support", Set("_support", "teleport", occurrence: 3), p =>
            {
                // The catalogue gives the support that has no entry now its starting count, after the others.
                p.Supports.RemoveAt(2);
                // The played profile held 0 here, so a 2 can come only from the starting count and
                // not from the damaged entry.
                p.SetSupport(SupportKind.MoreHp, 2);
            }, "LIST_SUPPORT/Support[3]/_support" },
        { "coins past a 32-bit number", Set("iCoin", "2147483648"), p => p.Coins = Arcfall.Model.Counts.Max, "iCoin" },
        { "coins near the 32-bit end", Set("iCoin", "2147483600"), p => p.Coins = Arcfall.Model.Counts.Max, "iCoin" },
        { "negative coins", Set("iCoin", "-2147483532"), p => p.Coins = 0, "iCoin" },
        { "coins that are no number", Set("iCoin", "many"), p => p.Coins = 200, "iCoin" },
        { "a first game that is yes", Set("bFirstGame", "yes"), p => p.IsFirstGame = false, "bFirstGame" },
        { "an ownership that is yes", Set("IsActived", "yes", occurrence: 3), p => p.OwnedWeapons![2].IsOwned = false, "LIST_WEAPON_ACTIVED/WeaponActived[3]/IsActived" },
        { "a negative support count", Set("iValue", "-4", occurrence: 2), p => p.Supports[1].Count = 0, "LIST_SUPPORT/Support[2]/iValue" },
        { "a support count past any number", Set("iValue", "99999999999999999999"), p => p.Supports[0].Count = Arcfall.Model.Counts.Max, "LIST_SUPPORT/Support[1]/iValue" },
        { "a campaign level of zero", Set("iCampaint_CurrentLevel", "0"), p => p.CampaignLevel = 1, "iCampaint_CurrentLevel" },
        { "a derived level that is no number", Set("CURRENT_LEVEL", "twelve"), _ => { }, "CURRENT_LEVEL" },
        { "a derived best score that is negative", Set("HIGH_SCORE", "-1"), _ => { }, "HIGH_SCORE" },
        { "a check-in month of 13", Set("iCheckInMonth", "13"), p => p.LastCheckInMonth = 12, "iCheckInMonth" },
        { "markup inside the coins", Set("iCoin", "<b>12</b>"), p => p.Coins = 200, "iCoin" },
    };

    /// <summary>
    /// The damage is done to the plain XML, which is then encrypted with the right key, so the
    /// cipher is whole and one element alone is wrong.
    /// </summary>
    [Theory]
    [Trait(Suite.Category, Suite.ShortForms)]
    [MemberData(nameof(DamagedFields))]
    public void A_damaged_field_costs_that_field_alone_in_one_warning_and_the_file_is_kept(string name, Func<string, string> damage, Action<PlayerProfile> repaired, string element)
    {
        using var setup = TestGame.Empty();
        Settings.SetInt("firsttime", 1);
        string xml = damage(Encoding.UTF8.GetString(ProfileXml.Write(Played())));
        byte[] file = Ascii(Enc(xml));
        File.WriteAllBytes(setup.SavePath, file);

        // Starts over the folder that setup made. Disposal runs in reverse order, so the game is
        // closed before setup is.
        using var game = TestGame.Started(setup.DataDir);
        var expected = Played();
        repaired(expected);
        ProfileAssert.Equal(expected, TestGame.Profile, name);

        var line = Assert.Single(Log.Lines, l => l.StartsWith(RepairedLine, StringComparison.Ordinal));
        // The space after the element ends the name, so a repair of a longer element that begins
        // the same way does not pass.
        Assert.StartsWith(RepairedLine + element + " ", line);
        var kept = Assert.Single(Directory.GetFiles(game.DataDir, ProfileStore.SaveFileName + ".bad-*"));
        Assert.True(file.AsSpan().SequenceEqual(File.ReadAllBytes(kept)), $"{name}: the kept file is not the damaged one");
        Assert.Contains(Path.GetFileName(kept), Assert.Single(Arcfall.Model.PlayerNotices.Told));

        // The repaired profile was written at once: the next start finds nothing to repair.
        var onDisk = SaveFile.Read(game.SavePath, Key);
        // The game is still running here, so the file must have been rewritten during the start
        // and not on closing.
        Assert.Empty(onDisk.Repairs);
        ProfileAssert.Equal(expected, onDisk.Profile, name);
    }

    private static PlayerProfile RandomProfile(Random rnd)
    {
        var p = new PlayerProfile
        {
            Mode = rnd.Next(2) == 0 ? GameMode.Campaign : GameMode.Nightmare,
            CampaignLevel = rnd.Next(1, 200),
            NightmareLevel = rnd.Next(1, 200),
            CampaignHighScore = rnd.Next(0, 900_000),
            NightmareHighScore = rnd.Next(0, 900_000),
            Coins = rnd.Next(0, 100_000),
            DailyRewardIndex = rnd.Next(-1, 31),
        };
        // Ids 1 to 4 and Hat2 are each owned in about half of the profiles, so the lists vary in
        // length, while every support gets an entry of 0 to 19.
        for (int i = 1; i <= 4; i++)
            if (rnd.Next(2) == 0) p.SetOwned((WeaponId)i, true);
        if (rnd.Next(2) == 0) p.SetOwned(HatId.Hat2, true);
        foreach (SupportKind s in Enum.GetValues<SupportKind>()) p.SetSupport(s, rnd.Next(0, 20));
        return p;
    }

    /// <summary>
    /// Takes the plain XML and returns the bytes of the file, so each entry picks the layer it
    /// damages: the document before encryption, the cipher, its Base64 text, or the file as a
    /// whole.
    /// </summary>
    private delegate byte[] Mutation(Random rnd, string xml);

    /// <summary>
    /// Names must differ from each other, because LoadDamaged compares the number of distinct names
    /// it met with the length of this table.
    /// </summary>
    private static readonly (string Name, Mutation Make)[] Mutations =
    {
        ("bit flips", (r, x) => FlipBits(r, Ascii(Enc(x)))),
        ("cut short", (r, x) =>
        {
            var b = Ascii(Enc(x));
            // The upper end is exclusive, so the result runs from an empty file to one byte short
            // of the whole.
            return b[..r.Next(0, b.Length)];
        }),
        ("bad Base64", (r, x) =>
        {
            var s = new StringBuilder(Enc(x));
            // Inserts one to three characters; the 7 is the length of the literal.
            // Convert.FromBase64String skips newlines and spaces, so not each draw makes the text
            // invalid Base64.
            for (int n = r.Next(1, 4); n > 0; n--) s.Insert(r.Next(0, s.Length), "*?!\n= %"[r.Next(7)]);
            return Ascii(s.ToString());
        }),
        ("whole blocks missing", (r, x) =>
        {
            var cipher = Convert.FromBase64String(Enc(x));
            int blocks = cipher.Length / 16;
            int drop = r.Next(0, blocks);
            // Cuts out one 16-byte block and keeps the Base64 valid, so the damage shows only past
            // decoding. Of 160 bytes with drop 3, bytes 0 to 47 and 64 to 159 stay, 144 in all.
            var kept = cipher.Take(drop * 16).Concat(cipher.Skip((drop + 1) * 16)).ToArray();
            return Ascii(Convert.ToBase64String(kept));
        }),
        ("broken document", (r, x) =>
        {
            // Removes 1 to 60 characters, never past the end: starting 10 characters before it, at
            // most 10. A cut inside a number can leave a document that still parses.
            int from = r.Next(0, x.Length), len = r.Next(1, Math.Min(60, x.Length - from) + 1);
            return Ascii(Enc(x.Remove(from, len)));
        }),
        ("unknown value name", (r, x) => Ascii(Enc(ReplaceValue(r, x, new[] { "eGAME_MODE", "WEAPON_IN_USE", "HAT_N_USE", "_support", "_weapon", "SHIELD_IN_USE" }, "no_such_value")))),
        ("absurd number", (r, x) => Ascii(Enc(ReplaceValue(r, x, new[] { "iCoin", "iCampaint_CurrentLevel", "iNightmare_CurrentLevel", "iValue", "HIGH_SCORE", "CURRENT_LEVEL", "iCheckInYear" },
            new[] { "-5", "99999999999999999999", "2147483648", "-2147483648", "1e9", "0x10", "", " 12 ", "NaN", "١٢" }[r.Next(10)])))),
        ("a DTD", (r, x) => Ascii(Enc(x.Replace("<ThePlayerData", r.Next(2) == 0
            ? "<!DOCTYPE ThePlayerData [<!ENTITY a \"aaaaaaaaaaaaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\">]><ThePlayerData"
            : "<!DOCTYPE ThePlayerData [<!ENTITY x SYSTEM \"file:///etc/hostname\">]><ThePlayerData")))),
        ("unknown elements", (r, x) => Ascii(Enc(x.Replace("<iCoin>", "<iCoinage>12</iCoinage><Extra><Deep a=\"1\"/></Extra><iCoin>")))),
        ("plain document", (r, x) => r.Next(2) == 0 ? Encoding.UTF8.GetBytes(x) : Encoding.UTF8.GetBytes(x[..r.Next(1, x.Length)])),
        ("another key", (r, x) => Ascii(SaveCipher.Encrypt(Encoding.UTF8.GetBytes(x), "some-other-key-text"))),
        ("garbage", (r, x) =>
        {
            // Zero to 2999 random bytes, so the empty file is among the cases.
            var b = new byte[r.Next(0, 3000)];
            r.NextBytes(b);
            return b;
        }),
    };

    private static (string Kind, byte[] Bytes) Mutate(Random rnd, PlayerProfile profile)
    {
        var (name, make) = Mutations[rnd.Next(Mutations.Length)];
        return (name, make(rnd, Encoding.UTF8.GetString(ProfileXml.Write(profile))));
    }

    private static string Enc(string xml) => SaveCipher.Encrypt(Encoding.UTF8.GetBytes(xml), Key);

    /// <summary>
    /// Fits Base64, which is ASCII throughout. Non-ASCII values in the XML have already passed
    /// through UTF-8 in Enc and are not lost here.
    /// </summary>
    private static byte[] Ascii(string s) => Encoding.ASCII.GetBytes(s);

    private static byte[] FlipBits(Random r, byte[] b)
    {
        // One to eight flips, made in the given array itself. The length check keeps an empty
        // array from being indexed, and two flips may hit the same bit and cancel out.
        for (int n = r.Next(1, 9); n > 0 && b.Length > 0; n--) b[r.Next(b.Length)] ^= (byte)(1 << r.Next(8));
        return b;
    }

    /// <summary>The text of one element (of the names given) replaced.</summary>
    private static string ReplaceValue(Random r, string xml, string[] names, string value)
    {
        string name = names[r.Next(names.Length)];
        int open = xml.IndexOf("<" + name + ">", StringComparison.Ordinal);
        // A random profile may lack the chosen element. The value then goes in front of the coins,
        // so 500 coins with "-5" become "-5500" and the case still carries damage.
        if (open < 0) return xml.Replace("<iCoin>", "<iCoin>" + value);
        int from = open + name.Length + 2;
        int to = xml.IndexOf("</" + name + ">", from, StringComparison.Ordinal);
        return xml[..from] + value + xml[to..];
    }
}
