using System.Numerics;
using Arcfall.Battle;
using Arcfall.Model;
using Arcfall.Engine;

namespace Arcfall.Tests.Battle;

/// <summary>The battle HUD as the fighters and projectiles drive it: score, damage numbers, the headshot label, the bars.</summary>
public sealed class HudTests
{
    /// <summary>Counts how often its object is enabled.</summary>
    private sealed class EnableCounter : Behaviour
    {
        public int Count;
        public override void OnEnable() => Count++;
    }

    [Theory]
    [InlineData(new[] { TheEnumManager.SCORE.hit_body }, 200)]
    [InlineData(new[] { TheEnumManager.SCORE.kill_enemy }, 300)]
    [InlineData(new[] { TheEnumManager.SCORE.headshot }, 1000)]
    [InlineData(new[] { TheEnumManager.SCORE.hit_hat, TheEnumManager.SCORE.hit_shield, TheEnumManager.SCORE.hit_weapon, TheEnumManager.SCORE.hit_body }, 350)]
    public void Scores_add_their_points_and_replay_the_score_texts_entrance(TheEnumManager.SCORE[] scores, int total)
    {
        using var rig = BattleRig.Create(41, layoutEnemies: 1).Begin();
        var driver = BattleRig.Driver;
        var counter = driver.txtScore.SceneObject.AddComponent<EnableCounter>();
        counter.Count = 0;
        foreach (var s in scores) driver.SetScore(s);
        Assert.Equal(total, BattleRig.Level.iPlayerScore);
        Assert.Equal("SCORE: " + total, driver.txtScore.Text);
        Assert.Equal(scores.Length, counter.Count);
        Assert.True(driver.txtScore.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Each_damage_number_floats_at_its_own_place_within_a_unit_of_the_hit_and_goes_away()
    {
        using var rig = BattleRig.Create(41, layoutEnemies: 1).Begin();
        var hit = new Vector2(3f, 1f);
        var shown = new List<SceneObject>();
        for (int i = 0; i < 15; i++)
        {
            BattleRig.Driver.SetTextDamage(25, hit);
            var obj = TheObjectPoolingManager.Instance!.GetObjectPooling(TheEnumManager.POOL.effect_text_score)!.LIST_POOL
                .Where(o => o.ActiveSelf).Except(shown).Single();
            shown.Add(obj);
            var p = obj.Transform.Position;
            Assert.Equal(0f, p.Z);
            Assert.True(Vector2.Distance(new Vector2(p.X, p.Y), hit) <= 1f + 1e-4f);
            Assert.Equal("-25", obj.GetComponent<TextScore>()!.m_textmesh.Text);
        }
        Assert.Equal(15, shown.Select(o => o.Transform.Position).Distinct().Count());

        rig.RunSeconds(1.2f);
        Assert.All(shown, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void The_headshot_label_starts_over_when_shown_again_and_then_hides_itself()
    {
        using var rig = BattleRig.Create(41, layoutEnemies: 1).Begin();
        var driver = BattleRig.Driver;
        var label = driver.objHeadshot;
        Assert.False(label.ActiveSelf);

        driver.ShowHeadshotLable();
        rig.RunSeconds(1f);
        Assert.True(label.ActiveSelf);
        float settled = label.Transform.LocalScale.X;

        driver.ShowHeadshotLable();
        rig.Host.RunFrame();
        Assert.True(label.Transform.LocalScale.X < settled * 0.6f, "the label springs in again from small");
        // Shown first 1.0 s ago, it would have gone by now; the second showing keeps it up.
        rig.RunSeconds(0.6f);
        Assert.True(label.ActiveSelf);
        rig.RunSeconds(1.5f);
        Assert.False(label.ActiveSelf);
    }

    [Fact]
    public void The_player_bars_show_health_shield_and_hat_as_fill_and_numbers()
    {
        using var rig = BattleRig.Create(41, layoutEnemies: 1).Begin();
        rig.Host.RunFrames(2);
        var driver = BattleRig.Driver;
        var player = BattleRig.Player;
        var catalogue = TheWeaponManager.Instance!;

        player.iOriginal_hp = 300;
        player.iCurrent_Hp = 120;
        player.SHIELD = null;
        player.HAT = null;
        TheEventManager.PostGameEvent_OnUpdatePlayerHealth();
        Assert.Equal("120/300", driver.m_HpBar.txtValue.Text);
        Assert.Equal(0.4f, driver.m_HpBar.imaHpBar.FillAmount, 5);
        Assert.Equal("0", driver.m_ShieldBar.txtValue.Text);
        Assert.Equal(0f, driver.m_ShieldBar.imaHpBar.FillAmount);
        Assert.Equal("0", driver.m_HatBar.txtValue.Text);
        Assert.Equal(0f, driver.m_HatBar.imaHpBar.FillAmount);

        var shield = catalogue.GetShield(TheEnumManager.SHIELD.shield_3)!;
        var hat = catalogue.GetHat(TheEnumManager.HAT.hat_2)!;
        player.SHIELD = shield;
        player.DEFENSE_SHIELD = shield.iConfig_BaseDefense - 1;
        player.HAT = hat;
        player.DEFENSE_HAT = 1;
        TheEventManager.PostGameEvent_OnUpdatePlayerHealth();
        Assert.Equal($"{shield.iConfig_BaseDefense - 1}/{shield.iConfig_BaseDefense}", driver.m_ShieldBar.txtValue.Text);
        Assert.Equal((float)(shield.iConfig_BaseDefense - 1) / shield.iConfig_BaseDefense, driver.m_ShieldBar.imaHpBar.FillAmount, 5);
        Assert.Equal($"1/{hat.iConfig_Headshot}", driver.m_HatBar.txtValue.Text);
        Assert.Equal(1f / hat.iConfig_Headshot, driver.m_HatBar.imaHpBar.FillAmount, 5);
    }
}
