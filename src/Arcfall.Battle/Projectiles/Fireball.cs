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

    public bool isReadyToExplosion = true;
    public SceneObject? objEffectExplosion;

    public override void Explosion()
    {
        if (!isReadyToExplosion) return;
        isReadyToExplosion = false;
        Invoke(ResetReadyState, ReadyAgainSeconds);

        // Everyone hears the blast while the fireball is still where it burst.
        BattleEvents.PostEvent_FireballExplosion(this);

        var (sound, pool) = BlastOf(eWeapon);
        objEffectExplosion = TakeEffect(pool);
        var sounds = TheSoundManager.Instance;
        if (!SingletonSlot.IsEmpty(sounds)) sounds!.PlaySound(sound);
        if (objEffectExplosion != null)
        {
            objEffectExplosion.Transform.Position = new Vector3(CURRENT_POS, 0f);
            objEffectExplosion.SetActive(true);
        }
        _thisGameobject.SetActive(false);
    }

    /// <summary>Another fireball burst: one of the same kind within reach goes off too.</summary>
    public override void HandleFireballExplosion(Fireball _fireball)
    {
        if (_fireball == this || _fireball.eWeapon != eWeapon) return;
        if (Vector2.Distance(_fireball.CURRENT_POS, CURRENT_POS) < ChainDistance) Explosion();
    }

    public void ResetReadyState() => isReadyToExplosion = true;

    /// <summary>The sound and the effect pool of each fireball's blast.</summary>
    public static (TheSoundManager.SOUND Sound, TheEnumManager.POOL Effect) BlastOf(TheEnumManager.WEAPON weapon) => weapon switch
    {
        TheEnumManager.WEAPON.fireball_blue => (TheSoundManager.SOUND.sfx_explosion, TheEnumManager.POOL.effect_explosion_Blue),
        TheEnumManager.WEAPON.fireball_freeze => (TheSoundManager.SOUND.sfx_ice_break, TheEnumManager.POOL.effect_explosion_Freeze),
        TheEnumManager.WEAPON.fireball_boss => (TheSoundManager.SOUND.sfx_explosion, TheEnumManager.POOL.effect_explosion_Boss),
        _ => (TheSoundManager.SOUND.sfx_explosion, TheEnumManager.POOL.effect_explosion_yellow),
    };

    private static SceneObject? TakeEffect(TheEnumManager.POOL pool)
    {
        var manager = TheObjectPoolingManager.Instance;
        if (SingletonSlot.IsEmpty(manager)) return null;
        return manager!.GetObjectPooling(pool)?.GetObject();
    }
}
