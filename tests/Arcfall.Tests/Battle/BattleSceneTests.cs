/*
 * Runs real battles through BattleRig and checks what the scene builds for a level and how it
 * answers wins, presses, popups, revives and leaving. Create sets level and mode and loads the
 * scene; Begin runs the first frame, on which the driver and level start, so assertions on them
 * must come after it. The tests then post events or move the pointer directly and read the static
 * driver, level and log. Two tests do without the rig: one loads assets on a bare host, the other
 * boots the game and travels from the menu. Disposing a rig restores the asset registrations it
 * replaced.
 */
using Arcfall.Battle;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Battle;

/// <summary>What the battle scene is made of and what it picks for a level: camera, background, layout.</summary>
public sealed class BattleSceneTests
{
    /// <summary>
    /// Levels 5 and 10 both take background 0 and log nothing; in the rows from 11 on the tens
    /// digit decides, so 100 gives 0 and 123 gives 2. The logged number is the level's first digit
    /// instead, which is why 123 shows background 2 but logs "BG: 1".
    /// </summary>
    [Theory]
    [InlineData(5, 0, "Bgs/bg_0", null)]
    [InlineData(10, 0, "Bgs/bg_0", null)]
    [InlineData(11, 1, "Bgs/bg_1", "BG: 1")]
    [InlineData(35, 3, "Bgs/bg_03", "BG: 3")] // authored only under the zero-padded name
    [InlineData(99, 9, "Bgs/bg_9", "BG: 9")]
    [InlineData(100, 0, "Bgs/bg_0", "BG: 1")]
    [InlineData(110, 1, "Bgs/bg_1", "BG: 1")]
    [InlineData(123, 2, "Bgs/bg_2", "BG: 1")]
    public void The_background_follows_the_tens_digit_of_the_level(int level, int digit, string template, string? logLine)
    {
        using var rig = BattleRig.Create(level, GameMode.Nightmare).Begin();
        Assert.Equal(digit, BattleRig.Driver.BackgroundIndex);
        Assert.Equal(template, BattleController.CurrentBackground?.Name);
        // The instance is named with the unpadded digit, so level 35 must give one root starting
        // with "bg_3_" although its template is Bgs/bg_03.
        Assert.Single(EngineWorld.RootObjects, o => o.Name.StartsWith("bg_" + digit + "_", StringComparison.Ordinal));
        Assert.Equal(logLine != null, Log.Lines.Any(l => l.StartsWith("BG: ", StringComparison.Ordinal)));
        if (logLine != null) Assert.Contains(logLine, Log.Lines);
    }

    [Fact]
    public void Every_background_number_can_be_loaded_and_one_only_through_the_fallback()
    {
        using var host = GameTestHost.Bare();
        for (int d = 0; d < 10; d++)
            Assert.True(Assets.Load<Template>("Bgs/bg_" + d) != null || Assets.Load<Template>("Bgs/bg_0" + d) != null, $"background {d}");
        // The loop accepts either name for a digit. This asks for at least one digit without a
        // plain name, so the zero-padded lookup above is really needed.
        Assert.Contains(Enumerable.Range(0, 10), d => Assets.Load<Template>("Bgs/bg_" + d) == null);
    }

    [Fact]
    public void A_won_battle_forgets_its_background()
    {
        using var rig = BattleRig.Create(41, layoutEnemies: 1).Begin();
        Assert.NotNull(BattleController.CurrentBackground);
        // CurrentBackground is static and could outlive the scene, so the win has to clear it. The
        // win is posted straight to the bus with no enemy killed, and the check before it proves
        // there was something to clear.
        GameEvents.PostGameWin();
        Assert.Null(BattleController.CurrentBackground);
    }

    /// <summary>
    /// Only a campaign battle with a registered Level_41 uses that layout. Nightmare passes it over
    /// even though the rig registered it, and a campaign level without one falls back to the
    /// generated level.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Campaign, true, "Level_41")]
    [InlineData(GameMode.Campaign, false, "Level_Defaul")]
    [InlineData(GameMode.Nightmare, true, "Level_Defaul")]
    public void The_campaign_uses_the_levels_own_layout_when_there_is_one(GameMode mode, bool authored, string layout)
    {
        // Four authored enemies against thirty generated ones let the count below tell which
        // layout was built. With null the rig registers no layout.
        using var rig = BattleRig.Create(41, mode, authored ? 4 : null).Begin();
        Assert.Equal(layout, BattleRig.Level.Name);
        Assert.Equal(layout == "Level_Defaul", BattleRig.Level.IsDefault);
        Assert.Equal(layout == "Level_Defaul", Log.Lines.Contains("*** RANDOM LEVEL ***"));
        // The generated wave at level 41 holds thirty.
        Assert.Equal(authored && mode == GameMode.Campaign ? 4 : 30, BattleRig.Level.Enemies.Count);
        // The rig writes 41 to both the campaign and the nightmare level, so the label is the same
        // in either mode.
        Assert.Equal("LEVEL 41", BattleRig.Driver.LevelText.Text);
    }

