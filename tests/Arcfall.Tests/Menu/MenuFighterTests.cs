/*
 * Checks that the menu's fighter is drawn with the sprites of the equipped items, follows the
 * shop's choose and take-off buttons, and throws on a fixed rhythm. Each test builds a MenuRig
 * first, because Fighter is read from the live menu on each access. Outfits come either from the
 * profile set-up, applied before the menu is loaded again, or from clicks on a shop track.
 */
using Arcfall.Battle;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Screens;

namespace Arcfall.Tests.Menu;

/// <summary>The fighter on the podium: what it wears and its throw every few seconds.</summary>
public sealed class MenuFighterTests
{
    private static CharacterInMenu Fighter => MenuRig.Menu.Fighter!;

    [Fact]
    public void The_fighter_wears_what_is_equipped_and_nothing_in_the_empty_slots()
    {
        using var rig = MenuRig.Create(p =>
        {
            p.EquippedWeapon = WeaponId.Weapon4;
            p.EquippedHat = HatId.Hat2;
            p.EquippedArmor = ArmorId.Armor3;
        });
        var c = MenuRig.Catalogue;
        Assert.Same(c.GetWeapon(WeaponId.Weapon4)!.Picture, Fighter.WeaponRenderer!.Sprite);
        Assert.Same(c.GetHat(HatId.Hat2)!.Icon, Fighter.HatRenderer!.Sprite);
        Assert.Same(c.GetArmor(ArmorId.Armor3)!.ArmorPicture, Fighter.ArmorRenderer!.Sprite);
        Assert.Same(c.GetArmor(ArmorId.Armor3)!.CloakPicture, Fighter.CloakRenderer!.Sprite);
        Assert.Null(Fighter.ShieldRenderer!.Sprite);
        // Assert.Same also passes for two nulls, so this shows that the weapon comparison matched
        // a real picture.
        Assert.NotNull(Fighter.WeaponRenderer.Sprite);
    }

    [Fact]
    public void Equipping_in_the_shop_dresses_the_fighter_at_once_and_taking_off_undresses_it()
    {
        using var rig = MenuRig.Create(p =>
        {
            p.CampaignLevel = 20;
            p.SetOwned(ShieldId.Shield1, true);
        });
        rig.OpenShop(ItemKind.Shield);
        var track = MenuRig.Track(ShieldId.Shield1);
        rig.Host.Click(track.ChooseButton);
        Assert.Same(MenuRig.Catalogue.GetShield(ShieldId.Shield1)!.Icon, Fighter.ShieldRenderer!.Sprite);
        rig.Host.Click(track.TakeOffButton);
        Assert.Null(Fighter.ShieldRenderer.Sprite);
    }

    [Fact]
    public void The_fighter_throws_three_seconds_after_the_menu_opens_and_then_every_six()
    {
        using var rig = MenuRig.Create();
        var animations = Fighter.GetComponent<AnimationManager>()!;
        var animator = animations.Animator!;
        var triggers = new List<float>();
        var throwAni = animations.GetAnimation(CharacterInMenu.ThrowAnimation)!;
        // The clip's own stop leaves the flag down between throws; record each rise.
        bool was = throwAni.IsPlaying;
        // 960 frames are sixteen seconds at sixty a second: past the throw due at 15 and short of
        // the next at 21.
        for (int i = 0; i < 60 * 16; i++)
        {
            rig.Host.RunFrame();
            if (throwAni.IsPlaying && !was) triggers.Add(GameTime.Time);
            was = throwAni.IsPlaying;
        }
        Assert.True(animator.Enabled);
        Assert.Equal(3, triggers.Count);
        // Rounding to a tenth lets a throw land a frame or two late: 3.03 counts as 3.0, while
        // 3.07 would become 3.1 and fail.
        Assert.Equal([3f, 9f, 15f], triggers.Select(t => MathF.Round(t, 1)));
    }
}
