using System.Numerics;
using Arcfall.Battle;
using Arcfall.Engine;
using Arcfall.Model;

namespace Arcfall.Tests.Projectiles;

/// <summary>
/// Results that were plainly wrong in battle: the player's own weapons coming down on the player, and a
/// meeting of the player's weapon with an enemy's that scored only when the player's weapon heard it first.
/// </summary>
public sealed class BattleMendTests
{
    public static TheoryData<bool, bool, bool> OwnOrEnemyWeaponOnThePlayer => new()
    {
        // own weapon?, on the head?, wearing a hat?
        { true, true, false },
        { true, false, false },
        { true, true, true },
        // The same fall by an enemy's weapon does hit: the fixture can tell a hit from none.
        { false, true, false },
        { false, false, false },
    };

    [Theory]
    [MemberData(nameof(OwnOrEnemyWeaponOnThePlayer))]
    public void ThePlayersOwnWeaponFallingOnThePlayerNeverHitsIt(bool own, bool onHead, bool hat)
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig);
        var enemy = TestFighters.Enemy(new Vector2(9f, -3f));
        if (hat) player.Fighter.Hat = Catalogue.Instance!.Hats[0];
        rig.RunFrame();
        int hp = player.Fighter.RawHp;
        using var events = new HitRecorder();

        // Dropped straight down onto the fighter from above, as a fan thrown upward comes back.
        var zone = (onHead ? player.Head : player.Torso).Transform.Position;
        var weapon = BattleRig.MakeProjectile(own ? WeaponId.Default : WeaponId.Weapon2);
        BattleRig.ThrowFrom(own ? player.Fighter : enemy.Fighter, weapon, new Vector2(zone.X, zone.Y + 2.5f), Vector2.Zero);
        if (!own) weapon.SetPhysics(true);
        weapon.AddForce(new Vector2(0f, -15f));
        rig.RunFrames(20);

        if (own)
        {
            Assert.Empty(events.Hits);
            Assert.Empty(rig.InUse(PoolKey.ArrowDetail));
            Assert.Equal(hp, player.Fighter.RawHp);
            Assert.False(player.Fighter.IsDead);
        }
        else
        {
            var hit = Assert.Single(events.Hits);
            Assert.Same(player.Fighter, hit.Fighter);
        }
    }

    public static TheoryData<bool, bool, int> Meetings => new()
    {
        // the player's weapon hears it first?, an enemy's weapon (or another of the player's)?, score
        { true, true, 50 },
        { false, true, 50 },
        { true, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Meetings))]
    public void AMeetingOfThePlayersWeaponWithAnEnemysScoresOnceWhicheverHearsItFirst(bool playerFirst, bool enemyWeapon, int score)
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig);
        var enemy = TestFighters.Enemy(new Vector2(9f, -3f));
        rig.RunFrame();
        Physics2D.Gravity = Vector2.Zero;

        // Far apart so physics brings no touch of its own; the touch is heard by hand, both ways in one frame.
        var mine = BattleRig.ThrowFrom(player.Fighter, BattleRig.MakeProjectile(WeaponId.Default), new Vector2(-6f, 4f), new Vector2(1f, 0f));
        var theirs = BattleRig.MakeProjectile(WeaponId.Weapon2);
        BattleRig.ThrowFrom(enemyWeapon ? enemy.Fighter : player.Fighter, theirs, new Vector2(6f, 4f), Vector2.Zero);
        theirs.SetPhysics(true);
        rig.RunFrame();

        var first = playerFirst ? mine : theirs;
        var second = playerFirst ? theirs : mine;
        first.ProcessHit(WeaponTrigger(second));
        second.ProcessHit(WeaponTrigger(first));

        Assert.Equal(score, rig.Level.Score);
    }

    private static SceneObject WeaponTrigger(Arrow arrow)
    {
        foreach (var tag in arrow.SceneObject.GetComponentsInChildren<ColliderTag>(includeInactive: true))
            if (tag.Kind == ColliderKind.Weapon) return tag.SceneObject;
        throw new InvalidOperationException("the weapon has no trigger of its own");
    }
}
