/*
 * Checks what thrown weapons and enemy shots do to fighters, shields, other weapons, the ground
 * and the edge of the field. Each test builds its own BattleRig, places fighters or markers,
 * starts a HitRecorder and launches projectiles through the rig. Physics frames of 0.02 s then
 * carry them into contact, so frame counts are chosen from distance and speed. The outcome is read
 * from the recorded events, the pooled stuck weapons and blood, the sounds, the score and the
 * weapon's own state.
 */
using System.Numerics;
using Arcfall.Battle;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Projectiles;

/// <summary>What a projectile does to what it touches: which single hit event a fighter gets, what sticks, what bounces.</summary>
public sealed class HitDispatchTests
{
    /// <summary>
    /// Where the struck enemies stand. A throw aimed straight at this point meets the torso.
    /// </summary>
    private static readonly Vector2 EnemyAt = new(4f, -3f);

    /// <summary>
    /// A hat catches a hit on the head, even when there is a shield as well. A shield guards only
    /// the torso, so a bare head behind it is still a headshot. On a boss without a hat or shield,
    /// a hit on the head counts as a body hit.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, string> Zones => new()
    {
        // head?, hat?, shield?, boss?  → the one event posted
        { true, false, false, false, "headshot" },
        { true, false, false, true, "body" },
        { true, true, false, false, "hat" },
        { true, true, true, false, "hat" },
        { true, false, true, false, "headshot" },
        { false, false, false, false, "body" },
        { false, false, true, false, "shield" },
        { false, false, true, true, "shield" },
        { false, true, false, false, "body" },
    };