    [Fact]
    public void An_authored_layout_holds_its_enemies_inactive_in_order_of_entry()
    {
        // Level 2 as shipped: a soldier, an archer of the first look, a soldier.
        using var rig = BattleRig.Create(2).Begin();
        var level = BattleRig.Level;
        Assert.Equal("Level_2", level.Name);
        Assert.Equal(
            [FighterKind.EnemySoldier, FighterKind.EnemyArcher, FighterKind.EnemySoldier],
            level.Enemies.Select(e => e.Definition.Kind));
        Assert.All(level.Enemies, e =>
        {
            // Only one frame has run and no enemy has entered yet: until then it waits as an
            // inactive child of the level.
            Assert.False(e.SceneObject.ActiveSelf);
            Assert.Same(level.Transform, e.Transform.Parent);
        });
    }

    [Fact]
    public void The_scene_has_its_camera_its_touch_area_and_the_player()
    {
        using var rig = BattleRig.Create(41, layoutEnemies: 1).Begin();
        var cam = Camera.Main!;
        Assert.Equal("Main Camera", cam.Name);
        var view = cam.WorldBounds;
        // A left edge of -12 and a width of 24 centre the view on x = 0; 24 by 13.5 is a 16:9
        // picture.
        Assert.Equal(-12f, view.X, 3);
        Assert.Equal(24f, view.Width, 3);
        Assert.Equal(13.5f, view.Height, 3);
        Assert.Same(BattleRig.Driver, BattleController.Instance);
        Assert.NotNull(Character.Instance);
        Assert.Equal("SCORE: 0", BattleRig.Driver.ScoreText.Text);
        Assert.NotNull(ObjectPools.Instance!.GetPool(PoolKey.DamageNumber));
    }

    [Fact]
    public void A_press_on_the_battlefield_is_a_press_on_the_touch_area_even_over_a_fighter()
    {
        using var rig = BattleRig.Create(41, layoutEnemies: 1).Begin();
        rig.RunSeconds(1f);
        var cam = Camera.Main!;
        var player = BattleRig.Player;
        // The press lands on the fighter's own body, converted to screen coordinates. If the
        // fighter took it instead of the touch area, no aim would begin on the next frame.
        var overPlayer = cam.WorldToScreenPoint(player.BodyRoot.Position);
        rig.Host.Host.PointerDown(overPlayer);
        rig.Host.RunFrame();
        Assert.True(BattleRig.Driver.IsShotTouching);
        rig.Host.Host.PointerUp();
        rig.Host.RunFrame();
    }

    [Fact]
    public void A_press_on_the_pause_button_pauses_without_starting_an_aim()
    {
        using var rig = BattleRig.Create(41, layoutEnemies: 1).Begin();
        rig.Host.Click(BattleRig.Driver.PauseButton);
        Assert.False(BattleRig.Driver.IsShotTouching);
        Assert.True(BattleRig.Ui.IsShowing(PopupId.Pause));
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Contains("ui_click_next", GameTestHost.EffectsPlayed());
    }

