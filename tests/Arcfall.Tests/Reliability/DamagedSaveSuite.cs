using System.Text;
using Arcfall.Data;
using Arcfall.Engine;
using Arcfall.Tests.Core;
using Arcfall.Tests.Data;
using static Arcfall.Core.TheEnumManager;
using ThePlayerData = Arcfall.Data.TheDataManager.ThePlayerData;

namespace Arcfall.Tests.Reliability;

/// <summary>
/// Thousands of damaged copies of a valid save (bit flips, cuts, broken Base64, a valid cipher around a
/// broken or hostile document, unknown value names, absurd numbers, a DTD), each loaded by the data manager
/// at start-up. None may throw; each ends with the profile the file describes when it can still be read,
/// or with a new profile and the damaged file kept aside byte for byte.
/// </summary>
public class DamagedSaveSuite
{
    private static string Key => GameConfig.Current.SaveKeyText;

    [Fact]
    [Trait(Suite.Category, Suite.Short)]
    public void Three_hundred_damaged_saves_load_without_a_throw() => LoadDamaged(300, seed: 5);

    [LongFact]
    [Trait(Suite.Category, Suite.Long)]
    public void Ten_thousand_damaged_saves_load_without_a_throw() => LoadDamaged(10_000, seed: 6);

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
        Assert.InRange(parsed, 1, count - 1);
    }

    /// <summary>Loads one damaged file the way the game starts; true when it was read as a profile.</summary>
    private static bool Load(byte[] bytes, int index, string kind)
    {
        using var setup = TestGame.Empty();
        string dir = setup.DataDir;
        Settings.SetInt("firsttime", 1);
        File.WriteAllBytes(setup.SavePath, bytes);
        var expected = SaveFile.Read(setup.SavePath, Key).Profile;

        TheDataManager.Create();
        var live = TestGame.Profile;
        string at = $"damaged save {index} ({kind})";
        if (expected != null)
        {
            ProfileAssert.Equal(expected, live, at);
            return true;
        }
        ProfileAssert.Equal(new ThePlayerData(), live, at);
        var kept = Directory.GetFiles(dir, TheDataManager.SaveFileName + ".bad-*");
        Assert.True(kept.Length == 1, $"{at}: the damaged file was not kept");
        Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(kept[0])), $"{at}: the kept file is not the damaged one");
        return false;
    }

    private static ThePlayerData RandomProfile(Random rnd)
    {
        var p = new ThePlayerData
        {
            eGAME_MODE = rnd.Next(2) == 0 ? GAME_MODE.campain : GAME_MODE.nightmare,
            iCampaint_CurrentLevel = rnd.Next(1, 200),
            iNightmare_CurrentLevel = rnd.Next(1, 200),
            iCampaint_HighScore = rnd.Next(0, 900_000),
            iNightmare_HighScore = rnd.Next(0, 900_000),
            iCoin = rnd.Next(0, 100_000),
            iCurrentDay = rnd.Next(-1, 31),
        };
        for (int i = 1; i <= 4; i++)
            if (rnd.Next(2) == 0) p.SetItemActive((WEAPON)i, true);
        if (rnd.Next(2) == 0) p.SetItemActive(HAT.hat_2, true);
        foreach (SUPPORT s in Enum.GetValues<SUPPORT>()) p.SetSupport(s, rnd.Next(0, 20));
        return p;
    }

    private delegate byte[] Mutation(Random rnd, string xml);

    private static readonly (string Name, Mutation Make)[] Mutations =
    {
        ("bit flips", (r, x) => FlipBits(r, Ascii(Enc(x)))),
        ("cut short", (r, x) =>
        {
            var b = Ascii(Enc(x));
            return b[..r.Next(0, b.Length)];
        }),
        ("bad Base64", (r, x) =>
        {
            var s = new StringBuilder(Enc(x));
            for (int n = r.Next(1, 4); n > 0; n--) s.Insert(r.Next(0, s.Length), "*?!\n= %"[r.Next(7)]);
            return Ascii(s.ToString());
        }),
        ("whole blocks missing", (r, x) =>
        {
            var cipher = Convert.FromBase64String(Enc(x));
            int blocks = cipher.Length / 16;
            int drop = r.Next(0, blocks);
            var kept = cipher.Take(drop * 16).Concat(cipher.Skip((drop + 1) * 16)).ToArray();
            return Ascii(Convert.ToBase64String(kept));
        }),
        ("broken document", (r, x) =>
        {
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
        ("another key", (r, x) => Ascii(TheEncryptionManager.Encrypt(Encoding.UTF8.GetBytes(x), "some-other-key-text"))),
        ("garbage", (r, x) =>
        {
            var b = new byte[r.Next(0, 3000)];
            r.NextBytes(b);
            return b;
        }),
    };

    private static (string Kind, byte[] Bytes) Mutate(Random rnd, ThePlayerData profile)
    {
        var (name, make) = Mutations[rnd.Next(Mutations.Length)];
        return (name, make(rnd, Encoding.UTF8.GetString(ProfileXml.Write(profile))));
    }

    private static string Enc(string xml) => TheEncryptionManager.Encrypt(Encoding.UTF8.GetBytes(xml), Key);

    private static byte[] Ascii(string s) => Encoding.ASCII.GetBytes(s);

    private static byte[] FlipBits(Random r, byte[] b)
    {
        for (int n = r.Next(1, 9); n > 0 && b.Length > 0; n--) b[r.Next(b.Length)] ^= (byte)(1 << r.Next(8));
        return b;
    }

    /// <summary>The text of one element (of the names given) replaced.</summary>
    private static string ReplaceValue(Random r, string xml, string[] names, string value)
    {
        string name = names[r.Next(names.Length)];
        int open = xml.IndexOf("<" + name + ">", StringComparison.Ordinal);
        if (open < 0) return xml.Replace("<iCoin>", "<iCoin>" + value);
        int from = open + name.Length + 2;
        int to = xml.IndexOf("</" + name + ">", from, StringComparison.Ordinal);
        return xml[..from] + value + xml[to..];
    }
}
