namespace Arcfall.Battle;

// How a fighter takes hits. Every fighter hears every hit event and acts only on those naming it;
// hats and shields soak whole hits, a bare head dies at once (but a boss's head is just body), and
// only the player's own weapon scores.
public partial class CharacterBase
{
    public virtual void HandleOnWeaponHitBody(CharacterBase _character, Arrow _arrow)
    {
        if (_character != this) return;
        Sounds?.PlayHumanHitWeapon();
        if (isDie || IsShieldedPlayer) return;
        if (!bIsAttacking) PlayAnimation("hit");

        var thrower = FighterLinks.Thrower(_arrow);
        int damage = thrower?.DAMAGE ?? 0;
        TakeDamage(damage);

        if (IsPlayer)
        {
            ShowBlood();
            TheEventManager.PostGameEvent_OnUpdatePlayerHealth();
            return;
        }
        UpdateHealthBar();
        FighterLinks.SetTextDamage(damage, CURRENT_POS);

        if (thrower == null) return;
        if (!thrower.IsPlayer) ShowBlood();
        else FighterLinks.SetScore(CURRENT_HP == 0 ? TheEnumManager.SCORE.kill_enemy : TheEnumManager.SCORE.hit_body);
    }

    public virtual void HandleOnWeaponHitShield(CharacterBase _character, Arrow _arrow)
    {
        if (_character != this || isDie || SHIELD == null || IsShieldedPlayer) return;
        if (!bIsAttacking) PlayAnimation("hit");

        DEFENSE_SHIELD -= _character.IsBoss ? 2 : 1;
        if (DEFENSE_SHIELD <= 0)
        {
            DEFENSE_SHIELD = 0;
            Sounds?.PlaySound(TheSoundManager.SOUND.sfx_drop_shield);
            m_CharacterOutfit?.DropShield();
            SHIELD = null;
            RemoveShield();
        }
        else
        {
            Sounds?.PlaySound(TheSoundManager.SOUND.sfx_hit_shield);
        }
        if (SHIELD != null) _thisItemText?.Show(DEFENSE_SHIELD, SHIELD);

        if (IsPlayer) TheEventManager.PostGameEvent_OnUpdatePlayerHealth();
        else if (FighterLinks.Thrower(_arrow) is { IsPlayer: true }) FighterLinks.SetScore(TheEnumManager.SCORE.hit_shield);
    }

    public virtual void HandleOnWeaponHitHat(CharacterBase _character, Arrow _arrow)
    {
        if (_character != this || isDie || HAT == null || IsShieldedPlayer) return;
        if (!bIsAttacking) PlayAnimation("hit");

        DEFENSE_HAT -= _character.IsBoss ? 2 : 1;
        if (DEFENSE_HAT <= 0)
        {
            DEFENSE_HAT = 0;
            Sounds?.PlaySound(TheSoundManager.SOUND.sfx_drop_hat);
            m_CharacterOutfit?.DropHat();
            HAT = null;
            RemoveHat();
        }
        else
        {
            Sounds?.PlaySound(TheSoundManager.SOUND.sfx_hit_hat);
        }
        if (HAT != null) _thisItemText?.Show(DEFENSE_HAT, HAT);

        if (IsPlayer) TheEventManager.PostGameEvent_OnUpdatePlayerHealth();
        else if (FighterLinks.Thrower(_arrow) is { IsPlayer: true }) FighterLinks.SetScore(TheEnumManager.SCORE.hit_hat);
    }

    /// <summary>A bare head: death at once, whatever the health. The shield support does not help here.</summary>
    public void HandleOnWeaponHitHeadshot(CharacterBase _character, Arrow _arrow)
    {
        if (_character == null || _character != this || isDie) return;
        Sounds?.PlayHumanHitWeapon();
        if (!IsPlayer && FighterLinks.Thrower(_arrow) is { IsPlayer: true })
        {
            FighterLinks.ShowHeadshotLable();
            Sounds?.PlaySound(TheSoundManager.SOUND.sfx_headshot);
            FighterLinks.SetScore(TheEnumManager.SCORE.headshot);
        }
        if (IsPlayer)
        {
            FighterLinks.ShowHeadshotLable();
            Sounds?.PlaySound(TheSoundManager.SOUND.sfx_headshot);
        }
        CURRENT_HP = 0;
        Die();
        if (IsPlayer)
        {
            ShowBlood();
            TheEventManager.PostGameEvent_OnUpdatePlayerHealth();
        }
    }

