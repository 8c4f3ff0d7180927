/*
 * Tests the small display that shows how much of a struck hat or shield is left. Each test posts
 * hit events at an enemy in a FighterArena and reads the display straight afterwards or after
 * simulated time. Hat and shield share one display, so the latest hit decides its text, icon and
 * remaining time.
 */
using System.Numerics;
using Arcfall.Battle;
using Arcfall.Model;

namespace Arcfall.Tests.Fighters;

public class ItemTextTests
{
    private static readonly Vector2 Right = new(4f, -3.66f);

    [Fact]
    public void A_hat_hit_shows_the_hat_at_half_size_then_a_shield_hit_takes_over_the_display()
    {
        using var arena = new FighterArena();
        var player = arena.Player();
        var enemy = arena.Enemy(Right, hat: HatId.Hat5, shield: ShieldId.Shield6);
        var display = enemy.ItemText!;
        Assert.False(display.SceneObject.ActiveSelf);

        BattleEvents.PostWeaponHitHat(enemy, FighterArena.Weapon(player));
        BattleEvents.PostWeaponHitHat(enemy, FighterArena.Weapon(player));
        Assert.True(display.SceneObject.ActiveSelf);
        // Hat5 starts at 5 and each hit takes one: 5 - 2 = 3.
        Assert.Equal("3/5", display.Label!.Text);
        Assert.Same(enemy.Hat!.Icon, display.HatIcon!.Sprite);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), display.HatIconTransform!.LocalScale);

        BattleEvents.PostWeaponHitShield(enemy, FighterArena.Weapon(player));
        Assert.Equal("6/7", display.Content);
        // The hat's icon has to be cleared, or both icons would show beside the shield's count.
        Assert.Null(display.HatIcon.Sprite);
        Assert.Same(enemy.Shield!.Icon, display.ShieldIcon!.Sprite);
        Assert.Equal(new Vector3(0.25f, 0.25f, 0.25f), display.ShieldIconTransform!.LocalScale);
    }

    [Fact]
    public void The_display_hides_one_and_a_half_seconds_after_the_last_hit()
    {
        using var arena = new FighterArena();
        var player = arena.Player();
        var enemy = arena.Enemy(Right, shield: ShieldId.Shield8);
        var display = enemy.ItemText!.SceneObject;

        BattleEvents.PostWeaponHitShield(enemy, FighterArena.Weapon(player));
        arena.RunSeconds(1f);
        BattleEvents.PostWeaponHitShield(enemy, FighterArena.Weapon(player)); // starts the time again
        arena.RunSeconds(1.2f);
        // This is 2.2 seconds after the first hit but only 1.2 after the second, so it holds only
        // if the second hit restarted the time. The next 0.4 brings it to 1.6, past the limit.
        Assert.True(display.ActiveSelf);
        arena.RunSeconds(0.4f);
        Assert.False(display.ActiveSelf);
    }

    [Fact]
    public void The_blow_that_breaks_an_item_shows_nothing()
    {
        using var arena = new FighterArena();
        var player = arena.Player();
        var enemy = arena.Enemy(Right, hat: HatId.Hat1);
        // Hat1 breaks on its first hit, leaving no count to show.
        BattleEvents.PostWeaponHitHat(enemy, FighterArena.Weapon(player));
        Assert.Null(enemy.Hat);
        Assert.False(enemy.ItemText!.SceneObject.ActiveSelf);
    }
}
