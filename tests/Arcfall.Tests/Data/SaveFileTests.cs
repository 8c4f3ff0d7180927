/*
 * Checks the save format from both ends: a profile becomes XML, then AES cipher bytes, then base64
 * text, and an AES set up here by hand must decipher what the game wrote and encipher what the
 * game can load. Key gives both sides the same configured key text, Independent builds the
 * transform from it, and Run puts one whole buffer through. The remaining tests drive SaveFile and
 * SaveCipher directly to settle which bytes of a key text count and how long it must be.
 */
using System.Security.Cryptography;
using System.Text;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Tests.Core;
using PlayerProfile = Arcfall.Model.ProfileStore.PlayerProfile;

namespace Arcfall.Tests.Data;

public class SaveFileTests
{
    private static string Key => GameConfig.Current.SaveKeyText;

    // An AES set up by hand through the classic transform interface, not the game's one-shot calls.
    private static ICryptoTransform Independent(bool encrypt, string keyText)
    {
        var aes = Aes.Create();
        // ECB takes no initialisation vector, so equal bytes under an equal key give equal cipher
        // bytes; this lets the two ciphers be compared by plain equality.
        aes.Mode = CipherMode.ECB;
        aes.Padding = PaddingMode.PKCS7;
        // The cut is made in bytes, not characters, so a two-byte letter uses up two of the
        // sixteen. Sixteen bytes select AES-128.
        aes.Key = Encoding.UTF8.GetBytes(keyText).Take(16).ToArray();
        return encrypt ? aes.CreateEncryptor() : aes.CreateDecryptor();
    }

    private static byte[] Run(ICryptoTransform t, byte[] data) => t.TransformFinalBlock(data, 0, data.Length);

    [Fact]
    public void The_text_layer_is_plain_base64_of_whole_blocks_padded_by_one_to_sixteen_bytes()
    {
        // Coins of 1 to 9 digits move the plain length through every remainder modulo 16.
        for (int coins = 1, digits = 1; digits <= 9; digits++, coins = coins * 10 + 1)
        {
            var p = new PlayerProfile { Coins = coins };
            int plainLength = ProfileXml.Write(p).Length;
            string text = SaveFile.Encode(p, Key);
            Assert.Equal(0, text.Length % 4);
            Assert.Matches("^[A-Za-z0-9+/]+={0,2}$", text);
            byte[] cipher = Convert.FromBase64String(text);
            // The padding adds a whole block when the plain bytes already fill theirs: 32 bytes
            // become 48, and so do 33.
            Assert.Equal((plainLength / 16 + 1) * 16, cipher.Length);
        }
    }

    [Fact]
    public void A_file_written_by_the_game_deciphers_with_an_independent_aes()
    {
        using var game = TestGame.Started();
        byte[] fileBytes = File.ReadAllBytes(game.SavePath);
        Assert.All(fileBytes, b => Assert.InRange(b, (byte)0x21, (byte)0x7E)); // ASCII, no line break, no trailing newline
        byte[] plain = Run(Independent(false, Key), Convert.FromBase64String(Encoding.ASCII.GetString(fileBytes)));
        Assert.Equal(ProfileXml.Write(TestGame.Profile), plain);
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<ThePlayerData ", Encoding.UTF8.GetString(plain));
    }

    [Fact]
    public void A_file_enciphered_independently_is_loaded_by_the_game()
    {
        using var empty = TestGame.Empty();
        Settings.SetInt("firsttime", 1);
        // Unlike the game's own output this text has CRLF line ends and only a few elements, so
        // the reader must cope with both. The empty armour list must still load as a list, not as
        // null.
        string xml = "<?xml version=\"1.0\" encoding=\"utf-8\"?>\r\n<ThePlayerData xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\">\r\n"
                     + "  <eGAME_MODE>nightmare</eGAME_MODE>\r\n  <iCoin>4321</iCoin>\r\n  <LIST_ARMOR_ACTIVED />\r\n  <CURRENT_ARMOR>armor_5</CURRENT_ARMOR>\r\n</ThePlayerData>";
        File.WriteAllText(empty.SavePath, Convert.ToBase64String(Run(Independent(true, Key), Encoding.UTF8.GetBytes(xml))));

        using var game = TestGame.WithData(empty.DataDir);
        var p = TestGame.Profile;
        Assert.Equal((GameMode.Nightmare, 4321, ArmorId.Armor5), (p.Mode, p.Coins, p.EquippedArmor));
        Assert.NotNull(p.OwnedArmors);
        Assert.Contains("SERIALZER: GET PLAYER DATA DONE!", Log.Lines);
    }

    /// <summary>
    /// In the second row the texts part at the sixteenth byte, 3 against 4, the last one that
    /// counts.
    /// </summary>
    [Theory]
    [InlineData("brasskettlefog7391", "brasskettlefog73-and-more", true)] // bytes past the 16th are ignored
    [InlineData("brasskettlefog7391", "brasskettlefog74", false)]
    [InlineData("ééééééééé", "éééééééé", true)]                       // 18 and 16 bytes: the same first 16
    [InlineData("ééééééééé", "éééééééeé", false)]
    public void Only_the_first_sixteen_utf8_bytes_of_the_key_text_count(string writtenWith, string readWith, bool reads)
    {
        using var game = TestGame.Empty();
        string path = game.SavePath;
        Assert.True(SaveFile.Write(path, new PlayerProfile { Coins = 5 }, writtenWith));
        var result = SaveFile.Read(path, readWith);
        // A failed read may carry no profile; the comparison with null is then simply false and
        // nothing is thrown.
        Assert.Equal(reads, result.Profile?.Coins == 5);
        Assert.Equal(!reads, result.Problem != null);
    }

    [Fact]
    public void The_game_cipher_matches_the_independent_one_for_any_text()
    {
        foreach (string text in new[] { "", "x", new string('a', 16), "äöü – € ✓", new string('z', 1000) })
        {
            string mine = SaveCipher.EncryptData(text);
            // EncryptData is handed no key, so this equality also shows that it works with the
            // configured one.
            Assert.Equal(Convert.ToBase64String(Run(Independent(true, Key), Encoding.UTF8.GetBytes(text))), mine);
            Assert.Equal(text, SaveCipher.DecryptData(mine));
        }
    }

    [Fact]
    public void A_short_key_text_is_refused()
    {
        // Fifteen ASCII bytes are one too few. The seven accented letters below make 14 bytes.
        Assert.Throws<ArgumentException>(() => SaveCipher.Encrypt(new byte[3], "fifteen-bytes!!"));
        Assert.Throws<ArgumentException>(() => SaveCipher.CheckKeyText("ééééééé"));
    }
}
