namespace Arcfall.Battle;

/// <summary>
/// A magician's fireball: it flies like any enemy shot, but whatever it touches makes it explode.
/// The blast is announced to everyone (fighters in range are hurt or frozen, projectiles are knocked
/// back), and fireballs of the same kind close by go off with it.
/// </summary>
public class Fireball : Arrow
{
    /// <summary>Seconds after a blast before the same fireball could explode again.</summary>
    public const float ReadyAgainSeconds = 0.3f;

    /// <summary>A fireball of the same kind closer than this to a blast explodes with it.</summary>
    public const float ChainDistance = 1.5f;

    public bool IsReadyToExplode { get; set; } = true;
    public SceneObject? ExplosionEffect { get; set; }

    public override void Explosion()
    {
        if (!IsReadyToExplode) return;
        IsReadyToExplode = false;
        Invoke(ResetReadyState, ReadyAgainSeconds);

        // Everyone hears the blast while the fireball is still where it burst.
        BattleEvents.PostFireballExplosion(this);

        var (sound, pool) = BlastOf(WeaponId);
        ExplosionEffect = TakeEffect(pool);
        var sounds = SoundEffectPlayer.Instance;
        if (!SingletonSlot.IsEmpty(sounds)) sounds!.PlaySound(sound);
        if (ExplosionEffect != null)
        {
            ExplosionEffect.Transform.Position = new Vector3(Position, 0f);
            ExplosionEffect.SetActive(true);
        }
        OwnObject.SetActive(false);
    }

    /// <summary>
    /// A fireball comes from its kind's pool and goes back to it when it bursts (switched off), possibly
    /// within the 0.3 s in which it could not burst again; a new launch cancels that wait, so it starts ready.
    /// </summary>
    public override void Init(CharacterBase from)
    {
        base.Init(from);
        IsReadyToExplode = true;
    }

    /// <summary>The pool the magicians take a fireball of this kind from.</summary>
    public static PoolKey PoolOf(WeaponId weapon) => weapon switch
    {
        WeaponId.FireballBlue => PoolKey.FireballBlue,
        WeaponId.FireballFreeze => PoolKey.FireballFreeze,
        WeaponId.FireballBoss => PoolKey.FireballBoss,
        _ => PoolKey.FireballYellow,
    };

    /// <summary>Another fireball burst: one of the same kind within reach goes off too.</summary>
    public override void HandleFireballExplosion(Fireball fireball)
    {
        if (fireball == this || fireball.WeaponId != WeaponId) return;
        if (Vector2.Distance(fireball.Position, Position) < ChainDistance) Explosion();
    }

    public void ResetReadyState() => IsReadyToExplode = true;

    /// <summary>The sound and the effect pool of each fireball's blast.</summary>
    public static (SoundEffectPlayer.SoundEffect Sound, PoolKey Effect) BlastOf(WeaponId weapon) => weapon switch
    {
        WeaponId.FireballBlue => (SoundEffectPlayer.SoundEffect.SfxExplosion, PoolKey.ExplosionBlue),
        WeaponId.FireballFreeze => (SoundEffectPlayer.SoundEffect.SfxIceBreak, PoolKey.ExplosionFreeze),
        WeaponId.FireballBoss => (SoundEffectPlayer.SoundEffect.SfxExplosion, PoolKey.ExplosionBoss),
        _ => (SoundEffectPlayer.SoundEffect.SfxExplosion, PoolKey.ExplosionYellow),
    };

    private static SceneObject? TakeEffect(PoolKey pool)
    {
        var manager = ObjectPools.Instance;
        if (SingletonSlot.IsEmpty(manager)) return null;
        return manager!.GetPool(pool)?.GetObject();
    }
}
