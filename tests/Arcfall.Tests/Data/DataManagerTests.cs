/*
 * Follows the profile store through its life: first start, later start, duplicate, destruction and
 * reset. Most tests change TestGame.Profile, trigger one event, then read the save file from disk,
 * because memory and file must agree afterwards. The "firsttime" setting decides whether a start
 * reads the existing save or begins anew, so settings and save file have to be considered
 * together. Where a test starts a second game on the first one's folder, it acts as the next
 * launch of the same install.
 */
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Tests.Core;

namespace Arcfall.Tests.Data;

public class DataManagerTests
{
    /// <summary>
    /// Compared with the log character for character, spelling included; counting this line is how
    /// the tests count saves.
    /// </summary>
    private const string Saved = "SERIALZER: SAVE DONE!!!!";

    private static string Key => GameConfig.Current.SaveKeyText;

    [Fact]
    public void First_start_on_a_clean_install_writes_a_new_profile_then_the_supports()
    {
        // WithData brings up the store without the catalogue, so the first save can be examined
        // before supports exist.
        using var game = TestGame.WithData();
        Assert.Equal(1, Settings.GetInt("firsttime"));
        Assert.Equal(game.SavePath, ProfileStore.Instance!.SavePath);
        Assert.Contains(game.SavePath, Log.Lines);
        Assert.Equal(1, TestGame.LogCount(Saved));
        var written = SaveFile.Read(game.SavePath, Key).Profile!;
        ProfileAssert.Equal(new ProfileStore.PlayerProfile(), written);

        Catalogue.Create();
        game.Host.RunFrames(1);
        // One save came from the new profile. Creating the catalogue and running a frame brings
        // the count to 5, while four supports join the profile.
        Assert.Equal(5, TestGame.LogCount(Saved));
        Assert.Equal(4, SaveFile.Read(game.SavePath, Key).Profile!.Supports.Count);
    }

    [Fact]
    public void The_next_start_loads_the_saved_profile()
    {
        using var first = TestGame.Started();
        TestGame.Profile.Coins = 777;
        TestGame.Profile.SetOwned(HatId.Hat4, true);
        ProfileStore.Instance!.Save();

        // The first game is still in its using, so its folder exists when the second start reads
        // from it.
        using var again = TestGame.Started(first.DataDir);
        Assert.Equal(777, TestGame.Profile.Coins);
        Assert.True(TestGame.Profile.IsOwned(HatId.Hat4));
        Assert.Contains("SERIALZER: GET PLAYER DATA DONE!", Log.Lines);
        Assert.Equal(0, TestGame.LogCount(Saved)); // nothing was missing, nothing written
    }

    [Fact]
    public void Cleared_settings_discard_a_surviving_save_file()
    {
        using var first = TestGame.Started();
        TestGame.Profile.Coins = 5000;
        ProfileStore.Instance!.Save();
        // Deleting the settings removes "firsttime" as well, so the next start is a first run even
        // though a save with 5000 coins is still there.
        Settings.DeleteAll();

        using var again = TestGame.WithData(first.DataDir);
        Assert.Equal(200, TestGame.Profile.Coins);
        Assert.Equal(200, SaveFile.Read(again.SavePath, Key).Profile!.Coins);
        Assert.Equal(1, Settings.GetInt("firsttime"));
        // A readable file from an earlier install is named "discarded", unlike an unreadable one,
        // which is named "bad".
        var aside = Assert.Single(Directory.GetFiles(again.DataDir, "PlayerData.xml.discarded-*"));
        Assert.Equal(5000, SaveFile.Read(aside, Key).Profile!.Coins); // out of play, but not destroyed
    }

    [Fact]
    public void A_second_data_manager_removes_itself_and_keeps_the_live_profile()
    {
        using var game = TestGame.Started();
        var live = TestGame.Profile;
        live.Coins = 31;
        // Creating a second store must not replace the instance or reload the profile. The frame
        // that follows lets its removal take effect before IsDestroyed is checked.
        var copy = ProfileStore.Create();
        game.Host.RunFrames(1);

        Assert.True(copy.IsDestroyed);
        Assert.Same(live, TestGame.Profile);
        Assert.Equal(31, TestGame.Profile.Coins);
        Assert.True(ProfileStore.Instance!.SceneObject.Persistent);
    }