    [Theory]
    [MemberData(nameof(Zones))]
    public void EachHitOnAFighterPostsExactlyTheEventOfWhatItStruck(bool head, bool hat, bool shield, bool boss, string expected)
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig);
        var enemy = TestFighters.Enemy(EnemyAt, boss: boss);
        if (hat) enemy.Fighter.Hat = Catalogue.Instance!.Hats[0];
        if (shield) enemy.Fighter.Shield = Catalogue.Instance!.Shields[0];
        rig.RunFrame();
        using var events = new HitRecorder();

        var zone = head ? enemy.Head : enemy.Torso;
        var target = new Vector2(zone.Transform.Position.X, zone.Transform.Position.Y);
        // At 25 units a second the weapon moves 0.5 units per step and reaches the zone's centre,
        // 2 units away, in about four steps. The other eleven leave time for a second event, which
        // would fail the check.
        var weapon = BattleRig.ThrowFrom(player.Fighter, BattleRig.MakeProjectile(WeaponId.Default), target - new Vector2(2f, 0f), new Vector2(25f, 0f));
        rig.RunFrames(15);

        Assert.Equal(new[] { expected }, events.Kinds);
        Assert.Same(enemy.Fighter, events.Hits[0].Fighter);
        Assert.Same(weapon, events.Hits[0].Weapon);
        // Only a strike on flesh leaves a stuck weapon and puts the thrown one away. The two other
        // outcomes, hat and shield, throw it back.
        bool sticks = expected is "body" or "headshot";
        Assert.Equal(sticks ? 1 : 0, rig.InUse(PoolKey.ArrowDetail).Count);
        if (sticks)
        {
            // Stuck in and put away.
            Assert.False(weapon.SceneObject.ActiveSelf);
            Assert.Equal(GameMath.HiddenPosition, weapon.Position);
        }
        else
        {
            // Bounced back off the hat or shield, still flying, no longer turning with its flight.
            Assert.True(weapon.SceneObject.ActiveSelf);
            Assert.True(weapon.Body!.Velocity.X < 0f);
            Assert.False(weapon.AllowRotation);
        }
    }

    [Fact]
    public void AThrowLeavingFromInsideItsThrowersBodyDoesNotHitTheThrower()
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig);
        using var events = new HitRecorder();
        var torso = player.Torso.Transform.Position;

        // Launched in the middle of its own torso, out of it within the first physics step.
        BattleRig.ThrowFrom(player.Fighter, BattleRig.MakeProjectile(WeaponId.Default), new Vector2(torso.X, torso.Y), new Vector2(30f, 5f));
        rig.RunFrames(10);

        Assert.Empty(events.Hits);
        Assert.Empty(rig.InUse(PoolKey.ArrowDetail));
    }

    [Fact]
    public void TouchingTwoBodyPartsInOneStepHurtsOnlyOnce()
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig);
        var enemy = TestFighters.Enemy(EnemyAt);
        // Head and torso overlap at their seam: a weapon flying along it enters both in the same step.
        enemy.Head.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        rig.RunFrame();
        using var events = new HitRecorder();

        var seam = EnemyAt + new Vector2(0f, 0.25f);
        BattleRig.ThrowFrom(player.Fighter, BattleRig.MakeProjectile(WeaponId.Default), seam - new Vector2(2f, 0f), new Vector2(25f, 0f));
        rig.RunFrames(15);

        // Both the event and the stuck weapon must come once. A second touch in the same step
        // would otherwise cost health twice.
        Assert.Single(events.Hits);
        Assert.Single(rig.InUse(PoolKey.ArrowDetail));
    }

    [Fact]
    public void AHitOnAFighterAlreadyAtZeroHealthLeavesTheWeaponAndBloodButPostsNothing()
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig);
        var enemy = TestFighters.Enemy(EnemyAt);
        // Health is set to zero without a hit, so the fighter's colliders are still there to be
        // struck.
        enemy.Fighter.Hp = 0;
        rig.RunFrame();
        using var events = new HitRecorder();

        var weapon = BattleRig.ThrowFrom(player.Fighter, BattleRig.MakeProjectile(WeaponId.Default), EnemyAt - new Vector2(2f, 0f), new Vector2(25f, 0f));
        rig.RunFrames(10);

        Assert.Empty(events.Hits);
        var stuck = Assert.Single(rig.InUse(PoolKey.ArrowDetail));
        // Parented to the part that was struck, so that it follows this part's movement.
        Assert.Same(enemy.Torso.Transform, stuck.Transform.Parent);
        // The stuck object is a separate pooled one that borrows the weapon's sprite, while the
        // weapon itself goes back to hiding.
        Assert.Same(weapon.GetSprite(), stuck.GetComponent<ArrowDetail>()!.SpriteRenderer!.Sprite);
        Assert.Equal(-20, stuck.GetComponent<SpriteRenderer>()!.SortingOrder);
        var blood = Assert.Single(rig.InUse(PoolKey.Blood));
        Assert.Same(enemy.Torso.Transform, blood.Transform.Parent);
        Assert.Equal(new Vector3(-33f, 90f, 0f), blood.Transform.EulerAngles);
    }

    [Fact]
    public void TheStuckWeaponMovesWithTheBodyPartExactlyWhereItStruck()
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig);
        var enemy = TestFighters.Enemy(EnemyAt);
        // Enemies may be mirrored to face the player: the stuck picture must still show as it flew in.
        enemy.Fighter.Root.LocalScale = new Vector3(-1f, 1f, 1f);
        rig.RunFrame();
        // The weapon's pose has to be taken inside the hit event, because the weapon is moved to
        // the hiding place once it has struck.
        Matrix3x2 atHit = default;
        var weapon = BattleRig.ThrowFrom(player.Fighter, BattleRig.MakeProjectile(WeaponId.Default), EnemyAt - new Vector2(2f, 0.3f), new Vector2(20f, 2f));
        // Kept in a variable so that the very same delegate can be removed again.
        BattleEvents.CharacterHitEvent grab = (_, a) => atHit = a.Transform.WorldMatrix;
        BattleEvents.OnWeaponHitBody += grab;
        try
        {
            rig.RunFrames(10);
        }
        finally
        {
            // The event is static, so a handler left on it would outlive this test, even a failed
            // one.
            BattleEvents.OnWeaponHitBody -= grab;
        }

        var stuck = Assert.Single(rig.InUse(PoolKey.ArrowDetail)).Transform;
        AssertSameMatrix(atHit, stuck.WorldMatrix);
        enemy.Fighter.Root.Position += new Vector3(1f, 0.5f, 0f);
        // M31 and M32 hold the translation. Moving the fighter's root by (1, 0.5) must shift the
        // stuck weapon by the same amount.
        Assert.Equal(atHit.M31 + 1f, stuck.WorldMatrix.M31, 3);
        Assert.Equal(atHit.M32 + 0.5f, stuck.WorldMatrix.M32, 3);
    }

    [Fact]
    public void TheWeaponOfOneOwnerPassesItsSiblingsButBouncesOffAnotherOwnersWeapon()
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig);
        var enemy = TestFighters.Enemy(new Vector2(9f, -3f));
        rig.RunFrame();

        // Two of the player's weapons crossing each other.
        var a = BattleRig.ThrowFrom(player.Fighter, BattleRig.MakeProjectile(WeaponId.Default), new Vector2(-2f, 0f), new Vector2(12f, 0f));
        var b = BattleRig.ThrowFrom(player.Fighter, BattleRig.MakeProjectile(WeaponId.Default), new Vector2(2f, 0f), new Vector2(-12f, 0f));
        rig.RunFrames(15);
        // Gravity acts here but changes only the vertical speed, so the sideways speed shows
        // whether they touched.
        Assert.True(a.Body!.Velocity.X > 11f && b.Body!.Velocity.X < -11f, $"they pass ({a.Body.Velocity}, {b.Body.Velocity})");
        Assert.DoesNotContain("sfx_weapon_hit_weapon", GameTestHost.EffectsPlayed());
        Assert.Equal(0, rig.Level.Score);

        // The player's weapon meets an enemy's shot head on: both fly back the way they came.
        var mine = BattleRig.ThrowFrom(player.Fighter, BattleRig.MakeProjectile(WeaponId.Default), new Vector2(-2f, 3f), new Vector2(12f, 0f));
        var theirs = BattleRig.MakeProjectile(WeaponId.Weapon2);
        // Launched at rest, because an enemy's weapon takes its push only after SetPhysics(true)
        // has handed it to the physics.
        BattleRig.ThrowFrom(enemy.Fighter, theirs, new Vector2(2f, 3f), Vector2.Zero);
        theirs.SetPhysics(true);
        theirs.AddForce(new Vector2(-12f, 0f));
        rig.RunFrames(15);
        Assert.True(mine.Body!.Velocity.X < -10f, $"mine flies back ({mine.Body.Velocity})");
        Assert.True(theirs.Body!.Velocity.X > 10f, $"theirs flies back ({theirs.Body.Velocity})");
        // Both weapons take part in the meeting, yet it must sound once and score 50 once.
        Assert.Single(GameTestHost.EffectsPlayed(), s => s == "sfx_weapon_hit_weapon");
        Assert.Equal(50, rig.Level.Score);
    }

    [Fact]
    public void ThePlayersOwnWeaponPassesTheShieldBubbleInItsFirstHalfSecondAndBouncesOffItAfter()
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig);
        var bubble = BattleRig.Load(Arcfall.Content.Projectiles.ProjectileContent.ShieldSupport);

        var young = BattleRig.ThrowFrom(player.Fighter, BattleRig.MakeProjectile(WeaponId.Default), new Vector2(-8f, 4f), new Vector2(8f, 0f));
        Physics2D.Gravity = Vector2.Zero;
        // After 10 frames the weapon is 0.2 s old. The bubble is then placed 2 units ahead of it.
        rig.RunFrames(10);
        var first = SceneObject.Instantiate(bubble, new Vector3(young.Position + new Vector2(2f, 0f), 0f));
        // In these 15 frames it flies 2.4 units, past the bubble's centre, and its age only just
        // reaches 0.5 s.
        rig.RunFrames(15); // 0.5 s after launch it is inside the bubble already
        Assert.True(young.Body!.Velocity.X > 7.9f, "passes through");
        SceneObject.Destroy(first);

        var old = BattleRig.ThrowFrom(player.Fighter, BattleRig.MakeProjectile(WeaponId.Default), new Vector2(-8f, 0f), new Vector2(8f, 0f));
        // 30 frames make this weapon 0.6 s old before its bubble appears, past the half second of
        // free passage.
        rig.RunFrames(30);
        SceneObject.Instantiate(bubble, new Vector3(old.Position + new Vector2(2f, 0f), 0f));
        rig.RunFrames(12);
        // It came in at 8 units a second and leaves at 10 or more, so the bubble sets a new speed
        // and does not merely mirror the old one.
        Assert.True(old.Body!.Velocity.X <= -10f, $"knocked straight back ({old.Body.Velocity})");
        Assert.Contains("sfx_weapon_hit_ground", GameTestHost.EffectsPlayed());
    }

    [Fact]
    public void AnEnemysShotBouncesOffTheShieldBubbleAtOnce()
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig);
        var enemy = TestFighters.Enemy(new Vector2(8f, -3f));
        rig.RunFrame();
        var center = player.Fighter.Position + new Vector2(0f, 0.5f);
        // Placed around the player before the shot, so the curve aimed at the player has to run
        // into it.
        SceneObject.Instantiate(BattleRig.Load(Arcfall.Content.Projectiles.ProjectileContent.ShieldSupport), new Vector3(center, 0f));
        using var events = new HitRecorder();

        var shot = BattleRig.ShootCurve(enemy.Fighter, WeaponId.Weapon2, new Vector2(7f, -1.5f), player.Fighter.Position);
        // A curve shot follows its path without physics. A dynamic body is the sign that something
        // knocked it off the curve.
        Assert.True(rig.Host.RunUntil(() => shot.Body!.BodyType == RigidbodyType2D.Dynamic, 300), "the shot was knocked into physics");
        rig.RunFrame();
        Assert.True(shot.Body!.Velocity.X > 0f, "sent back towards the enemy");
        // These further frames show that the shot does not reach the player after the bounce
        // either.
        rig.RunFrames(20);
        Assert.Empty(events.Hits);
    }

    [Fact]
    public void AnEnemysCurveShotGoesOnPastItsTargetUntilItLeavesTheField()
    {
        using var rig = BattleRig.Create();
        var enemy = TestFighters.Enemy(new Vector2(8f, -3f));
        rig.RunFrame();
        using var events = new HitRecorder();
        var from = new Vector2(7f, -1.5f);
        var target = new Vector2(-2f, -3f);
        var shot = BattleRig.ShootCurve(enemy.Fighter, WeaponId.Weapon2, from, target);
        var obj = shot.SceneObject;

        var last = from;
        bool passedTarget = false;
        // Ends when the shot is destroyed or switched off, with 400 frames as a stop in case it
        // never leaves.
        for (int i = 0; i < 400 && !obj.IsDestroyed; i++)
        {
            rig.RunFrame();
            if (obj.IsDestroyed || !obj.ActiveSelf) break;
            // Updated only while the shot is alive, so it ends up as the last position before the
            // put-away.
            last = shot.Position;
            // The curve reaches its target at time 1, so a value above 1.05 means the shot flew on
            // beyond it.
            passedTarget |= shot.CurveTime > 1.05f;
        }

        Assert.True(passedTarget, "the shot flew on past its target");
        // The shot flies left and down from (7, -1.5) to (-2, -3), so going on the same way makes
        // both coordinates smaller than the target's.
        Assert.True(last.X < target.X && last.Y < target.Y, $"it went on the way it was heading ({last})");
        Assert.True(obj.IsDestroyed, "an enemy's arrow is destroyed when put away");
        Assert.Contains(shot, events.PutAway);
        // One step further would have taken it out of the field.
        Assert.True(last.X > -Arrow.FieldHalfWidth - 0.5f && last.Y > Arrow.FieldBottom - 0.5f);
    }

    /// <summary>
    /// A launch is due to be put away 3 s later. If the first launch's put-away were still pending,
    /// it would hide the weapon 1 s into the second flight.
    /// </summary>
    [Fact]
    public void LaunchingAPooledWeaponAgainCancelsThePutAwayOfItsEarlierLaunch()
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig);
        Physics2D.Gravity = Vector2.Zero;
        var weapon = BattleRig.MakeProjectile(WeaponId.Default);
        // At 0.5 units a second the weapon drifts only 1.5 units in 3 s, so it meets nothing and
        // stays in the field.
        BattleRig.ThrowFrom(player.Fighter, weapon, new Vector2(-8f, 2f), new Vector2(0.5f, 0f));
        rig.RunSeconds(2f);
        // For the player's weapon this is a put-away, not an end: the same object is launched
        // again in the next statement.
        weapon.Destroy();
        BattleRig.ThrowFrom(player.Fighter, weapon, new Vector2(-8f, 2f), new Vector2(0.5f, 0f));

        rig.RunSeconds(2f); // 4 s after the first launch, 2 s after the second
        Assert.True(weapon.SceneObject.ActiveSelf);
        // Now 3.1 s after the second launch, just past its own 3 s.
        rig.RunSeconds(1.1f);
        Assert.False(weapon.SceneObject.ActiveSelf);
        Assert.Equal(GameMath.HiddenPosition, weapon.Position);
    }

    [Fact]
    public void AWeaponLyingOnTheEnemiesGroundStaysInFlightUntilThreeSecondsAfterItsLaunch()
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig);
        // A solid collider, not a trigger, so the weapon comes to rest on it.
        TestFighters.Marker(ColliderKind.EnemyGround, PhysicsLayers.EnemyGround, new Vector2(3f, -5f), new Vector2(6f, 1f), trigger: false);
        using var events = new HitRecorder();
        var weapon = BattleRig.ThrowFrom(player.Fighter, BattleRig.MakeProjectile(WeaponId.Default), new Vector2(3f, -2f), new Vector2(0f, -5f));

        rig.RunSeconds(2.5f);
        Assert.True(weapon.SceneObject.ActiveSelf);
        Assert.InRange(weapon.Position.Y, -5f, -3f);
        Assert.False(weapon.AllowRotation);
        Assert.Contains("sfx_hit_enemy_ground", GameTestHost.EffectsPlayed());
        Assert.Empty(events.PutAway);
        // 2.5 + 0.6 = 3.1 s after the launch, so the put-away at 3 s has happened, and only once.
        rig.RunSeconds(0.6f);
        Assert.False(weapon.SceneObject.ActiveSelf);
        Assert.Equal(new[] { weapon }, events.PutAway);
    }

    [Fact]
    public void AWeaponTouchingThePlayersGroundIsPutAwayAtOnce()
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig);
        TestFighters.Marker(ColliderKind.Ground, PhysicsLayers.Ground, new Vector2(-6f, -5f), new Vector2(10f, 1f), trigger: false);
        using var events = new HitRecorder();
        var weapon = BattleRig.ThrowFrom(player.Fighter, BattleRig.MakeProjectile(WeaponId.Default), new Vector2(-6f, -2f), new Vector2(0f, -5f));

        // RunUntil returns whether the condition came true within its limit, so a weapon that
        // stayed lying there would fail here.
        Assert.True(rig.Host.RunUntil(() => !weapon.SceneObject.ActiveSelf, 100));
        Assert.Equal(new[] { weapon }, events.PutAway);
        Assert.Equal(GameMath.HiddenPosition, weapon.Position);
    }

    [Fact]
    public void AFireballBlastAnywhereKnocksWeaponsInFlightBackAtAFifthOfTheirSpeed()
    {
        using var rig = BattleRig.Create();
        var player = TestPlayer.Create(rig);
        var magician = TestFighters.Enemy(new Vector2(9f, 2f));
        Physics2D.Gravity = Vector2.Zero;
        var weapon = BattleRig.ThrowFrom(player.Fighter, BattleRig.MakeProjectile(WeaponId.Default), new Vector2(-8f, 4f), new Vector2(10f, 0f));
        // The weapon and the fireball are about 16 units apart when it explodes, so the knock does
        // not depend on being near.
        var fireball = (Fireball)BattleRig.ShootCurve(magician.Fighter, WeaponId.FireballYellow, new Vector2(8f, 0f), new Vector2(0f, -3f));
        rig.RunFrames(3);

        fireball.Explosion();

        // A fifth of 10 in the opposite direction is -2. It is read straight after Explosion, with
        // no frame in between.
        Assert.Equal(-2f, weapon.Body!.Velocity.X, 3);
    }

    /// <summary>
    /// Compares to three decimals, since a pose rebuilt under a parent differs in its last digits.
    /// The first four values hold turn, size and mirroring, the last two the position.
    /// </summary>
    private static void AssertSameMatrix(Matrix3x2 expected, Matrix3x2 actual)
    {
        Assert.Equal(expected.M11, actual.M11, 3);
        Assert.Equal(expected.M12, actual.M12, 3);
        Assert.Equal(expected.M21, actual.M21, 3);
        Assert.Equal(expected.M22, actual.M22, 3);
        Assert.Equal(expected.M31, actual.M31, 3);
        Assert.Equal(expected.M32, actual.M32, 3);
    }
}
