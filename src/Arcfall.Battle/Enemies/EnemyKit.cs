namespace Arcfall.Battle;

/// <summary>What the three enemy kinds share: a look at the player's fighter, their sounds and the puff of smoke they appear in.</summary>
public static class EnemyKit
{
    /// <summary>The player's fighter, or null when there is none (or it has been removed).</summary>
    public static Character? Player => Character.Instance is { IsDestroyed: false } c ? c : null;

    /// <summary>Enemies stand down once the player has fallen; with no fighter at all there is nobody to fight.</summary>
    public static bool PlayerIsDead => Player is not { IsDead: false };

    /// <summary>Where the player's fighter stands, or its post when there is none yet.</summary>
    public static Vector2 PlayerPos => Player?.Position ?? GameMath.PlayerPosition;

    public static void PlaySound(SoundEffectPlayer.SoundEffect sound)
    {
        var sounds = SoundEffectPlayer.Instance;
        if (!SingletonSlot.IsEmpty(sounds)) sounds!.PlaySound(sound);
    }

    /// <summary>A puff of smoke from the pool at a place (nothing when the scene has no smoke pool).</summary>
    public static SceneObject? ShowSmoke(Vector2 at)
    {
        var smoke = FighterPools.Take(PoolKey.Smoke);
        if (smoke == null) return null;
        smoke.Transform.Position = new Vector3(at, 0f);
        smoke.SetActive(true);
        return smoke;
    }

    /// <summary>The hat and shield an enemy draws for this battle, with their full defence.</summary>
    public static void DrawDefenses(CharacterBase enemy)
    {
        enemy.Hat = enemy.Definition.GetHat();
        if (enemy.Hat != null) enemy.HatDefense = enemy.Hat.Defense;
        enemy.Shield = enemy.Definition.GetShield();
        if (enemy.Shield != null) enemy.ShieldDefense = enemy.Shield.Defense;
    }

    /// <summary>
    /// The end of every enemy's setup: its hat and shield drawn, its health set, its attacks started at its
    /// kind's attack interval (the first after <paramref name="firstAttack"/> seconds), its outfit put on.
    /// </summary>
    public static void Arm(CharacterBase enemy, float firstAttack)
    {
        DrawDefenses(enemy);
        SetHealth(enemy);

        enemy.AttackInterval = enemy.Definition.GetAttackInterval();
        enemy.CancelInvoke(enemy.Attack);
        enemy.InvokeRepeating(enemy.Attack, firstAttack, enemy.AttackInterval);

        enemy.Outfit?.Init();
    }

    /// <summary>Full health for an ordinary enemy, or the boss's health and look.</summary>
    public static void SetHealth(CharacterBase enemy)
    {
        if (enemy.IsBoss)
        {
            enemy.MaxHp = enemy.Definition.BossHp;
            enemy.SetEffectBoss();
        }
        else
        {
            enemy.MaxHp = enemy.Definition.Hp;
        }
    }

    /// <summary>A copy of a weapon's template leaving from a point, turned like the hand that throws it.</summary>
    public static SceneObject? Launch(WeaponData? weapon, Transform from, Transform? hand)
    {
        var template = weapon?.Template;
        if (template == null) return null;
        return SceneObject.Instantiate(template, from.Position, (hand ?? from).EulerAngles);
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
