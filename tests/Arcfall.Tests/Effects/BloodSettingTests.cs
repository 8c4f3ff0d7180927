/*
 * Throws one projectile at an enemy in a battle rig, with the blood preference on and then off,
 * and looks at the pooled effect and the sounds that follow. Both sprays are children of the same
 * effect, so the preference shows in which child is active.
 */
using System.Numerics;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Tests.Projectiles;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Effects;

/// <summary>Blood switched off: a hit sprays sparks in its place and plays no blood sound.</summary>
public sealed class BloodSettingTests
{
    private static readonly Vector2 EnemyAt = new(4f, -2.5f);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHitShowsBloodOrSparksAsChosen(bool blood)
    {
        using var rig = BattleRig.Create();
        PlayerPreferences.Blood = blood;
        var player = TestPlayer.Create(rig);
        var enemy = TestFighters.Enemy(EnemyAt);
        rig.RunFrame();
        // The count before the throw is the baseline; only sounds added after it belong to this
        // hit.
        int bloodSounds = BloodSoundsPlayed();

        // The throw starts two units to the left of the enemy and flies level towards it.
        BattleRig.ThrowFrom(player.Fighter, BattleRig.MakeProjectile(WeaponId.Default), EnemyAt - new Vector2(2f, 0f), new Vector2(25f, 0f));
        rig.RunFrames(10);

        // The effect comes from the Blood pool even when sparks are chosen.
        var effect = Assert.Single(rig.InUse(PoolKey.Blood));
        Assert.Same(enemy.Torso.Transform, effect.Transform.Parent);
        var spray = effect.Transform.Find("Blood")!.SceneObject;
        var sparks = effect.Transform.Find("Sparks")!.SceneObject;
        Assert.Equal(blood, spray.ActiveInHierarchy);
        Assert.Equal(!blood, sparks.ActiveInHierarchy);
        var shown = (blood ? spray : sparks).GetComponent<ParticleBurst>()!;
        Assert.True(shown.AliveCount > 0, "the chosen spray bursts");
        Assert.Equal(blood ? 1 : 0, BloodSoundsPlayed() - bloodSounds);
    }

    private static int BloodSoundsPlayed() => GameTestHost.EffectsPlayed().Count(e => e.StartsWith("sfx_body_blood_", StringComparison.Ordinal));
}
