namespace Arcfall.Model;

/// <summary>
/// The authored definition of one weapon, the player's or an enemy's. Ownership, equipment, unlock
/// level and price are derived from the live profile on every read, never cached.
/// </summary>
public sealed class WeaponData : IShopItem
{
    public WeaponId Id { get; set; }
    public ProjectileKind Kind { get; set; }
    public ItemStrength Strength { get; set; }

    /// <summary>Art key of the picture in the hand and on the shop track.</summary>
    public string PictureKey { get; set; } = "";

    /// <summary>Asset path of the template that is thrown.</summary>
    public string TemplateKey { get; set; } = "";

    public int BaseDamage { get; set; }

    public Sprite? Picture => Assets.Load<Sprite>(PictureKey);

    public Template? Template => Assets.Load<Template>(TemplateKey);

    /// <summary>Owned; the starting weapon always is.</summary>
    public bool IsOwned
    {
        get => Id == WeaponId.Default || ProfileStore.Profile.IsOwned(Id);
        set
        {
            ProfileStore.Profile.SetOwned(Id, value);
            ProfileStore.SaveLive();
        }
    }

    /// <summary>Equipped. A weapon is never taken off, only replaced, so writing false does nothing.</summary>
    public bool IsEquipped
    {
        get => ProfileStore.Profile.EquippedWeapon == Id;
        set
        {
            if (!value) return;
            ProfileStore.Profile.EquippedWeapon = Id;
            ProfileStore.SaveLive();
        }
    }

    public int UnlockLevel => GameMath.WeaponUnlockLevel((int)Id);

    public bool IsUnlocked => ProfileStore.Profile.FurthestLevel - 1 >= UnlockLevel;

    public int Price => BaseDamage * GameMath.WeaponPricePerDamage;

    /// <summary>The damage of the player's throws.</summary>
    public int PlayerDamage => BaseDamage;

    /// <summary>An ordinary enemy's damage with this weapon: it grows with the level (in nightmare below level 30, ten levels on), doubled in nightmare.</summary>
    public int EnemyDamage
    {
        get
        {
            var profile = ProfileStore.Profile;
            bool nightmare = profile.Mode == GameMode.Nightmare;
            int level = GameMath.EnemyLevel(nightmare ? profile.NightmareLevel : profile.CampaignLevel, profile.Mode);
            int damage = (int)((float)level * 1.8f) + BaseDamage;
            return nightmare ? damage * 2 : damage;
        }
    }

    public int BossDamage => EnemyDamage * 3;

    /// <summary>
    /// Speed factor of a curve shot over <paramref name="distance"/> world units: full speed up to
    /// 9 units, slower for longer shots down to 0.4; fireballs drift at a fifth of that.
    /// </summary>
    public float GetSpeed(float distance)
    {
        float s = 9f / distance;
        if (s > 1f) s = 1f;
        if (s < 0.4f) s = 0.4f;
        return Kind == ProjectileKind.Fireball ? s * 0.2f : s;
    }

    public override string ToString() => StoredName.Of(Id);
}
