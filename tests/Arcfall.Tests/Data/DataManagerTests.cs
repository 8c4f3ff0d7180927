using Arcfall.Model;
using Arcfall.Engine;
using Arcfall.Tests.Core;
using static Arcfall.Model.TheEnumManager;

namespace Arcfall.Tests.Data;

public class DataManagerTests
{
    private const string Saved = "SERIALZER: SAVE DONE!!!!";

    private static string Key => GameConfig.Current.SaveKeyText;

    [Fact]
    public void First_start_on_a_clean_install_writes_a_new_profile_then_the_supports()
    {
        using var game = TestGame.WithData();
        Assert.Equal(1, Settings.GetInt("firsttime"));
        Assert.Equal(game.SavePath, TheDataManager.Instance!.PATH_OF_PLAYER_DATA_XML);
        Assert.Contains(game.SavePath, Log.Lines);
        Assert.Equal(1, game.LogCount(Saved));
        var written = SaveFile.Read(game.SavePath, Key).Profile!;
        ProfileAssert.Equal(new TheDataManager.ThePlayerData(), written);

        TheWeaponManager.Create();
        game.Host.RunFrames(1);
        Assert.Equal(5, game.LogCount(Saved));
        Assert.Equal(4, SaveFile.Read(game.SavePath, Key).Profile!.LIST_SUPPORT.Count);
    }

    [Fact]
    public void The_next_start_loads_the_saved_profile()
    {
        using var first = TestGame.Started();
        TestGame.Profile.iCoin = 777;
        TestGame.Profile.SetItemActive(HAT.hat_4, true);
        TheDataManager.Instance!.SaveDataPlayer();

        using var again = TestGame.Started(first.DataDir);
        Assert.Equal(777, TestGame.Profile.iCoin);
        Assert.True(TestGame.Profile.IsItemActived(HAT.hat_4));
        Assert.Contains("SERIALZER: GET PLAYER DATA DONE!", Log.Lines);
        Assert.Equal(0, again.LogCount(Saved)); // nothing was missing, nothing written
    }

    [Fact]
    public void Cleared_settings_discard_a_surviving_save_file()
    {
        using var first = TestGame.Started();
        TestGame.Profile.iCoin = 5000;
        TheDataManager.Instance!.SaveDataPlayer();
        Settings.DeleteAll();

        using var again = TestGame.WithData(first.DataDir);
        Assert.Equal(200, TestGame.Profile.iCoin);
        Assert.Equal(200, SaveFile.Read(again.SavePath, Key).Profile!.iCoin);
        Assert.Equal(1, Settings.GetInt("firsttime"));
        var aside = Assert.Single(Directory.GetFiles(again.DataDir, "PlayerData.xml.discarded-*"));
        Assert.Equal(5000, SaveFile.Read(aside, Key).Profile!.iCoin); // out of play, but not destroyed
    }

    [Fact]
    public void A_second_data_manager_removes_itself_and_keeps_the_live_profile()
    {
        using var game = TestGame.Started();
        var live = TestGame.Profile;
        live.iCoin = 31;
        var copy = TheDataManager.Create();
        game.Host.RunFrames(1);

        Assert.True(copy.IsDestroyed);
        Assert.Same(live, TestGame.Profile);
        Assert.Equal(31, TestGame.Profile.iCoin);
        Assert.True(TheDataManager.Instance!.SceneObject.Persistent);
    }

    [Fact]
    public void Destroying_the_data_manager_saves_the_profile()
    {
        using var game = TestGame.Started();
        TestGame.Profile.iCoin = 4242;
        SceneObject.Destroy(TheDataManager.Instance!.SceneObject);
        game.Host.RunFrames(1);
        Assert.Null(TheDataManager.Instance);
        Assert.Equal(4242, SaveFile.Read(game.SavePath, Key).Profile!.iCoin);
    }

    [Fact]
    public void Reset_starts_the_player_again_with_every_setting_gone_and_the_menu_requested()
    {
        // (A reset deletes the file on purpose: nothing is set aside.)
        using var game = TestGame.Started();
        var old = TestGame.Profile;
        old.iCoin = 9999;
        old.SetSupport(SUPPORT.freeze, 40);
        TheDataManager.Instance!.SaveDataPlayer();
        Settings.SetString("Sound", "off");
        Settings.SetInt("gameOpenCounter", 12);

        var before = TheDataManager.LoadMenuAfterReset;
        int menuLoads = 0;
        TheDataManager.LoadMenuAfterReset = () => menuLoads++;
        try
        {
            TheDataManager.Instance.ResetGame();
        }
        finally
        {
            TheDataManager.LoadMenuAfterReset = before;
        }

        Assert.NotSame(old, TestGame.Profile);
        Assert.Equal(200, TestGame.Profile.iCoin);
        Assert.Equal(2, TestGame.Profile.GetSupport(SUPPORT.freeze)!.iValue);
        Assert.False(Settings.HasKey("Sound"));
        Assert.False(Settings.HasKey("gameOpenCounter"));
        Assert.Equal(1, Settings.GetInt("firsttime"));
        Assert.Equal(1, menuLoads);
        var onDisk = SaveFile.Read(game.SavePath, Key).Profile!;
        Assert.Equal((200, 2), (onDisk.iCoin, onDisk.GetSupport(SUPPORT.freeze)!.iValue));
        Assert.Equal(new[] { TheDataManager.SaveFileName }, Directory.GetFiles(game.DataDir, "PlayerData*").Select(Path.GetFileName));
    }

    [Fact]
    public void Without_a_popup_manager_a_reset_loads_the_menu_scene_at_the_end_of_the_frame()
    {
        using var game = TestGame.Started();
        int built = 0;
        SceneManager.Register("Menu", () => built++);
        TheDataManager.Instance!.ResetGame();
        Assert.Equal(0, built);
        game.Host.RunFrames(1);
        Assert.Equal(("Menu", 1), (SceneManager.ActiveSceneName, built));
        Assert.NotNull(TheDataManager.Instance); // it survives the scene load
    }

    [Fact]
    public void Authored_references_and_the_build_mode_come_with_the_manager()
    {
        using var game = TestGame.Empty();
        var m = TheDataManager.Create(config: new GameConfig("a-debug-build-key-text", TheDataManager.MODE.Debug));
        Assert.Equal(TheDataManager.MODE.Debug, m.eMode);
        Assert.Equal("Arcfall", m.GAME_INFO.NAME_GAME);
        Assert.Equal(6, m.m_IapMananger.LIST_IAP_IN_GAME.Count);
        Assert.Equal(IAP_PACKAGE.pack_3, m.m_IapMananger.GetIapPack(IAP_PACKAGE.pack_3)!.eIapPackage);
        Assert.Null(new IapManager().GetIapPack(IAP_PACKAGE.pack_1));
    }
}
