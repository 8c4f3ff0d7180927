using Arcfall.Battle;
using Arcfall.Model;
using Arcfall.Engine;
using Arcfall.Screens;
using static Arcfall.Model.TheEnumManager;

namespace Arcfall.Tests.Menu;

/// <summary>The fighter on the podium: what it wears and its throw every few seconds.</summary>
public sealed class MenuFighterTests
{
    private static CharacterInMenu Fighter => MenuRig.Menu.m_MainCharacter!;

    [Fact]
    public void The_fighter_wears_what_is_equipped_and_nothing_in_the_empty_slots()
    {
        using var rig = MenuRig.Create(p =>
        {
            p.WEAPON_IN_USE = WEAPON.weapon_4;
            p.HAT_N_USE = HAT.hat_2;
            p.CURRENT_ARMOR = ARMOR.armor_3;
        });
        var c = MenuRig.Catalogue;
        Assert.Same(c.GetWeapon(WEAPON.weapon_4)!.sprWeapon, Fighter._weapon!.Sprite);
        Assert.Same(c.GetHat(HAT.hat_2)!.sprIcon, Fighter._hat!.Sprite);
        Assert.Same(c.GetArmor(ARMOR.armor_3)!.sprArmor, Fighter._armor!.Sprite);
        Assert.Same(c.GetArmor(ARMOR.armor_3)!.sprCloak, Fighter._cloak!.Sprite);
        Assert.Null(Fighter._shield!.Sprite);
        Assert.NotNull(Fighter._weapon.Sprite);
    }

    [Fact]
    public void Equipping_in_the_shop_dresses_the_fighter_at_once_and_taking_off_undresses_it()
    {
        using var rig = MenuRig.Create(p =>
        {
            p.iCampaint_CurrentLevel = 20;
            p.SetItemActive(SHIELD.shield_1, true);
        });
        rig.OpenShop(KIND_OF_ITEM.shield);
        var track = MenuRig.Track(SHIELD.shield_1);
        rig.Host.Click(track.buChoose);
        Assert.Same(MenuRig.Catalogue.GetShield(SHIELD.shield_1)!.sprIcon, Fighter._shield!.Sprite);
        rig.Host.Click(track.buRemove);
        Assert.Null(Fighter._shield.Sprite);
    }

    [Fact]
    public void The_fighter_throws_three_seconds_after_the_menu_opens_and_then_every_six()
    {
        using var rig = MenuRig.Create();
        var animations = Fighter.GetComponent<AnimationManager>()!;
        var animator = animations.m_Animator!;
        var triggers = new List<float>();
        var throwAni = animations.GetAnimation(CharacterInMenu.ThrowAnimation)!;
        // The clip's own stop leaves the flag down between throws; record each rise.
        bool was = throwAni.bIsPlaying;
        for (int i = 0; i < 60 * 16; i++)
        {
            rig.Host.RunFrame();
            if (throwAni.bIsPlaying && !was) triggers.Add(GameTime.Time);
            was = throwAni.bIsPlaying;
        }
        Assert.True(animator.Enabled);
        Assert.Equal(3, triggers.Count);
        Assert.Equal([3f, 9f, 15f], triggers.Select(t => MathF.Round(t, 1)));
    }
}
