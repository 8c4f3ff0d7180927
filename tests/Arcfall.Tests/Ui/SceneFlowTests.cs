/*
 * Runs whole games through start-up, scene changes, a player reset and a restart, checking that
 * one set of long-lived managers serves them all. Most tests boot a GameTestHost, act on a button
 * or manager, and use RunUntil to wait for the active scene or the loading cover to change. The
 * hosts are disposed by using, and where a test needs two games the first must end before the
 * second starts, since the managers are reached through static Instance properties.
 */
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Screens;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Ui;

/// <summary>The two scenes, the start-up of the long-lived managers and the way between the scenes.</summary>
public sealed class SceneFlowTests
{
    /// <summary>
    /// Names of root objects, matched exactly by Live; a renamed manager object must be renamed
    /// here too.
    /// </summary>
    private static readonly string[] LongLived = ["TheDataManager", "TheWeaponManager", "TheUiManager", "TheSoundManager", "MusicManager"];

    private static int Live(string name) => EngineWorld.RootObjects.Count(o => o.Name == name && !o.IsDestroyed);

    /// <summary>
    /// Either scene may come first, so each must bring the full set of managers; a count of 1 rules
    /// out both a missing manager and a duplicate.
    /// </summary>
    [Theory]
    [InlineData(SceneId.Menu)]
    [InlineData(SceneId.Gameplay)]
    public void Either_scene_can_start_a_run_with_its_camera_and_every_long_lived_manager(SceneId first)
    {
        using var game = GameTestHost.Boot(firstScene: first);
        Assert.Equal(StoredName.Of(first), SceneManager.ActiveSceneName);
        Assert.NotNull(GameTestHost.Find("Main Camera").GetComponent<Camera>());
        Assert.All(LongLived, n => Assert.Equal(1, Live(n)));
        Assert.NotNull(ProfileStore.Instance);
        Assert.NotNull(Catalogue.Instance);
        Assert.NotNull(SoundEffectPlayer.Instance);
        Assert.NotNull(MusicManager.Instance);
        Assert.True(MusicManager.Instance!.Source.IsPlaying);
    }

    [Fact]
    public void The_battle_button_loads_the_battle_behind_the_loading_cover_and_the_managers_outlive_both_scenes()
    {
        using var game = GameTestHost.Boot();
        // Keeps the first references, so the comparison at the end catches a manager replaced by a
        // new one, which a count of live objects would miss.
        var firsts = (ProfileStore.Instance, Catalogue.Instance, PopupManager.Instance, SoundEffectPlayer.Instance, MusicManager.Instance);

        game.Click(GameTestHost.FindButton("PlayButton"));
        // Like every button it clicks first; the mode buttons then sound the start of a battle.
        Assert.Equal(new[] { "ui_click_next", "ui_start_battle" }, GameTestHost.EffectsPlayed().Take(2));
        Assert.True(GameTestHost.Ui.IsShowing(PopupId.Loading));
        Assert.Equal(SceneId.Gameplay, GameTestHost.Ui.CurrentScene);
        Assert.True(game.RunUntil(() => SceneManager.ActiveSceneName == "Gameplay", 60));
        // The cover outlasts the scene swap, so its end is awaited separately.
        Assert.True(game.RunUntil(() => !GameTestHost.Ui.IsShowing(PopupId.Loading), 120));

        game.LoadScene(SceneId.Menu);
        game.RunFrame();

        // Each scene was built with its own copies of the managers: they removed themselves.
        Assert.All(LongLived, n => Assert.Equal(1, Live(n)));
        Assert.Equal(firsts, (ProfileStore.Instance, Catalogue.Instance, PopupManager.Instance, SoundEffectPlayer.Instance, MusicManager.Instance));
        // The music went on through both loads.
        Assert.Single(HeadlessAudio.Played, p => p.Source == MusicManager.ObjectName);
    }

    [Fact]
    public void A_reset_of_the_player_goes_back_to_the_menu_through_the_loading_cover()
    {
        using var game = GameTestHost.Boot(firstScene: SceneId.Gameplay);
        ProfileStore.Instance!.ResetGame();
        Assert.True(GameTestHost.Ui.IsLoadingScene);
        Assert.Equal(SceneId.Menu, GameTestHost.Ui.CurrentScene);
        Assert.True(game.RunUntil(() => SceneManager.ActiveSceneName == "Menu", 60));
    }

    [Fact]
    public void In_a_later_world_without_a_popup_manager_a_reset_still_reaches_the_menu()
    {
        // Boots and ends a full game first, so the reset below runs in a process where a popup
        // manager has existed but is gone.
        using (GameTestHost.Boot())
        {
        }
        using var bare = GameTestHost.Bare();
        int built = 0;
        // The builder only counts, so built == 1 shows that the reset loaded Menu directly, within
        // a single frame and without a loading cover.
        SceneManager.Register("Menu", () => built++);
        ProfileStore.Create().ResetGame();
        bare.RunFrame();
        Assert.Equal(1, built);
    }

    /// <summary>
    /// Both games share one data folder, the only thing passed from the first to the second, so the
    /// mute flags must have been stored there. Muted music is still played, but at volume 0.
    /// </summary>
    [Fact]
    public void The_mute_switches_are_read_again_at_the_next_start()
    {
        string dir = Directory.CreateTempSubdirectory("arcfall-test-").FullName;
        try
        {
            using (GameTestHost.Boot(dataDir: dir))
            {
                SoundEffectPlayer.Instance!.Mute = true;
                MusicManager.Instance!.Mute = true;
            }
            using (GameTestHost.Boot(dataDir: dir))
            {
                Assert.True(SoundEffectPlayer.Instance!.Mute);
                Assert.True(MusicManager.Instance!.Mute);
                Assert.Equal(0f, HeadlessAudio.Played.Single(p => p.Source == MusicManager.ObjectName).Volume);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
