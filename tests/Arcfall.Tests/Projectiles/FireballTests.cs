/*
 * Checks when a fireball explodes, what it sets off and how soon it may explode again. Fireballs
 * are hung in place by Hovering and set off by calling Explosion or by a thrown weapon. A
 * HitRecorder made after the set-up collects the posted explosions and put-aways, which are then
 * compared with the scene objects, the pooled effects and the sounds.
 */
using System.Numerics;
using Arcfall.Battle;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Projectiles;

/// <summary>Fireballs explode on whatever they touch, set off their own kind nearby, and not twice within 0.3 s.</summary>
public sealed class FireballTests
{
    private static Fireball Hovering(CharacterBase magician, WeaponId kind, Vector2 at)
    {
        // A curve whose start and end are the same point: the fireball hangs there.
        var f = (Fireball)BattleRig.ShootCurve(magician, kind, at, at);
        return f;
    }

    [Fact]
    public void ThreeOfAKindOneUnitApartAllGoOffWhenTheFirstDoesAndAnotherKindIsLeftAlone()
    {
        using var rig = BattleRig.Create();
        var magician = TestFighters.Enemy(new Vector2(9f, 2f)).Fighter;
        var row = new[] { 0f, 1f, 2f }.Select(x => Hovering(magician, WeaponId.FireballBlue, new Vector2(x, 2f))).ToArray();
        // It hangs about 0.71 units from the first two blue ones, nearer than they are to each
        // other, so only its kind can be what spares it.
        var yellow = Hovering(magician, WeaponId.FireballYellow, new Vector2(0.5f, 2.5f));
        rig.RunFrame();
        using var events = new HitRecorder();

        row[0].Explosion();

        // The second and third go off inside the first one's posting: each exactly once.
        Assert.Equal(3, events.Explosions.Count);
        // Three postings and a matching set of three together mean that none exploded twice.
        Assert.Equal(row.ToHashSet(), events.Explosions.ToHashSet());
        Assert.All(row, f => Assert.False(f.SceneObject.ActiveSelf));
        Assert.True(yellow.SceneObject.ActiveSelf);
        Assert.True(yellow.IsReadyToExplode);
        // Each blast left its effect where its fireball was, and no fireball was posted as put away.
        var blasts = rig.InUse(PoolKey.ExplosionBlue);
        Assert.Equal(3, blasts.Count);
        // Sorted and rounded, because neither the order of the pool's objects nor the last digits
        // of a position matter here.
        Assert.Equal(new[] { 0f, 1f, 2f }, blasts.Select(b => b.Transform.Position.X).OrderBy(x => x).Select(x => MathF.Round(x, 3)));
        Assert.Empty(events.PutAway);
        Assert.Equal(3, GameTestHost.EffectsPlayed().Count(s => s == "sfx_explosion"));
    }

    [Fact]
    public void AFireballDoesNotExplodeAgainWithinThreeTenthsOfASecond()
    {
        using var rig = BattleRig.Create();
        var magician = TestFighters.Enemy(new Vector2(9f, 2f)).Fighter;
        var fireball = Hovering(magician, WeaponId.FireballFreeze, new Vector2(0f, 2f));
        rig.RunFrame();
        using var events = new HitRecorder();

        fireball.Explosion();
        // An explosion switches the fireball off, so it is switched on again by hand before each
        // new try.
        fireball.SceneObject.SetActive(true);
        rig.RunSeconds(0.2f);
        fireball.Explosion();
        Assert.Single(events.Explosions);

        fireball.SceneObject.SetActive(true);
        rig.RunSeconds(0.15f);
        // This is 0.35 s after the first explosion but only 0.15 s after the refused one, so a
        // refused try must not start the wait anew.
        fireball.Explosion();
        Assert.Equal(2, events.Explosions.Count);
        Assert.Equal(2, GameTestHost.EffectsPlayed().Count(s => s == "sfx_ice_break"));
    }

    [Fact]
    public void AFireballTouchingAWeaponPutsItAwayAndExplodesButPassesAnotherFireball()
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig);
        var magician = TestFighters.Enemy(new Vector2(9f, 2f)).Fighter;
        // The two hang 0.2 units apart for five frames, close enough to touch, and must both stay
        // active.
        var first = Hovering(magician, WeaponId.FireballYellow, new Vector2(2f, 3f));
        var second = Hovering(magician, WeaponId.FireballBlue, new Vector2(2f, 3.2f));
        rig.RunFrames(5);
        Assert.True(first.SceneObject.ActiveSelf && second.SceneObject.ActiveSelf, "fireballs pass each other");
        using var events = new HitRecorder();

        Physics2D.Gravity = Vector2.Zero;
        // With no gravity the weapon flies level and covers the 3 units to the fireball in 0.2 s,
        // or 10 frames, so 20 frames are ample.
        var weapon = BattleRig.ThrowFrom(player.Fighter, BattleRig.MakeProjectile(WeaponId.Default), new Vector2(-1f, 3f), new Vector2(15f, 0f));
        rig.RunFrames(20);

        Assert.Contains(weapon, events.PutAway);
        Assert.False(weapon.SceneObject.ActiveSelf);
        Assert.Contains(first, events.Explosions);
    }
}
