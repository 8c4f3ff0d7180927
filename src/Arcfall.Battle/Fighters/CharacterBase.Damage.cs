namespace Arcfall.Battle;

// How a fighter takes hits. Every fighter hears every hit event and acts only on those naming it;
// hats and shields soak whole hits, a bare head dies at once (but a boss's head is just body), and
// only the player's own weapon scores.
public partial class CharacterBase
{
    public virtual void HandleOnWeaponHitBody(CharacterBase character, Arrow arrow)
    {
        if (character != this) return;
        Sounds?.PlayHumanHitWeapon();
        if (IsDead || IsShieldedPlayer) return;
        if (!IsAttacking) PlayAnimation("hit");

        var thrower = FighterLinks.Thrower(arrow);
        int damage = thrower?.Damage ?? 0;
        TakeDamage(damage);

        if (IsPlayer)
        {
            ShowBlood();
            FighterLinks.ShowPlayerDamageNumber(damage, ChestPosition);
            GameEvents.PostUpdatePlayerHealth();
            return;
        }
        UpdateHealthBar();
        FighterLinks.ShowDamageNumber(damage, ChestPosition, DamageNumbers.LookOf(this));

        if (thrower == null) return;
        if (!thrower.IsPlayer) ShowBlood();
        else FighterLinks.SetScore(Hp == 0 ? ScorePoints.KillEnemy : ScorePoints.HitBody);
    }

    public virtual void HandleOnWeaponHitShield(CharacterBase character, Arrow arrow)
    {
        if (character != this || IsDead || Shield == null || IsShieldedPlayer) return;
        if (!IsAttacking) PlayAnimation("hit");

        ShieldDefense -= character.IsBoss ? 2 : 1;
        if (ShieldDefense <= 0)
        {
            ShieldDefense = 0;
            Sounds?.PlaySound(SoundEffectPlayer.SoundEffect.SfxDropShield);
            Outfit?.DropShield();
            Shield = null;
            RemoveShield();
        }
        else
        {
            Sounds?.PlaySound(SoundEffectPlayer.SoundEffect.SfxHitShield);
        }
        if (Shield != null) ItemText?.Show(ShieldDefense, Shield);

        if (IsPlayer) GameEvents.PostUpdatePlayerHealth();
        else if (FighterLinks.Thrower(arrow) is { IsPlayer: true }) FighterLinks.SetScore(ScorePoints.HitShield);
    }

    public virtual void HandleOnWeaponHitHat(CharacterBase character, Arrow arrow)
    {
        if (character != this || IsDead || Hat == null || IsShieldedPlayer) return;
        if (!IsAttacking) PlayAnimation("hit");

        HatDefense -= character.IsBoss ? 2 : 1;
        if (HatDefense <= 0)
        {
            HatDefense = 0;
            Sounds?.PlaySound(SoundEffectPlayer.SoundEffect.SfxDropHat);
            Outfit?.DropHat();
            Hat = null;
            RemoveHat();
        }
        else
        {
            Sounds?.PlaySound(SoundEffectPlayer.SoundEffect.SfxHitHat);
        }
        if (Hat != null) ItemText?.Show(HatDefense, Hat);

        if (IsPlayer) GameEvents.PostUpdatePlayerHealth();
        else if (FighterLinks.Thrower(arrow) is { IsPlayer: true }) FighterLinks.SetScore(ScorePoints.HitHat);
    }

    /// <summary>A bare head: death at once, whatever the health. The shield support does not help here.</summary>
    public void HandleOnWeaponHitHeadshot(CharacterBase character, Arrow arrow)
    {
        if (character == null || character != this || IsDead) return;
        Sounds?.PlayHumanHitWeapon();
        if (!IsPlayer && FighterLinks.Thrower(arrow) is { IsPlayer: true })
        {
            FighterLinks.ShowHeadshotLabel();
            Sounds?.PlaySound(SoundEffectPlayer.SoundEffect.SfxHeadshot);
            FighterLinks.SetScore(ScorePoints.Headshot);
        }
        if (IsPlayer)
        {
            FighterLinks.ShowHeadshotLabel();
            Sounds?.PlaySound(SoundEffectPlayer.SoundEffect.SfxHeadshot);
        }
        Hp = 0;
        Die();
        if (IsPlayer)
        {
            ShowBlood();
            GameEvents.PostUpdatePlayerHealth();
        }
    }

