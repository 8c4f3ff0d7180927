namespace Arcfall.Battle;

/// <summary>
/// Puts the pictures of a fighter's items on its sprite slots, and knocks an item off (as a loose
/// falling copy) when it breaks or the fighter dies. Each item falls at most once per fighter.
/// </summary>
public sealed class CharacterOutfit : Behaviour
{
    public TheEnumManager.KIND_OF_CHARACTER eKindOfCharacter;
    public Transform? m_tranHat;
    public Transform? m_tranShield;
    public Transform? m_tranWeapon;
    public bool bDropHat;
    public bool bDropShield;
    public bool bDropWeapon;
    public SceneObject? objDroppingItem;
    public SpriteRenderer? _shield;
    public SpriteRenderer? _hat;
    public SpriteRenderer? _weapon;
    public SpriteRenderer? _armor;
    public SpriteRenderer? _cloak;

    /// <summary>The fighter whose items are shown (the one on this object unless set).</summary>
    public CharacterBase? m_Character;

    private bool _prepared;

    public override void Awake() => Prepare();

    // The fighter's Init may show the items before this object ever woke (it runs right after activation).
    private void Prepare()
    {
        if (_prepared) return;
        _prepared = true;
        m_Character ??= GetComponent<CharacterBase>();
        if (_hat != null) m_tranHat = _hat.Transform;
        if (_shield != null) m_tranShield = _shield.Transform;
        if (_weapon != null) m_tranWeapon = _weapon.Transform;
        // The magician's staff is part of the figure, not an item from the catalogue.
        if (eKindOfCharacter != TheEnumManager.KIND_OF_CHARACTER.enemy_magic) SetWeapon(null);
        SetArmor(null);
        SetCloak(null);
        SetHat(null);
        SetShield(null);
    }

    public void Init()
    {
        Prepare();
        var c = m_Character;
        if (c == null) return;
        if (eKindOfCharacter == TheEnumManager.KIND_OF_CHARACTER.character)
        {
            if (c.HAT != null) SetHat(c.HAT.sprIcon);
            if (c.WEAPON != null) SetWeapon(c.WEAPON.sprWeapon);
            if (c.SHIELD != null) SetShield(c.SHIELD.sprIcon);
            if (c.ARMOR != null)
            {
                SetArmor(c.ARMOR.sprArmor);
                SetCloak(c.ARMOR.sprCloak);
            }
            return;
        }
        if (c.WEAPON != null && eKindOfCharacter != TheEnumManager.KIND_OF_CHARACTER.enemy_magic) SetWeapon(c.WEAPON.sprWeapon);
        if (c.SHIELD != null) SetShield(c.SHIELD.sprIcon);
        if (c.HAT != null) SetHat(c.HAT.sprIcon);
    }

    public void SetHat(Sprite? _sprite) => SetSlot(_hat, _sprite);

    public void SetShield(Sprite? _sprite) => SetSlot(_shield, _sprite);

    public void SetWeapon(Sprite? _sprite) => SetSlot(_weapon, _sprite);

    public void SetArmor(Sprite? _sprite) => SetSlot(_armor, _sprite);

    public void SetCloak(Sprite? _sprite) => SetSlot(_cloak, _sprite);

    public void DropHat()
    {
        if (bDropHat) return;
        bDropHat = true;
        Drop(_hat);
    }

    public void DropShield()
    {
        if (bDropShield) return;
        bDropShield = true;
        Drop(_shield);
    }

    public void DropWeapon()
    {
        if (bDropWeapon) return;
        bDropWeapon = true;
        Drop(_weapon);
    }

    private static void SetSlot(SpriteRenderer? slot, Sprite? sprite)
    {
        if (slot != null) slot.Sprite = sprite;
    }

    // The loose copy takes the slot's place, size and turn, so the item seems to come off the body.
    private void Drop(SpriteRenderer? slot)
    {
        var manager = TheObjectPoolingManager.Instance;
        var loose = SingletonSlot.IsEmpty(manager) ? null : manager!.GetObjectPooling(TheEnumManager.POOL.drop_item)?.GetObject();
        objDroppingItem = loose;
        if (loose != null)
        {
            var item = loose.GetComponent<DropItem>();
            var picture = item?._thisSpriteRenderder ?? loose.GetComponent<SpriteRenderer>();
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
