/*
 * Starts the game on save files that cannot be read, were left as plain XML, or cannot be written,
 * and checks that play goes on and no data is lost. StartWith plants the file text and starts a
 * game on that folder. The tests then compare the profile in memory, the files left in the folder,
 * the log and the player's notices. A damaged file must end up beside a new, readable save, never
 * overwritten by it.
 */
using System.Text;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Tests.Core;
using PlayerProfile = Arcfall.Model.ProfileStore.PlayerProfile;

namespace Arcfall.Tests.Data;

public class DamagedSaveTests
{
    private static string Key => GameConfig.Current.SaveKeyText;

    /// <summary>
    /// Both numbers differ from a new profile's (200 coins), so a test can tell loaded progress
    /// from a fresh start. The object is shared by the tests and must not be changed by them.
    /// </summary>
    private static readonly PlayerProfile Progress = new() { Coins = 9876, CampaignLevel = 33 };

    private static string Good => SaveFile.Encode(Progress, Key);

    /// <summary>
    /// The rows fail at different stages of reading. Base64 text comes in groups of four, so
    /// dropping 3 characters leaves an incomplete group that cannot be decoded. The first 32 bytes
    /// encoded anew are valid base64, so that row gets past decoding and must fail later. The HTML
    /// row is enciphered with the right key and fails only as a profile. Texts are built by
    /// functions, so the work is done when the case runs.
    /// </summary>
    public static TheoryData<string, Func<string>> Damaged => new()
    {
        { "another key", () => SaveFile.Encode(Progress, "a-different-key-text") },
        { "garbage", () => "this is not a save file at all!" },
        { "base64 cut mid-quad", () => Good[..(Good.Length - 3)] },
        { "base64 cut to whole blocks", () => Convert.ToBase64String(Convert.FromBase64String(Good)[..32]) },
        { "one flipped character", () => (Good[0] == 'A' ? "B" : "A") + Good[1..] },
        { "empty", () => "" },
        { "enciphered text that is no profile", () => SaveCipher.Encrypt(Encoding.UTF8.GetBytes("<html></html>"), Key) },
        { "larger than any profile", () => new string('A', SaveFile.MaxFileBytes + 4) },
    };