    /// <summary>Explosions hurt everyone in range, friend or foe, through hats and shields; fireballs score nothing.</summary>
    public virtual void HandleFireballExplosion(Fireball fireball)
    {
        if (IsDead || IsShieldedPlayer) return;
        if (Vector2.Distance(FighterLinks.Position(fireball), Position) >= FireballRange) return;
        int damage = FighterLinks.Thrower(fireball)?.Damage ?? 0;

        if (FighterLinks.WeaponOf(fireball) == WeaponId.FireballFreeze)
        {
            if (IsFrozen) return;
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
    public virtual void HandleActiveSupport(SupportKind support)
    {
        if (support != SupportKind.Freeze || IsDead || IsFrozen) return;
        Freeze();
        StopAllRoutines();
        float seconds = Catalogue.Instance?.GetSupport(SupportKind.Freeze)?.Data.DurationSeconds ?? FireballFreezeSeconds;
        Invoke(ResetFreezeSupport, seconds);
    }

    public virtual void ResetFreezeSupport()
    {
        if (!IsFrozen) return;
        IsFrozen = false;
        if (Animations?.Animator is { } animator) animator.Speed = 1f;
        if (FreezeBlock == null) return;
        FreezeBlock.Transform.SetParent(null, true);
        FreezeBlock.SetActive(false);
        var shards = FighterPools.Take(PoolKey.FreezeBreak);
        if (shards != null)
        {
            shards.Transform.Position = new Vector3(Position, 0f);
            shards.SetActive(true);
        }
        Sounds?.PlaySound(SoundEffectPlayer.SoundEffect.SfxIceBreak);
    }

    /// <summary>An enemy's death: everything scheduled stops, the body falls, the items fly off, the body goes 2 s later.</summary>
    public virtual void Die()
    {
        CancelInvoke();
        StopAllRoutines();
        if (Animations?.Animator is { } animator) animator.Enabled = false;
        if (HealthBarFill?.Parent is { } bar) bar.SceneObject.SetActive(false);
        ResetFreezeSupport();
        SwitchToRagdoll();
        BattleEvents.PostCharacterDie(this);
        if (Outfit != null)
        {
            Outfit.DropHat();
            Outfit.DropShield();
            Outfit.DropWeapon();
        }
        Invoke(RemoveBody, RemoveAfterDeathSeconds);
    }

    /// <summary>The fallen body goes; the pooled pieces stuck in it (weapons, blood) go back to their pools first.</summary>
    private void RemoveBody()
    {
        if (!SingletonSlot.IsEmpty(ObjectPools.Instance)) ObjectPools.Instance!.ReleaseUnder(Transform);
        SceneObject.Destroy(SceneObject);
    }

    // ---- shared steps ----

    private bool IsShieldedPlayer => IsPlayer && FighterLinks.IsShieldSupportActive(this);

    private static SoundEffectPlayer? Sounds => SingletonSlot.IsEmpty(SoundEffectPlayer.Instance) ? null : SoundEffectPlayer.Instance;

    private void TakeDamage(int damage)
    {
        Hp -= damage;
        if (Hp != 0 && damage > 0) FighterLinks.FeelHurt(this);
        if (Hp == 0) Die();
    }

    /// <summary>An enemy shows the number and its bar; the player's bars are redrawn by the battle driver.</summary>
    private void ReportDamage(int damage)
    {
        if (IsPlayer)
        {
            FighterLinks.ShowPlayerDamageNumber(damage, ChestPosition);
            GameEvents.PostUpdatePlayerHealth();
            return;
        }
        FighterLinks.ShowDamageNumber(damage, ChestPosition, DamageNumbers.LookOf(this));
        UpdateHealthBar();
    }

    private void UpdateHealthBar()
    {
        if (HealthBarFill != null) HealthBarFill.LocalScale = new Vector3((float)Hp / MaxHp, 1f, 1f);
    }

    /// <summary>Steps shared by the freeze support and a freezing fireball: stop the animation, show the ice.</summary>
    private void Freeze()
    {
        IsFrozen = true;
        if (Animations?.Animator is { } animator) animator.Speed = 0f;
        CancelInvoke(ResetFreezeSupport);
        var block = FighterPools.Take(PoolKey.Freeze);
        FreezeBlock = block; // never keep a block an earlier freeze gave back to the pool
        if (block == null) return;
        block.SetActive(true);
        block.Transform.Position = GetFreezePosition();
        block.Transform.LocalScale = Root.LocalScale;
    }

    /// <summary>Plays an animation of this fighter by id, if it has one.</summary>
    protected void PlayAnimation(string id) => Animations?.GetAnimation(id)?.Play();
}
