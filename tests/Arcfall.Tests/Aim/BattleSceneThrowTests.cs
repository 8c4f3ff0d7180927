/*
 * Runs throws through the loaded gameplay scene instead of a small rig. OpenBattle sets up the
 * profile, catalogue, popups and sound, loads the scene and returns once the fighter has walked
 * in. Each test then turns world points into screen pixels, sends pointer events to the host with
 * frames between them, and reads the outcome from a HitRecorder and the scene's own singletons.
 */
using System.Numerics;
using Arcfall.Battle;
using Arcfall.Content.Scenes;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Screens;
using Arcfall.Tests.Projectiles;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Aim;

/// <summary>The whole way in the real battle scene: a press on its touch area, a drag, a release, a weapon in flight and a hit.</summary>
public sealed class BattleSceneThrowTests
{
    private static GameTestHost OpenBattle(int level)
    {
        var game = GameTestHost.Bare(1280, 720, seed: 11);
        game.Host.Step = 0.02f;
        ProfileStore.Create();
        Catalogue.Create();
        PopupManager.Create();
        SoundEffectPlayer.Create();
        MusicManager.Create();
        game.RunFrame();
        // The level is set before the scene loads, and after ProfileStore.Create, which has to
        // come first for there to be a profile to write to.
        ProfileStore.Profile.CampaignLevel = level;
        GameBootstrap.RegisterScenes();
        SceneManager.LoadSceneNow(GameBootstrap.GameplayScene);
        game.RunFrame();
        Assert.True(game.RunUntil(() => Character.Instance is { HasWalkedIn: true }, 300), "the fighter walked in");
        return game;
    }

    /// <summary>
    /// Uses the main camera, so it can be called only once OpenBattle has loaded the scene. Convert
    /// again for each event, as a pixel is right only for the camera's current view.
    /// </summary>
    private static Vector2 Screen(Vector2 world) => Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));

    [Fact]
    public void ADragOnTheBattleAreaThrowsTheEquippedWeaponFromThePlayersHand()
    {
        using var game = OpenBattle(3);
        using var events = new HitRecorder();
        var player = Character.Instance!;
        var driver = BattleController.Instance!;
        var at = player.Position;

        game.Host.PointerDown(Screen(at + new Vector2(3f, 2f)));
        // The press needs a frame of its own before the move, so that the touch area hears it and
        // the drag has a starting point.
        game.RunFrame();
        Assert.True(driver.IsShotTouching, "the touch area heard the press");
        Assert.True(driver.Aim.IsTouching);
        game.Host.PointerMove(Screen(at + new Vector2(6f, 3f)));
        game.RunFrames(5);
        Assert.All(driver.Aim.TrajectoryDots.Dots, d => Assert.InRange(d.Position.X, at.X, at.X + 3f));
        game.Host.PointerUp();
        game.RunSeconds(0.3f);

        var weapon = Assert.Single(events.Launched);
        Assert.Same(player, weapon.Owner);
        Assert.Equal(player.Weapon!.Id, weapon.WeaponId);
        Assert.False(driver.IsShotTouching);
        Assert.True(weapon.Body!.Velocity.X > 0f);
        Assert.Contains(weapon, BattleLevel.Instance!.ProjectilesInFlight);
        Assert.Contains("sfx_throw_arrow", GameTestHost.EffectsPlayed());
    }

    [Fact]
    public void AWeaponThrownStraightAtTheFirstSoldierSticksInItWithBloodAndADamageNumber()
    {
        using var game = OpenBattle(3);
        using var events = new HitRecorder();
        var player = Character.Instance!;
        var driver = BattleController.Instance!;
        // The first soldier walks up to strike; wait until it stands a few units away.
        Assert.True(game.RunUntil(() => BattleLevel.Instance!.Enemies[0] is { } s && s.SceneObject.ActiveSelf && s.Position.X < player.Position.X + 5f, 1000));
        var soldier = BattleLevel.Instance!.Enemies[0];
        // Single throws unless the soldier has exactly one body part named Torso.
        var torso = soldier.GetComponentsInChildren<BodyComponent>().Single(b => b.Name == "Torso").Transform.Position;
        // Whatever it drew to wear, this one fights bare: the weapon is to go in.
        soldier.Shield = null;
        soldier.Hat = null;

        // A flat, hard throw at the soldier's chest.
        var hand = player.AttackPoint!.Position;
        // The aim runs from the fighter to the finger but the weapon leaves from the hand, so the
        // hand-to-chest direction is laid off from the fighter's position. The extra 0.4 upwards
        // allows for the drop in flight.
        var finger = player.Position + 4f * Vector2.Normalize(new Vector2(torso.X - hand.X, torso.Y - hand.Y + 0.4f));
        // Pressing 6 units left of the finger makes a drag of 6, hard but below the limit of 7.
        game.Host.PointerDown(Screen(finger - new Vector2(6f, 0f)));
        game.RunFrame();
        game.Host.PointerMove(Screen(finger));
        game.RunFrames(10);
        game.Host.PointerUp();
        Assert.True(game.RunUntil(() => events.Hits.Count > 0, 100), "the weapon reached the soldier");

        var hit = Assert.Single(events.Hits);
        Assert.Same(soldier, hit.Fighter);
        Assert.Equal("body", hit.Kind);
        // The full damage comes off because the shield and hat were removed above.
        Assert.Equal(soldier.MaxHp - player.Damage, soldier.Hp);
        Assert.Equal(200, BattleLevel.Instance!.Score);
        var pools = ObjectPools.Instance!;
        Assert.Contains(pools.GetPool(PoolKey.DamageNumber)!.Objects, o => o.ActiveInHierarchy);
        // Being active is not enough for the arrow and the blood: sharing the soldier's root shows
        // they are attached to it and not lying elsewhere in the scene.
        Assert.Contains(pools.GetPool(PoolKey.ArrowDetail)!.Objects, o => o.ActiveInHierarchy && o.Transform.Root == soldier.Transform.Root);
        Assert.Contains(pools.GetPool(PoolKey.Blood)!.Objects, o => o.ActiveInHierarchy && o.Transform.Root == soldier.Transform.Root);
    }
}