    /// <summary>
    /// "firsttime" must be set before the start, otherwise the planted file would be set aside as a
    /// leftover of an earlier install instead of being read. The setup is not disposed here but
    /// handed to the returned game through Owning; callers hold only that game in a using.
    /// </summary>
    private static TestGame StartWith(string fileText, out string dataDir)
    {
        var setup = TestGame.Empty();
        dataDir = setup.DataDir;
        Settings.SetInt("firsttime", 1);
        File.WriteAllText(setup.SavePath, fileText);
        return TestGame.Started(dataDir).Owning(setup);
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_kept_aside_and_a_new_profile_is_written(string name, Func<string> contents)
    {
        string text = contents();
        using var game = StartWith(text, out _);

        Assert.Equal(200, TestGame.Profile.Coins);
        var kept = Directory.GetFiles(game.DataDir, "PlayerData.xml.bad-*");
        Assert.Single(kept);
        // The name ends in a UTC-style stamp: eight digits, T, six digits, Z. It is precise to the
        // second only, which the test of two damaged loads relies on.
        Assert.Matches(@"PlayerData\.xml\.bad-\d{8}T\d{6}Z$", kept[0]);
        // The copy must match the damaged text exactly, so that whatever can still be rescued from
        // it is there.
        Assert.Equal(text, File.ReadAllText(kept[0]));
        Assert.Contains(Log.Lines, l => l.StartsWith("SERIALZER: the save file could not be read", StringComparison.Ordinal) && l.Contains(Path.GetFileName(kept[0])));
        Assert.True(Log.WarningCount >= 1, name);
        Assert.Equal($"Your save file was damaged. It was kept as {Path.GetFileName(kept[0])} and a new profile was started.", Assert.Single(Arcfall.Model.PlayerNotices.Told));

        // Read back from disk to show that the damaged file was really replaced: the new save has
        // no problem, 200 coins and the four supports.
        var onDisk = SaveFile.Read(game.SavePath, Key);
        Assert.Null(onDisk.Problem);
        Assert.Equal(200, onDisk.Profile!.Coins);
        Assert.Equal(4, onDisk.Profile.Supports.Count);
    }

    /// <summary>
    /// Two loads within a second would get the same stamped name, so the second must find another
    /// name instead of replacing the first copy.
    /// </summary>
    [Fact]
    public void Two_damaged_loads_in_one_second_keep_both_files()
    {
        using var first = StartWith("garbage one", out string dir);
        // Overwrites the good save that the first start has just written, so the second start
        // meets damage again in the same folder.
        File.WriteAllText(first.SavePath, "garbage two");
        using var second = TestGame.Started(dir);
        var kept = Directory.GetFiles(dir, "PlayerData.xml.bad-*").Select(File.ReadAllText).OrderBy(s => s).ToArray();
        Assert.Equal(new[] { "garbage one", "garbage two" }, kept);
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void A_plain_xml_file_from_an_interrupted_save_is_read_as_it_is_and_enciphered_again(string newline)
    {
        // Covers both line endings. The byte order mark put in front must be skipped too, as some
        // editors add one.
        string plain = Encoding.UTF8.GetString(ProfileXml.Write(Progress)).Replace("\n", newline);
        using var game = StartWith("\uFEFF" + plain, out _);

        Assert.Equal((9876, 33), (TestGame.Profile.Coins, TestGame.Profile.CampaignLevel));
        Assert.Empty(Directory.GetFiles(game.DataDir, "PlayerData.xml.bad-*"));
        Assert.Contains(Log.Lines, l => l.Contains("plain XML", StringComparison.Ordinal));
        var onDisk = SaveFile.Read(game.SavePath, Key);
        // WasPlain is false once the start has written the file back enciphered; the coins show
        // that the progress survived the rewrite.
        Assert.False(onDisk.WasPlain);
        Assert.Equal(9876, onDisk.Profile!.Coins);
    }

    [Fact]
    public void A_failed_write_is_logged_and_play_goes_on_with_the_profile_in_memory()
    {
        using var setup = TestGame.Empty();
        Directory.CreateDirectory(setup.SavePath); // the save path is taken by a folder: every write fails
        Settings.SetInt("firsttime", 1);

        using var game = TestGame.Started(setup.DataDir);
        Assert.NotNull(ProfileStore.Instance);
        // The supports were still added in memory although no write could succeed.
        Assert.Equal(2, TestGame.Profile.GetSupport(Arcfall.Model.SupportKind.Freeze)!.Count);
        Assert.Contains(Log.Lines, l => l.StartsWith("SERIALZER: the save file could not be written", StringComparison.Ordinal));
        Assert.DoesNotContain("SERIALZER: SAVE DONE!!!!", Log.Lines);
        Assert.True(Log.ErrorCount >= 1);
        // The search goes into subfolders, because the save path is itself a folder here and a
        // leftover could lie inside it.
        Assert.Empty(Directory.GetFiles(setup.DataDir, "*.tmp", SearchOption.AllDirectories));
        Assert.True(Directory.Exists(setup.SavePath));
    }

    [Fact]
    public void A_save_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        using var game = TestGame.Started();
        TestGame.Profile.Coins = 12345;
        ProfileStore.Instance!.Save();
        // The pattern has a wildcard at both ends, so a leftover with something before or after
        // the save's name would be found as well.
        Assert.Equal(new[] { ProfileStore.SaveFileName }, Directory.GetFiles(game.DataDir, "*PlayerData*").Select(Path.GetFileName));
        Assert.Empty(Directory.GetFiles(game.DataDir, ".*.tmp"));
        Assert.Equal(12345, SaveFile.Read(game.SavePath, Key).Profile!.Coins);
    }
}
