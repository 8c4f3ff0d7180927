using System.Numerics;
using Arcfall.Battle;
using Arcfall.Content.Projectiles;
using Arcfall.Model;
using Arcfall.Engine;

namespace Arcfall.Tests.Projectiles;

/// <summary>Every weapon of the catalogue can be drawn and thrown, and falls the way the aiming predicts.</summary>
public sealed class ProjectileContentTests
{
    public static TheoryData<TheEnumManager.WEAPON> Weapons()
    {
        var data = new TheoryData<TheEnumManager.WEAPON>();
        foreach (var w in Enum.GetValues<TheEnumManager.WEAPON>()) data.Add(w);
        return data;
    }

    [Theory]
    [MemberData(nameof(Weapons))]
    public void EveryCatalogueWeaponHasItsPictureAndAThrowableTemplate(TheEnumManager.WEAPON weapon)
    {
        using var rig = BattleRig.Create();
        var data = TheWeaponManager.Instance!.GetWeapon(weapon)!;
        Assert.NotNull(data.sprWeapon);
        Assert.NotNull(data.objBlueprint);

        var arrow = BattleRig.MakeProjectile(weapon);
        Assert.Equal(weapon, arrow.eWeapon);
        Assert.Same(data, arrow.DATA);
        Assert.Equal(data.eKindOfArrow, arrow.eKindOfArrow);
        Assert.Equal(data.eKindOfArrow == TheEnumManager.KIND_OF_ARROW.fireball, arrow is Fireball);
        Assert.NotNull(arrow.GetSprite());
        Assert.Equal(TheEnumManager.COLLIDER.is_weapon, arrow._thisCollider!.eCollider);
        Assert.NotNull(arrow._thisTrailRenderder);
        Assert.Equal(1f, arrow._thisRigi!.Mass);
        Assert.Equal(-29.4f, Physics2D.Gravity.Y * arrow._thisRigi.GravityScale, 3);
    }

    [Fact]
    public void NoTwoWeaponsLookAlike()
    {
        using var rig = BattleRig.Create();
        var pictures = TheWeaponManager.Instance!.LIST_WEAPON.Select(w => w.sprWeapon!).ToList();
        for (int i = 0; i < pictures.Count; i++)
            for (int j = i + 1; j < pictures.Count; j++)
                Assert.False(pictures[i].Texture.Rgba.AsSpan().SequenceEqual(pictures[j].Texture.Rgba), $"{pictures[i]} and {pictures[j]} are the same picture");
    }

    [Fact]
    public void EveryFireballsBlastHasItsEffect()
    {
        using var rig = BattleRig.Create();
        foreach (var weapon in new[] { TheEnumManager.WEAPON.fireball_yellow, TheEnumManager.WEAPON.fireball_blue, TheEnumManager.WEAPON.fireball_freeze, TheEnumManager.WEAPON.fireball_boss })
        {
            var pool = Fireball.BlastOf(weapon).Effect;
            Assert.True(ProjectileContent.Explosions.ContainsKey(pool), $"{StoredName.Of(weapon)}: no effect for {StoredName.Of(pool)}");
            Assert.NotNull(Assets.Load<Template>(ProjectileContent.Explosions[pool]));
        }
    }
}
