using System.Text;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Tests.Data;
using Arcfall.Tests.Support;
using PlayerProfile = Arcfall.Model.ProfileStore.PlayerProfile;

namespace Arcfall.Tests.Reliability;

/// <summary>
/// The stored settings damaged in every ordinary way, each met by a start of the whole game over the save
/// of a player well into it. A damaged settings file is no first start: the player's save is read, the
/// damaged file is kept under its own name and the player is told. Only settings that are missing, or
/// were read whole without "firsttime", start the player again, and then the save is set aside, never
/// deleted, and the player is told that too.
/// </summary>
[Trait(Suite.Category, Suite.ShortForms)]
public sealed class DamagedSettingsSuite : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("arcfall-settings-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static string Key => GameConfig.Current.SaveKeyText;

    private string SavePath => Path.Combine(_dir, ProfileStore.SaveFileName);

    private string SettingsPath => Path.Combine(_dir, Settings.FileName);

    // The files kept beside one of the data folder's files: its name, a dot and a label with a stamp.
    private string[] Kept(string prefix) =>
        Directory.GetFiles(_dir).Where(f => Path.GetFileName(f).StartsWith(prefix, StringComparison.Ordinal)).ToArray();

    // A player well into the game: every case must find all of it again.
    private static PlayerProfile Played()
    {
        var p = new PlayerProfile
        {
            Mode = GameMode.Nightmare,
            CampaignLevel = 37,
            NightmareLevel = 4,
            CampaignHighScore = 91_000,
            NightmareHighScore = 2_500,
            Coins = 48_210,
            EquippedWeapon = WeaponId.Weapon5,
            EquippedHat = HatId.Hat3,
        };
        p.SetOwned(WeaponId.Weapon5, true);
        p.SetOwned(HatId.Hat3, true);
        foreach (SupportKind s in Enum.GetValues<SupportKind>()) p.SetSupport(s, 6);
        return p;
    }

    private byte[] WriteSave()
    {
        File.WriteAllText(SavePath, SaveFile.Encode(Played(), Key));
        return File.ReadAllBytes(SavePath);
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    public static TheoryData<string, byte[]> Damaged => new()
    {
        { "bad JSON", Utf8("{ \"firsttime\": 1, \"Sound\": \"off\"") },
        { "an empty file", [] },
        { "a list at the top", Utf8("[ { \"firsttime\": 1 } ]") },
        { "a number at the top", Utf8("1") },
        { "a byte-order mark before broken JSON", [0xEF, 0xBB, 0xBF, .. Utf8("{ firsttime: 1 }")] },
        { "bytes that are not UTF-8", [(byte)'{', (byte)'"', 0xFF, 0xFE, (byte)'"', (byte)':', (byte)'1', (byte)'}'] },
        { "huge", Utf8("{ \"firsttime\": 1, \"pad\": \"" + new string('x', 2 * Settings.MaxFileBytes) + "\" }") },
        { "firsttime as the text 1", Utf8("{ \"firsttime\": \"1\", \"Music\": \"off\" }") },
        { "firsttime as the text 0", Utf8("{ \"firsttime\": \"0\" }") },
        { "firsttime as a word", Utf8("{ \"firsttime\": \"yes\" }") },
        { "firsttime as a boolean", Utf8("{ \"firsttime\": true }") },
        { "firsttime with a fraction", Utf8("{ \"firsttime\": 1.0 }") },
        { "firsttime past a 32-bit number", Utf8("{ \"firsttime\": 4294967297 }") },
        { "firsttime null", Utf8("{ \"firsttime\": null }") },
        { "firsttime given twice", Utf8("{ \"firsttime\": 0, \"firsttime\": 1 }") },
        { "a sound switch as a number, found when the sound starts", Utf8("{ \"firsttime\": 1, \"Sound\": 0 }") },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_settings_file_is_kept_the_save_is_read_and_the_player_is_told(string name, byte[] settings)
    {
        byte[] save = WriteSave();
        File.WriteAllBytes(SettingsPath, settings);

        using (GameTestHost.Boot(dataDir: _dir))
        {
            ProfileAssert.Equal(Played(), ProfileStore.Profile, name);
            Assert.Empty(Kept(ProfileStore.SaveFileName + "."));
            Assert.Equal(1, Settings.GetInt(ProfileStore.FirstTimeKey));

            var copy = Assert.Single(Kept(Settings.FileName + ".bad-"));
            Assert.Matches(@"settings\.json\.bad-\d{8}T\d{6}Z(-\d+)?$", copy);
            Assert.True(settings.AsSpan().SequenceEqual(File.ReadAllBytes(copy)), $"{name}: the kept copy is not the damaged file");
            var notice = Assert.Single(PlayerNotices.Told);
            Assert.Contains(Path.GetFileName(copy), notice);
            Assert.Contains("settings", notice);
        }
        // The save on disk is the player's still, and the settings now written start cleanly.
        ProfileAssert.Equal(Played(), SaveFile.Read(SavePath, Key).Profile, name);
        Assert.Equal(save.Length > 0, File.Exists(SavePath));
        using (GameTestHost.Boot(dataDir: _dir))
        {
            Assert.Equal(SettingsFileState.Intact, Settings.FileState);
            Assert.Empty(PlayerNotices.Told);
            Assert.Single(Kept(Settings.FileName + ".bad-"));
            ProfileAssert.Equal(Played(), ProfileStore.Profile, name);
        }
    }

    [Fact]
    public void A_settings_folder_in_place_of_the_file_reads_the_save_and_says_the_settings_are_at_their_defaults()
    {
        WriteSave();
        Directory.CreateDirectory(SettingsPath);
        using var game = GameTestHost.Boot(dataDir: _dir);
        ProfileAssert.Equal(Played(), ProfileStore.Profile);
        Assert.Empty(Kept(ProfileStore.SaveFileName + "."));
        Assert.Contains("default settings", Assert.Single(PlayerNotices.Told));
    }

    [Fact]
    public void Good_settings_after_a_byte_order_mark_are_no_damage()
    {
        WriteSave();
        File.WriteAllBytes(SettingsPath, [0xEF, 0xBB, 0xBF, .. Utf8("{ \"firsttime\": 1, \"Sound\": \"off\" }")]);
        using var game = GameTestHost.Boot(dataDir: _dir);
        ProfileAssert.Equal(Played(), ProfileStore.Profile);
        Assert.Empty(Kept(Settings.FileName + ".bad-"));
        Assert.Empty(PlayerNotices.Told);
        Assert.Equal(SettingsFileState.Intact, Settings.FileState);
    }

    public static TheoryData<string, string?> Cleared => new()
    {
        { "no settings file", null },
        { "settings without firsttime", "{ \"Sound\": \"off\" }" },
        { "firsttime 0", "{ \"firsttime\": 0, \"Music\": \"on\" }" },
        { "an empty object", "{}" },
    };

    [Theory]
    [MemberData(nameof(Cleared))]
    public void Cleared_settings_start_a_new_profile_and_set_the_save_aside_telling_the_player(string name, string? settings)
    {
        byte[] save = WriteSave();
        if (settings != null) File.WriteAllText(SettingsPath, settings);

        using var game = GameTestHost.Boot(dataDir: _dir);
        Assert.Equal(200, ProfileStore.Profile.Coins);
        Assert.Equal(1, ProfileStore.Profile.CurrentLevel);
        Assert.Equal(1, Settings.GetInt(ProfileStore.FirstTimeKey));
        var aside = Assert.Single(Kept(ProfileStore.SaveFileName + ".discarded-"));
        Assert.True(save.AsSpan().SequenceEqual(File.ReadAllBytes(aside)), $"{name}: the earlier save was not kept as it was");
        Assert.Contains(Path.GetFileName(aside), Assert.Single(PlayerNotices.Told));
        Assert.Empty(Kept(Settings.FileName + ".bad-"));
        Assert.Equal(200, SaveFile.Read(SavePath, Key).Profile!.Coins);
    }

    [RefusingFolderFact]
    public void Cleared_settings_over_a_save_that_cannot_be_set_aside_keep_playing_the_save()
    {
        byte[] save = WriteSave();
        File.WriteAllText(Path.Combine(_dir, "arcfall.log"), ""); // the log has a file to write to
        using (RefusingFolder.Hold(_dir))
        using (var game = GameTestHost.Boot(dataDir: _dir))
        {
            // Nothing could be moved, so nothing is thrown away: the player plays the save on.
            ProfileAssert.Equal(Played(), ProfileStore.Profile);
            Assert.Contains(Log.Lines, l => l.Contains("could not be set aside; reading it as the player's"));
            Assert.DoesNotContain(Log.Lines, l => l.Contains("deleted", StringComparison.Ordinal));
        }
        Assert.True(save.AsSpan().SequenceEqual(File.ReadAllBytes(SavePath)));
        Assert.Empty(Kept(ProfileStore.SaveFileName + "."));
    }
}
