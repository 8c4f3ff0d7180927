/*
 * Checks the weapon content against the catalogue: each weapon id has a picture and a template
 * that yields a matching projectile, no two pictures share the same pixels, and the listed
 * fireballs have a loadable blast effect. Each test creates a battle rig before it reads the
 * catalogue or loads assets.
 */
using Arcfall.Battle;
using Arcfall.Content.Projectiles;
using Arcfall.Engine;
using Arcfall.Model;

namespace Arcfall.Tests.Projectiles;

/// <summary>Every weapon of the catalogue can be drawn and thrown, and falls the way the aiming predicts.</summary>
public sealed class ProjectileContentTests
{
    /// <summary>
    /// MemberData needs a public static member. The ids come from the enum itself, so a newly added
    /// id gets its own test case and fails until its content exists.
    /// </summary>
    public static TheoryData<WeaponId> Weapons()
    {
        var data = new TheoryData<WeaponId>();
        foreach (var w in Enum.GetValues<WeaponId>()) data.Add(w);
        return data;
    }

    [Theory]
    [MemberData(nameof(Weapons))]
    public void EveryCatalogueWeaponHasItsPictureAndAThrowableTemplate(WeaponId weapon)
    {
        using var rig = BattleRig.Create();
        var data = Catalogue.Instance!.GetWeapon(weapon)!;
        Assert.NotNull(data.Picture);
        Assert.NotNull(data.Template);

        var arrow = BattleRig.MakeProjectile(weapon);
        Assert.Equal(weapon, arrow.WeaponId);
        Assert.Same(data, arrow.Weapon);
        Assert.Equal(data.Kind, arrow.Kind);
        // Holds both ways: a fireball kind must be a Fireball object, and any other kind must not
        // be.
        Assert.Equal(data.Kind == ProjectileKind.Fireball, arrow is Fireball);
        Assert.NotNull(arrow.GetSprite());
        Assert.Equal(ColliderKind.Weapon, arrow.Tag!.Kind);
        Assert.NotNull(arrow.Trail);
        Assert.Equal(1f, arrow.Body!.Mass);
        // World gravity times the body's scale, compared to three decimals; gravity of -9.8 with a
        // scale of 3 gives -29.4, for example. A change to either factor alone alters how weapons
        // fall.
        Assert.Equal(-29.4f, Physics2D.Gravity.Y * arrow.Body.GravityScale, 3);
    }

    [Fact]
    public void NoTwoWeaponsLookAlike()
    {
        using var rig = BattleRig.Create();
        var pictures = Catalogue.Instance!.Weapons.Select(w => w.Picture!).ToList();
        // Starting j after i compares each pair once and no picture with itself: four pictures
        // make six comparisons.
        for (int i = 0; i < pictures.Count; i++)
            for (int j = i + 1; j < pictures.Count; j++)
                Assert.False(pictures[i].Texture.Rgba.AsSpan().SequenceEqual(pictures[j].Texture.Rgba), $"{pictures[i]} and {pictures[j]} are the same picture");
    }

    [Fact]
    public void EveryFireballsBlastHasItsEffect()
    {
        using var rig = BattleRig.Create();
        foreach (var weapon in new[] { WeaponId.FireballYellow, WeaponId.FireballBlue, WeaponId.FireballFreeze, WeaponId.FireballBoss })
        {
            var pool = Fireball.BlastOf(weapon).Effect;
            // The key is checked before the lookup below, so a missing entry fails with the
            // weapon's name instead of a bare KeyNotFoundException.
            Assert.True(ProjectileContent.Explosions.ContainsKey(pool), $"{StoredName.Of(weapon)}: no effect for {StoredName.Of(pool)}");
            Assert.NotNull(Assets.Load<Template>(ProjectileContent.Explosions[pool]));
        }
    }
}
