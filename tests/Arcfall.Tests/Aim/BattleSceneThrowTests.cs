using System.Numerics;
using Arcfall.Model;
using Arcfall.Battle;
using Arcfall.Content.Scenes;
using Arcfall.Engine;
using Arcfall.Tests.Projectiles;
using Arcfall.Tests.Support;
using Arcfall.Screens;

namespace Arcfall.Tests.Aim;

/// <summary>The whole way in the real battle scene: a press on its touch area, a drag, a release, a weapon in flight and a hit.</summary>
public sealed class BattleSceneThrowTests
{
    private static GameTestHost OpenBattle(int level)
    {
        var game = GameTestHost.Bare(1280, 720, seed: 11);
        game.Host.Step = 0.02f;
        TheDataManager.Create();
        TheWeaponManager.Create();
        TheUiManager.Create();
        TheSoundManager.Create();
        MusicManager.Create();
        game.RunFrame();
        TheDataManager.Profile.iCampaint_CurrentLevel = level;
        GameBootstrap.RegisterScenes();
        SceneManager.LoadSceneNow(GameBootstrap.GameplayScene);
        game.RunFrame();
        Assert.True(game.RunUntil(() => Character.Instance is { bIntroMovingCompleted: true }, 300), "the fighter walked in");
        return game;
    }

    private static Vector2 Screen(Vector2 world) => Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));

    [Fact]
    public void ADragOnTheBattleAreaThrowsTheEquippedWeaponFromThePlayersHand()
    {
        using var game = OpenBattle(3);
        using var events = new HitRecorder();
        var player = Character.Instance!;
        var driver = MainCode_Gameplay.Instance!;
        var at = player.CURRENT_POS;

        game.Host.PointerDown(Screen(at + new Vector2(3f, 2f)));
        game.RunFrame();
        Assert.True(driver.IsShotTouching, "the touch area heard the press");
        Assert.True(driver.m_PlayerInput.isTouching);
        game.Host.PointerMove(Screen(at + new Vector2(6f, 3f)));
        game.RunFrames(5);
        Assert.All(driver.m_PlayerInput.m_DrawTrajectoryPath.LIST_BALL, d => Assert.InRange(d.Position.X, at.X, at.X + 3f));
        game.Host.PointerUp();
        game.RunSeconds(0.3f);

        var weapon = Assert.Single(events.Launched);
        Assert.Same(player, weapon._CharacterOwner);
        Assert.Equal(player.WEAPON!.eWeapon, weapon.eWeapon);
        Assert.False(driver.IsShotTouching);
        Assert.True(weapon._thisRigi!.Velocity.X > 0f);
        Assert.Contains(weapon, TheLevel.Instance!.LIST_ARROW_IN_GAMEPLAY);
        Assert.Contains("sfx_throw_arrow", GameTestHost.EffectsPlayed());
    }

    [Fact]
    public void AWeaponThrownStraightAtTheFirstSoldierSticksInItWithBloodAndADamageNumber()
    {
        using var game = OpenBattle(3);
        using var events = new HitRecorder();
        var player = Character.Instance!;
        var driver = MainCode_Gameplay.Instance!;
        // The first soldier walks up to strike; wait until it stands a few units away.
        Assert.True(game.RunUntil(() => TheLevel.Instance!.LIST_ENEMY[0] is { } s && s.SceneObject.ActiveSelf && s.CURRENT_POS.X < player.CURRENT_POS.X + 5f, 1000));
        var soldier = TheLevel.Instance!.LIST_ENEMY[0];
        var torso = soldier.GetComponentsInChildren<BodyComponent>().Single(b => b.Name == "Torso").Transform.Position;
        // Whatever it drew to wear, this one fights bare: the weapon is to go in.
        soldier.SHIELD = null;
        soldier.HAT = null;

        // A flat, hard throw at the soldier's chest.
        var hand = player.m_tranAttackPoint!.Position;
        var finger = player.CURRENT_POS + 4f * Vector2.Normalize(new Vector2(torso.X - hand.X, torso.Y - hand.Y + 0.4f));
        game.Host.PointerDown(Screen(finger - new Vector2(6f, 0f)));
        game.RunFrame();
        game.Host.PointerMove(Screen(finger));
        game.RunFrames(10);
        game.Host.PointerUp();
        Assert.True(game.RunUntil(() => events.Hits.Count > 0, 100), "the weapon reached the soldier");

        var hit = Assert.Single(events.Hits);
        Assert.Same(soldier, hit.Fighter);
        Assert.Equal("body", hit.Kind);
        Assert.Equal(soldier.ORIGINAL_HP - player.DAMAGE, soldier.CURRENT_HP);
        Assert.Equal(200, TheLevel.Instance!.iPlayerScore);
        var pools = TheObjectPoolingManager.Instance!;
        Assert.Contains(pools.GetObjectPooling(TheEnumManager.POOL.effect_text_score)!.LIST_POOL, o => o.ActiveInHierarchy);
        Assert.Contains(pools.GetObjectPooling(TheEnumManager.POOL.arrow_detail)!.LIST_POOL, o => o.ActiveInHierarchy && o.Transform.Root == soldier.Transform.Root);
        Assert.Contains(pools.GetObjectPooling(TheEnumManager.POOL.effect_blood)!.LIST_POOL, o => o.ActiveInHierarchy && o.Transform.Root == soldier.Transform.Root);
    }
}
