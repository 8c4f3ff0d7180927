/*
 * Tests the points and on-screen feedback of a blow. Each test boots the game straight into the
 * Gameplay scene, because the score and the headshot label belong to that scene's BattleLevel and
 * BattleController, and adds its own enemies to the running world. Events are then posted by hand,
 * and the results are read without running another frame.
 */
using System.Numerics;
using Arcfall.Battle;
using Arcfall.Model;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Fighters;

/// <summary>Points go to the battle driver's score, in a real battle scene: only the player's weapon scores.</summary>
public class ScoreTests
{
    private static readonly Vector2 Right = new(5f, -3.66f);

    /// <summary>
    /// Each value picks both the enemy's setup and the event that is posted, so a new one needs a
    /// case in the switch and a row of data.
    /// </summary>
    public enum Blow { Body, Kill, Hat, Shield, Headshot, EnemyWeapon, Fireball, OnPlayer }

    [Theory]
    [InlineData(Blow.Body, 200)]
    [InlineData(Blow.Kill, 300)] // instead of 200, not on top of it
    [InlineData(Blow.Hat, 50)]
    [InlineData(Blow.Shield, 50)]
    [InlineData(Blow.Headshot, 1000)] // no kill points on top
    [InlineData(Blow.EnemyWeapon, 0)]
    [InlineData(Blow.Fireball, 0)]
    [InlineData(Blow.OnPlayer, 0)]
    public void Each_blow_scores_its_points(Blow blow, int points)
    {
        using var game = GameTestHost.Boot(seed: 2, firstScene: SceneId.Gameplay);
        var player = Character.Instance!;
        // Health equal to the player's damage makes one body hit fatal; 1000 lets the enemy
        // survive it, so no kill points mix in.
        var enemy = FighterArena.MakeEnemy(Right, hp: blow == Blow.Kill ? player.Damage : 1000, hat: blow == Blow.Hat ? HatId.Hat6 : HatId.None,
            shield: blow == Blow.Shield ? ShieldId.Shield6 : ShieldId.None);
        // A second enemy is there to own the weapon in the EnemyWeapon case.
        var other = FighterArena.MakeEnemy(Right + new Vector2(1f, 0f));
        game.RunFrame();
        var level = BattleLevel.Instance!;
        // Only the difference is compared, so points the scene already holds do not matter.
        int before = level.Score;

        switch (blow)
        {
            // Both post the same event; the enemy's health alone makes one of them a kill.
            case Blow.Body:
            case Blow.Kill:
                BattleEvents.PostWeaponHitBody(enemy, FighterArena.Weapon(player));
                break;
            case Blow.Hat: BattleEvents.PostWeaponHitHat(enemy, FighterArena.Weapon(player)); break;
            case Blow.Shield: BattleEvents.PostWeaponHitShield(enemy, FighterArena.Weapon(player)); break;
            case Blow.Headshot: BattleEvents.PostWeaponHitHeadshot(enemy, FighterArena.Weapon(player)); break;
            case Blow.EnemyWeapon: BattleEvents.PostWeaponHitBody(enemy, FighterArena.Weapon(other)); break;
            case Blow.Fireball: FighterArena.Explode(FighterArena.Fireball(player, enemy.Position)); break;
            case Blow.OnPlayer: BattleEvents.PostWeaponHitBody(player, FighterArena.Weapon(enemy)); break;
        }

        Assert.Equal(points, level.Score - before);
        if (blow == Blow.Kill) Assert.True(enemy.IsDead);
    }

    [Fact]
    public void An_enemy_hit_shows_the_damage_number_and_the_player_sees_the_headshot_label()
    {
        using var game = GameTestHost.Boot(seed: 2, firstScene: SceneId.Gameplay);
        var player = Character.Instance!;
        var enemy = FighterArena.MakeEnemy(Right, hp: 1000);
        game.RunFrame();
        var numbers = ObjectPools.Instance!.GetPool(PoolKey.DamageNumber)!;
        // The running battle may show numbers of its own, so the check is for one more than
        // before.
        int shown = numbers.Objects.Count(o => o.ActiveSelf);

        BattleEvents.PostWeaponHitBody(enemy, FighterArena.Weapon(player));
        Assert.Equal(shown + 1, numbers.Objects.Count(o => o.ActiveSelf));

        Assert.False(BattleController.Instance!.HeadshotLabel.ActiveSelf);
        BattleEvents.PostWeaponHitHeadshot(enemy, FighterArena.Weapon(player));
        Assert.True(BattleController.Instance.HeadshotLabel.ActiveSelf);
    }
}
