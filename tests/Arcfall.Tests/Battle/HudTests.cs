/*
 * Drives the battle HUD through its driver's calls and the player-health event, then reads back
 * texts, fills, scales and active flags. Each test builds its own BattleRig and reaches the
 * running battle through the rig's static members. Game time moves only when the rig or its host
 * runs frames, so effects due at once are asserted straight after the call and timed ones after a
 * run of seconds.
 */
using System.Numerics;
using Arcfall.Battle;
using Arcfall.Engine;
using Arcfall.Model;

namespace Arcfall.Tests.Battle;

/// <summary>The battle HUD as the fighters and projectiles drive it: score, damage numbers, the headshot label, the bars.</summary>
public sealed class HudTests
{
    /// <summary>Counts how often its object is enabled.</summary>
    private sealed class EnableCounter : Behaviour
    {
        /// <summary>
        /// Tells a restart from an object that merely stayed on: switching off and on within one
        /// call leaves ActiveSelf unchanged but raises this count.
        /// </summary>
        public int Count;
        public override void OnEnable() => Count++;
    }

    /// <summary>
    /// The last row mixes four kinds in one battle: HitBody gives 200 as in the first row, so the
    /// other three bring 150 together.
    /// </summary>
    [Theory]
    [InlineData(new[] { ScorePoints.HitBody }, 200)]
    [InlineData(new[] { ScorePoints.KillEnemy }, 300)]
    [InlineData(new[] { ScorePoints.Headshot }, 1000)]
    [InlineData(new[] { ScorePoints.HitHat, ScorePoints.HitShield, ScorePoints.HitWeapon, ScorePoints.HitBody }, 350)]
    public void Scores_add_their_points_and_replay_the_score_texts_entrance(ScorePoints[] scores, int total)
    {
        using var rig = BattleRig.Create(41, layoutEnemies: 1).Begin();
        var driver = BattleRig.Driver;
        var counter = driver.ScoreText.SceneObject.AddComponent<EnableCounter>();
        // Adding the component may already have counted an enable; from zero, the count holds only
        // those caused by SetScore.
        counter.Count = 0;
        foreach (var s in scores) driver.SetScore(s);
        Assert.Equal(total, BattleRig.Level.Score);
        Assert.Equal("SCORE: " + total, driver.ScoreText.Text);
        Assert.Equal(scores.Length, counter.Count);
        Assert.True(driver.ScoreText.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Each_damage_number_floats_at_its_own_place_within_a_unit_of_the_hit_and_goes_away()
    {
        using var rig = BattleRig.Create(41, layoutEnemies: 1).Begin();
        var hit = new Vector2(3f, 1f);
        var shown = new List<SceneObject>();
        for (int i = 0; i < 15; i++)
        {
            BattleRig.Driver.ShowDamageNumber(25, hit);
            // No frame runs inside the loop, so the earlier numbers are still active and Except
            // must leave exactly one. A pool that handed out a showing object again would leave
            // none, and Single would throw.
            var obj = ObjectPools.Instance!.GetPool(PoolKey.DamageNumber)!.Objects
                .Where(o => o.ActiveSelf).Except(shown).Single();
            shown.Add(obj);
            var p = obj.Transform.Position;
            Assert.Equal(0f, p.Z);
            Assert.True(Vector2.Distance(new Vector2(p.X, p.Y), hit) <= 1f + 1e-4f);
            Assert.Equal("-25", obj.GetComponent<DamageNumberText>()!.Text.Text);
        }
        Assert.Equal(15, shown.Select(o => o.Transform.Position).Distinct().Count());

        // All fifteen were shown at the same game time, so one wait covers them all.
        rig.RunSeconds(1.2f);
        Assert.All(shown, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void The_headshot_label_starts_over_when_shown_again_and_then_hides_itself()
    {
        using var rig = BattleRig.Create(41, layoutEnemies: 1).Begin();
        var driver = BattleRig.Driver;
        var label = driver.HeadshotLabel;
        Assert.False(label.ActiveSelf);

        driver.ShowHeadshotLabel();
        rig.RunSeconds(1f);
        Assert.True(label.ActiveSelf);
        float settled = label.Transform.LocalScale.X;

        driver.ShowHeadshotLabel();
        // A single frame is enough to start the entrance and too short to finish it, so the scale
        // is still well below the settled one.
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
        var catalogue = Catalogue.Instance!;

        // The values are written straight to the player, and the bars are read right after the
        // event with no frame between, so its handler has to refresh them at once.
        player.RawMaxHp = 300;
        player.RawHp = 120;
        player.Shield = null;
        player.Hat = null;
        GameEvents.PostUpdatePlayerHealth();
        Assert.Equal("120/300", driver.HpBar.ValueText.Text);
        Assert.Equal(0.4f, driver.HpBar.Fill.FillAmount, 5);
        // Without a shield the text is a bare "0" rather than "0/0", and the fill is exactly 0.
        Assert.Equal("0", driver.ShieldBar.ValueText.Text);
        Assert.Equal(0f, driver.ShieldBar.Fill.FillAmount);
        Assert.Equal("0", driver.HatBar.ValueText.Text);
        Assert.Equal(0f, driver.HatBar.Fill.FillAmount);

        var shield = catalogue.GetShield(ShieldId.Shield3)!;
        var hat = catalogue.GetHat(HatId.Hat2)!;
        player.Shield = shield;
        player.ShieldDefense = shield.Defense - 1;
        player.Hat = hat;
        player.HatDefense = 1;
        GameEvents.PostUpdatePlayerHealth();
        Assert.Equal($"{shield.Defense - 1}/{shield.Defense}", driver.ShieldBar.ValueText.Text);
        // The cast comes before the division; in whole numbers the quotient would be 0.
        Assert.Equal((float)(shield.Defense - 1) / shield.Defense, driver.ShieldBar.Fill.FillAmount, 5);
        Assert.Equal($"1/{hat.Defense}", driver.HatBar.ValueText.Text);
        Assert.Equal(1f / hat.Defense, driver.HatBar.Fill.FillAmount, 5);
    }
}