    [Fact]
    public void Destroying_the_data_manager_saves_the_profile()
    {
        using var game = TestGame.Started();
        TestGame.Profile.Coins = 4242;
        // Save is not called after the coins are set, so 4242 can reach the file only through the
        // destruction of the store.
        SceneObject.Destroy(ProfileStore.Instance!.SceneObject);
        game.Host.RunFrames(1);
        Assert.Null(ProfileStore.Instance);
        Assert.Equal(4242, SaveFile.Read(game.SavePath, Key).Profile!.Coins);
    }

    [Fact]
    public void Reset_starts_the_player_again_with_every_setting_gone_and_the_menu_requested()
    {
        // (A reset deletes the file on purpose: nothing is set aside.)
        using var game = TestGame.Started();
        // Kept to prove that the reset makes a new profile object. Code that holds on to the old
        // reference would go on working with 9999 coins.
        var old = TestGame.Profile;
        old.Coins = 9999;
        old.SetSupport(SupportKind.Freeze, 40);
        ProfileStore.Instance!.Save();
        Settings.SetString("Sound", "off");
        Settings.SetInt("gameOpenCounter", 12);

        // The hook is static and shared with other tests, so it is put back in a finally block
        // even when the reset throws. Replacing it also keeps this test from loading a real menu
        // scene.
        var before = ProfileStore.LoadMenuAfterReset;
        int menuLoads = 0;
        ProfileStore.LoadMenuAfterReset = () => menuLoads++;
        try
        {
            ProfileStore.Instance.ResetGame();
        }
        finally
        {
            ProfileStore.LoadMenuAfterReset = before;
        }

        Assert.NotSame(old, TestGame.Profile);
        Assert.Equal(200, TestGame.Profile.Coins);
        Assert.Equal(2, TestGame.Profile.GetSupport(SupportKind.Freeze)!.Count);
        Assert.False(Settings.HasKey("Sound"));
        Assert.False(Settings.HasKey("gameOpenCounter"));
        // The reset wipes the settings but ends with "firsttime" at 1 again. If it stayed unset,
        // the next launch would discard the new save.
        Assert.Equal(1, Settings.GetInt("firsttime"));
        Assert.Equal(1, menuLoads);
        var onDisk = SaveFile.Read(game.SavePath, Key).Profile!;
        // The file must show the fresh values too: coins back from 9999 to 200, and Freeze back
        // from 40 to 2.
        Assert.Equal((200, 2), (onDisk.Coins, onDisk.GetSupport(SupportKind.Freeze)!.Count));
        Assert.Equal(new[] { ProfileStore.SaveFileName }, Directory.GetFiles(game.DataDir, "PlayerData*").Select(Path.GetFileName));
    }

    [Fact]
    public void Without_a_popup_manager_a_reset_loads_the_menu_scene_at_the_end_of_the_frame()
    {
        using var game = TestGame.Started();
        int built = 0;
        SceneManager.Register("Menu", () => built++);
        ProfileStore.Instance!.ResetGame();
        // The scene is only requested inside ResetGame and is built when the frame runs, so the
        // rest of the current frame still sees the old scene.
        Assert.Equal(0, built);
        game.Host.RunFrames(1);
        Assert.Equal(("Menu", 1), (SceneManager.ActiveSceneName, built));
        Assert.NotNull(ProfileStore.Instance); // it survives the scene load
    }

    [Fact]
    public void Authored_references_and_the_build_mode_come_with_the_manager()
    {
        using var game = TestGame.Empty();
        // Debug differs from the mode in the shipped configuration, so the store must have taken
        // its mode from the config passed in.
        var m = ProfileStore.Create(config: new GameConfig("a-debug-build-key-text", ProfileStore.BuildMode.Debug));
        Assert.Equal(ProfileStore.BuildMode.Debug, m.Mode);
        Assert.Equal("Arcfall", m.GameInfo.GameName);
        Assert.Equal(6, m.CoinPacks.Packs.Count);
        Assert.Equal(CoinPackId.Pack3, m.CoinPacks.Find(CoinPackId.Pack3)!.Id);
        // Find answers null for a pack that is not in the list, so callers have to handle a
        // missing pack.
        Assert.Null(new CoinPackList().Find(CoinPackId.Pack1));
    }
}
