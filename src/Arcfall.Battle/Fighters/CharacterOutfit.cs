namespace Arcfall.Battle;

/// <summary>
/// Puts the pictures of a fighter's items on its sprite slots, and knocks an item off (as a loose
/// falling copy) when it breaks or the fighter dies. Each item falls at most once per fighter.
/// </summary>
public sealed class CharacterOutfit : Behaviour
{
    public FighterKind Kind { get; set; }
    public Transform? HatTransform { get; set; }
    public Transform? ShieldTransform { get; set; }
    public Transform? WeaponTransform { get; set; }
    public bool HatDropped { get; set; }
    public bool ShieldDropped { get; set; }
    public bool WeaponDropped { get; set; }
    public SceneObject? LastDroppedItem { get; set; }
    public SpriteRenderer? ShieldRenderer { get; set; }
    public SpriteRenderer? HatRenderer { get; set; }
    public SpriteRenderer? WeaponRenderer { get; set; }
    public SpriteRenderer? ArmorRenderer { get; set; }
    public SpriteRenderer? CloakRenderer { get; set; }

    /// <summary>The fighter whose items are shown (the one on this object unless set).</summary>
    public CharacterBase? Fighter { get; set; }

    private bool _prepared;

    public override void Awake() => Prepare();

    // The fighter's Init may show the items before this object ever woke (it runs right after activation).
    private void Prepare()
    {
        if (_prepared) return;
        _prepared = true;
        Fighter ??= GetComponent<CharacterBase>();
        if (HatRenderer != null) HatTransform = HatRenderer.Transform;
        if (ShieldRenderer != null) ShieldTransform = ShieldRenderer.Transform;
        if (WeaponRenderer != null) WeaponTransform = WeaponRenderer.Transform;
        // The magician's staff is part of the figure, not an item from the catalogue.
        if (Kind != FighterKind.EnemyMagic) SetWeapon(null);
        SetArmor(null);
        SetCloak(null);
        SetHat(null);
        SetShield(null);
    }

    public void Init()
    {
        Prepare();
        var c = Fighter;
        if (c == null) return;
        if (Kind == FighterKind.Player)
        {
            if (c.Hat != null) SetHat(c.Hat.Icon);
            if (c.Weapon != null) SetWeapon(c.Weapon.Picture);
            if (c.Shield != null) SetShield(c.Shield.Icon);
            if (c.Armor != null)
            {
                SetArmor(c.Armor.ArmorPicture);
                SetCloak(c.Armor.CloakPicture);
            }
            return;
        }
        if (c.Weapon != null && Kind != FighterKind.EnemyMagic) SetWeapon(c.HeldWeaponPicture);
        if (c.Shield != null) SetShield(c.Shield.Icon);
        if (c.Hat != null) SetHat(c.Hat.Icon);
    }

    public void SetHat(Sprite? sprite) => SetSlot(HatRenderer, sprite);

    public void SetShield(Sprite? sprite) => SetSlot(ShieldRenderer, sprite);

    public void SetWeapon(Sprite? sprite) => SetSlot(WeaponRenderer, sprite);

    public void SetArmor(Sprite? sprite) => SetSlot(ArmorRenderer, sprite);

    public void SetCloak(Sprite? sprite) => SetSlot(CloakRenderer, sprite);

    public void DropHat()
    {
        if (HatDropped) return;
        HatDropped = true;
        Drop(HatRenderer);
    }

    public void DropShield()
    {
        if (ShieldDropped) return;
        ShieldDropped = true;
        Drop(ShieldRenderer);
    }

    public void DropWeapon()
    {
        if (WeaponDropped) return;
        WeaponDropped = true;
        Drop(WeaponRenderer);
    }

    private static void SetSlot(SpriteRenderer? slot, Sprite? sprite)
    {
        if (slot != null) slot.Sprite = sprite;
    }

    // The loose copy takes the slot's place, size and turn, so the item seems to come off the body.
    private void Drop(SpriteRenderer? slot)
    {
        var manager = ObjectPools.Instance;
        var loose = SingletonSlot.IsEmpty(manager) ? null : manager!.GetPool(PoolKey.DropItem)?.GetObject();
        LastDroppedItem = loose;
        if (loose != null)
        {
            var item = loose.GetComponent<DropItem>();
            var picture = item?.SpriteRenderer ?? loose.GetComponent<SpriteRenderer>();
            if (picture != null)
            {
                picture.Sprite = slot?.Sprite;
                if (slot != null)
                {
                    picture.FlipX = slot.FlipX;
                    picture.SortingOrder = slot.SortingOrder;
                }
            }
            var t = loose.Transform;
            var from = slot?.Transform ?? Transform;
            t.Position = from.Position;
            t.EulerAngles = new Vector3(0f, 0f, WorldAngle(from));
            var s = from.LossyScale;
            t.LocalScale = new Vector3(MathF.Abs(s.X), MathF.Abs(s.Y), MathF.Abs(s.Z));
            loose.SetActive(true);
            item?.AddForce();
        }
        SetSlot(slot, null);
    }

    private static float WorldAngle(Transform t)
    {
        var m = t.WorldMatrix;
        return MathF.Atan2(m.M12, m.M11) * FighterMath.Rad2Deg;
    }
}