    [Fact]
    public void Popups_hold_the_battle_still_until_the_last_one_closes()
    {
        using var rig = BattleRig.Create(41, layoutEnemies: 1).Begin();
        var ui = BattleRig.Ui;
        ui.ShowPopup(PopupId.Pause);
        ui.ShowPopup(PopupId.Setting);
        Assert.Equal(0f, GameTime.TimeScale);
        // Pause was opened first and is closed first, so time must depend on whether a popup is
        // still open, not on which one closes: two open gives 0, one gives 0, none gives 1.
        ui.HidePopup(PopupId.Pause);
        Assert.Equal(0f, GameTime.TimeScale);
        ui.HidePopup(PopupId.Setting);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void The_menu_leads_into_the_battle_and_back_behind_the_loading_cover()
    {
        using var host = GameTestHost.Boot();
        ProfileStore.Profile.CampaignLevel = 2;
        host.LoadScene(SceneId.Gameplay);
        Assert.Equal("Gameplay", SceneManager.ActiveSceneName);
        Assert.Equal(BattleState.Status.Playing, BattleController.Instance!.State.Current);
        Assert.Equal("Level_2", BattleLevel.Instance!.Name);
        Assert.Equal(1f, GameTime.TimeScale);
        // One of each long-lived manager, whichever scene made it.
        Assert.Single(EngineWorld.RootObjects, o => o.Name == "TheUiManager" && !o.IsDestroyed);

        // The log accumulates, so the saves made so far are counted first and only an increase is
        // credited to leaving.
        int saves = BattleRig.LogCount("SERIALZER: SAVE DONE!!!!");
        host.LoadScene(SceneId.Menu);
        Assert.Equal("Menu", SceneManager.ActiveSceneName);
        Assert.True(BattleController.Instance == null || BattleController.Instance.IsDestroyed);
        Assert.True(BattleRig.LogCount("SERIALZER: SAVE DONE!!!!") > saves);
    }

    [Fact]
    public void Leaving_the_battle_writes_the_save_file()
    {
        using var rig = BattleRig.Create(41, layoutEnemies: 1).Begin();
        // The coins change only in memory here. Reading 4321 back from the file shows that leaving
        // wrote the current profile, and the count shows it did so once.
        ProfileStore.Profile.Coins = 4321;
        int saves = BattleRig.LogCount("SERIALZER: SAVE DONE!!!!");
        SceneManager.LoadScene("Menu");
        rig.Host.RunFrame();
        Assert.Equal(saves + 1, BattleRig.LogCount("SERIALZER: SAVE DONE!!!!"));
        Assert.Equal(4321, SaveFile.Read(ProfileStore.Instance!.SavePath, SaveCipher.KeyText).Profile!.Coins);
    }

    [Fact]
    public void A_revive_brings_a_fresh_fighter_and_closes_the_game_over()
    {
        using var rig = BattleRig.Create(41, layoutEnemies: 1).Begin();
        var first = BattleRig.Player;
        BattleRig.KillPlayer();
        // RunSeconds measures real time, so the wait still ends if an open popup has stopped game
        // time.
        rig.RunSeconds(2.5f);
        Assert.True(BattleRig.Ui.IsShowing(PopupId.GameOver));

        BattleRig.Driver.ContinueGame();
        rig.Host.RunFrames(2);
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, Character.Instance);
        Assert.False(BattleRig.Player.IsDead);
        Assert.Equal(BattleState.Status.Playing, BattleRig.Status);
        Assert.False(BattleRig.Ui.IsShowing(PopupId.GameOver));
        Assert.Equal(1f, GameTime.TimeScale);
        // The health bar shows the new fighter, not the dead one it replaced.
        var fresh = BattleRig.Player;
        Assert.Equal($"{fresh.RawHp}/{fresh.RawMaxHp}", BattleRig.Driver.HpBar.ValueText.Text);
        // Without this, a bar and a fighter both at zero health would satisfy the comparison
        // above.
        Assert.True(fresh.RawHp > 0);
    }

    [Fact]
    public void A_revived_fighter_is_shielded_for_two_seconds_and_the_first_one_is_not()
    {
        using var rig = BattleRig.Create(41, layoutEnemies: 1).Begin();
        Assert.False(BattleRig.Player.IsShieldSupportActive);
        BattleRig.KillPlayer();
        rig.RunSeconds(2.5f);

        BattleRig.Driver.ContinueGame();
        rig.Host.RunFrames(2);
        var fresh = BattleRig.Player;
        Assert.True(fresh.IsShieldSupportActive);
        int hp = fresh.RawHp;
        // A blow from the enemy beside the body while the bubble is up does nothing.
        var enemy = BattleRig.Enemies[0];
        enemy.Damage = 5;
        // The name is written in full because a plain BattleRig here means the rig of this
        // namespace. The owner set next is the enemy, whose damage of 5 gives the blow its force.
        var blow = Arcfall.Tests.Projectiles.BattleRig.MakeProjectile(WeaponId.Weapon2);
        blow.Owner = enemy;
        BattleEvents.PostWeaponHitBody(fresh, blow);
        Assert.Equal(hp, fresh.RawHp);

        // The two frames since the revive plus 1.8 s come to about 1.83 s, still inside the two
        // seconds; a further 0.4 s makes about 2.23 s, past them.
        rig.RunSeconds(1.8f);
        Assert.True(fresh.IsShieldSupportActive);
        rig.RunSeconds(0.4f);
        Assert.False(fresh.IsShieldSupportActive);
        // The same blow is posted again, so the shield's end is what makes it hurt this time.
        BattleEvents.PostWeaponHitBody(fresh, blow);
        Assert.True(fresh.RawHp < hp);
    }
}
