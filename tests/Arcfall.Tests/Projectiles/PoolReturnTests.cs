/*
 * Kills four enemies in turn with one thrown weapon each and checks that the stuck weapon and the
 * blood return to their pools once the body is removed. The rig and its pools live through all
 * rounds, so objects that were not returned would show up as a pool that keeps growing.
 */
using System.Numerics;
using Arcfall.Battle;
using Arcfall.Engine;
using Arcfall.Model;

namespace Arcfall.Tests.Projectiles;

/// <summary>A fallen fighter's stuck weapons and blood go back to their pools when the body goes, so the pools stop growing.</summary>
public sealed class PoolReturnTests
{
    private static readonly Vector2 EnemyAt = new(4f, -3f);

    [Fact]
    public void TheWeaponStuckInAFallenBodyAndItsBloodAreFreeAgainOnceTheBodyIsGone()
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig);
        var sizes = new Dictionary<PoolKey, int>();
        foreach (var round in Enumerable.Range(0, 4))
        {
            // Health 1 lets a single throw kill.
            var enemy = TestFighters.Enemy(EnemyAt, health: 1);
            rig.RunFrame();
            // Starts 2 units left of the torso at 25 units per second, so it gets there in about
            // 0.08 s and drops only about 0.1, well within the hit zone's half height of 0.35.
            BattleRig.ThrowFrom(player.Fighter, BattleRig.MakeProjectile(WeaponId.Default), EnemyAt - new Vector2(2f, 0f), new Vector2(25f, 0f));
            rig.RunFrames(10);
            Assert.True(enemy.Fighter.IsDead, $"round {round}: the throw killed");
            var stuck = Assert.Single(rig.InUse(PoolKey.ArrowDetail));
            Assert.True(IsUnder(stuck.Transform, enemy.Fighter.Transform));

            rig.RunSeconds(CharacterBase.RemoveAfterDeathSeconds + 0.1f);

            Assert.True(enemy.Fighter.IsDestroyed, $"round {round}: the body went");
            Assert.False(stuck.IsDestroyed);
            Assert.False(stuck.ActiveSelf);
            // Detached from the body; a weapon still parented to it would be destroyed along with
            // it and lost to the pool.
            Assert.Null(stuck.Transform.Parent);
            Assert.Empty(rig.InUse(PoolKey.ArrowDetail));
            Assert.Empty(rig.InUse(PoolKey.Blood));
            foreach (var key in new[] { PoolKey.ArrowDetail, PoolKey.Blood })
            {
                int size = rig.Pools.GetPool(key)!.Objects.Count;
                // The pools may grow on the first body; never again after it.
                if (round > 0) Assert.Equal(sizes[key], size);
                // Each round is compared with the one before, so growth in any later round fails.
                sizes[key] = size;
            }
        }
    }

    /// <summary>
    /// Climbs from the parent upwards, at any depth; a transform does not count as being under
    /// itself.
    /// </summary>
    private static bool IsUnder(Transform t, Transform root)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }
}
