using Arcfall.Battle;
using System.Numerics;
using Arcfall.Model;
using static Arcfall.Model.TheEnumManager;

namespace Arcfall.Tests.Fighters;

public class ItemTextTests
{
    private static readonly Vector2 Right = new(4f, -3.66f);

    [Fact]
    public void A_hat_hit_shows_the_hat_at_half_size_then_a_shield_hit_takes_over_the_display()
    {
        using var arena = new FighterArena();
        var player = arena.Player();
        var enemy = arena.Enemy(Right, hat: HAT.hat_5, shield: SHIELD.shield_6);
        var display = enemy._thisItemText!;
        Assert.False(display.SceneObject.ActiveSelf);

        BattleEvents.PostEnemy_OnWeaponHitHat(enemy, FighterArena.Weapon(player));
        BattleEvents.PostEnemy_OnWeaponHitHat(enemy, FighterArena.Weapon(player));
        Assert.True(display.SceneObject.ActiveSelf);
        Assert.Equal("3/5", display.m_txtText!.Text);
        Assert.Same(enemy.HAT!.sprIcon, display.m_sprRenderHat!.Sprite);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), display._tranHat!.LocalScale);

        BattleEvents.PostEnemy_OnWeaponHitShield(enemy, FighterArena.Weapon(player));
        Assert.Equal("6/7", display.strContent);
        Assert.Null(display.m_sprRenderHat.Sprite);
        Assert.Same(enemy.SHIELD!.sprIcon, display.m_sprRenderShield!.Sprite);
        Assert.Equal(new Vector3(0.25f, 0.25f, 0.25f), display._tranShield!.LocalScale);
    }

    [Fact]
    public void The_display_hides_one_and_a_half_seconds_after_the_last_hit()
    {
        using var arena = new FighterArena();
        var player = arena.Player();
        var enemy = arena.Enemy(Right, shield: SHIELD.shield_8);
        var display = enemy._thisItemText!.SceneObject;

        BattleEvents.PostEnemy_OnWeaponHitShield(enemy, FighterArena.Weapon(player));
        arena.RunSeconds(1f);
        BattleEvents.PostEnemy_OnWeaponHitShield(enemy, FighterArena.Weapon(player)); // starts the time again
        arena.RunSeconds(1.2f);
        Assert.True(display.ActiveSelf);
        arena.RunSeconds(0.4f);
        Assert.False(display.ActiveSelf);
    }

    [Fact]
    public void The_blow_that_breaks_an_item_shows_nothing()
    {
        using var arena = new FighterArena();
        var player = arena.Player();
        var enemy = arena.Enemy(Right, hat: HAT.hat_1);
        BattleEvents.PostEnemy_OnWeaponHitHat(enemy, FighterArena.Weapon(player));
        Assert.Null(enemy.HAT);
        Assert.False(enemy._thisItemText!.SceneObject.ActiveSelf);
    }
}