    /// <summary>Explosions hurt everyone in range, friend or foe, through hats and shields; fireballs score nothing.</summary>
    public virtual void HandleFireballExplosion(Fireball _fireball)
    {
        if (isDie || IsShieldedPlayer) return;
        if (Vector2.Distance(FighterLinks.Position(_fireball), CURRENT_POS) >= FireballRange) return;
        int damage = FighterLinks.Thrower(_fireball)?.DAMAGE ?? 0;

        if (FighterLinks.WeaponOf(_fireball) == TheEnumManager.WEAPON.fireball_freeze)
        {
            if (IsFreezeActived) return;
            Freeze();
            TakeDamage(damage);
            ReportDamage(damage);
            StopAllRoutines();
            Invoke(ResetFreezeSupport, FireballFreezeSeconds);
            return;
        }

        ShowBlood();
        Sounds?.PlayHumanHitWeapon();
        PlayAnimation("hit");
        TakeDamage(damage);
        ReportDamage(damage);
    }

    /// <summary>The freeze support stops every enemy for the support's time (the player's fighter replaces this).</summary>
    public virtual void HandleActiveSupport(TheEnumManager.SUPPORT _support)
    {
        if (_support != TheEnumManager.SUPPORT.freeze || isDie || IsFreezeActived) return;
        Freeze();
        StopAllRoutines();
        float seconds = TheWeaponManager.Instance?.GetSupport(TheEnumManager.SUPPORT.freeze)?._supportData.fProccessTime ?? FireballFreezeSeconds;
        Invoke(ResetFreezeSupport, seconds);
    }

    public virtual void ResetFreezeSupport()
    {
        if (!IsFreezeActived) return;
        IsFreezeActived = false;
        if (m_AnimationManager?.m_Animator is { } animator) animator.Speed = 1f;
        if (objFreeze == null) return;
        objFreeze.Transform.SetParent(null, true);
        objFreeze.SetActive(false);
        var shards = FighterPools.Take(TheEnumManager.POOL.effect_freeze_break);
        if (shards != null)
        {
            shards.Transform.Position = new Vector3(CURRENT_POS, 0f);
            shards.SetActive(true);
        }
        Sounds?.PlaySound(TheSoundManager.SOUND.sfx_ice_break);
    }

    /// <summary>An enemy's death: everything scheduled stops, the body falls, the items fly off, the body goes 2 s later.</summary>
    public virtual void Die()
    {
        CancelInvoke();
        StopAllRoutines();
        if (m_AnimationManager?.m_Animator is { } animator) animator.Enabled = false;
        if (m_TranHP?.Parent is { } bar) bar.SceneObject.SetActive(false);
        ResetFreezeSupport();
        SwitchToRagdoll();
        BattleEvents.PostEnemy_OnCharacterDie(this);
        if (m_CharacterOutfit != null)
        {
            m_CharacterOutfit.DropHat();
            m_CharacterOutfit.DropShield();
            m_CharacterOutfit.DropWeapon();
        }
        SceneObject.Destroy(SceneObject, RemoveAfterDeathSeconds);
    }

    // ---- shared steps ----

    private bool IsShieldedPlayer => IsPlayer && FighterLinks.IsShieldSupportActive(this);

    private static TheSoundManager? Sounds => SingletonSlot.IsEmpty(TheSoundManager.Instance) ? null : TheSoundManager.Instance;

    private void TakeDamage(int damage)
    {
        CURRENT_HP -= damage;
        if (CURRENT_HP == 0) Die();
    }

    /// <summary>An enemy shows the number and its bar; the player's bars are redrawn by the battle driver.</summary>
    private void ReportDamage(int damage)
    {
        if (IsPlayer)
        {
            TheEventManager.PostGameEvent_OnUpdatePlayerHealth();
            return;
        }
        FighterLinks.SetTextDamage(damage, CURRENT_POS);
        UpdateHealthBar();
    }

    private void UpdateHealthBar()
    {
        if (m_TranHP != null) m_TranHP.LocalScale = new Vector3((float)CURRENT_HP / ORIGINAL_HP, 1f, 1f);
    }

    /// <summary>Steps shared by the freeze support and a freezing fireball: stop the animation, show the ice.</summary>
    private void Freeze()
    {
        IsFreezeActived = true;
        if (m_AnimationManager?.m_Animator is { } animator) animator.Speed = 0f;
        CancelInvoke(ResetFreezeSupport);
        var block = FighterPools.Take(TheEnumManager.POOL.effect_freeze);
        objFreeze = block; // never keep a block an earlier freeze gave back to the pool
        if (block == null) return;
        block.SetActive(true);
        block.Transform.Position = GetFreezePos();
        block.Transform.LocalScale = m_tran.LocalScale;
    }

    /// <summary>Plays an animation of this fighter by id, if it has one.</summary>
    protected void PlayAnimation(string id) => m_AnimationManager?.GetAnimation(id)?.Play();
}
