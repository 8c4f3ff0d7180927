using Arcfall.Battle;

namespace Arcfall.Screens;

/// <summary>
/// The player's fighter in the menu: it wears what is equipped, changes as soon as the outfit does,
/// and shows off a throw every few seconds. It steps out of view while the support shop is open.
/// </summary>
public sealed class CharacterInMenu : Behaviour
{
    /// <summary>Where a fighter that is put away goes: far outside the camera's view.</summary>
    public static readonly Vector3 OutOfView = new(1000f, 1000f, 1000f);

    public const string ThrowAnimation = "throw";

    public Vector3 vOriginalPos;
    public SpriteRenderer? _shield;
    public SpriteRenderer? _hat;
    public SpriteRenderer? _weapon;
    public SpriteRenderer? _armor;
    public SpriteRenderer? _cloak;

    private TheEventManager.GameEvent? _onChangeOutfit;

    public override void Awake()
    {
        InvokeRepeating(PlayAnimationThrow, 3f, 6f);
        vOriginalPos = Transform.Position;
    }

    public override void OnEnable()
    {
        _onChangeOutfit ??= ShowOutfit;
        TheEventManager.OnChangeOutfit += _onChangeOutfit;
    }

    public override void OnDisable() => TheEventManager.OnChangeOutfit -= _onChangeOutfit!;

    public override void Start() => ShowOutfit();

    /// <summary>At its place (true) or out of view (false).</summary>
    public void Active(bool _active) => Transform.Position = _active ? vOriginalPos : OutOfView;

    private void PlayAnimationThrow() => GetComponent<AnimationManager>()?.GetAnimation(ThrowAnimation)?.Play();

    private void ShowOutfit()
    {
        Set(_shield, null);
        Set(_hat, null);
        Set(_weapon, null);
        Set(_armor, null);
        Set(_cloak, null);
        var catalogue = TheWeaponManager.Instance;
        if (SingletonSlot.IsEmpty(catalogue) || SingletonSlot.IsEmpty(TheDataManager.Instance)) return;
        var profile = TheDataManager.Profile;
        if (catalogue!.GetShield(profile.SHIELD_IN_USE) is { } shield) Set(_shield, shield.sprIcon);
        if (catalogue.GetHat(profile.HAT_N_USE) is { } hat) Set(_hat, hat.sprIcon);
        if (catalogue.GetWeapon(profile.WEAPON_IN_USE) is { } weapon) Set(_weapon, weapon.sprWeapon);
        if (catalogue.GetArmor(profile.CURRENT_ARMOR) is { } armor)
        {
            Set(_armor, armor.sprArmor);
            Set(_cloak, armor.sprCloak);
        }
    }

    private static void Set(SpriteRenderer? slot, Sprite? sprite)
    {
        if (slot != null) slot.Sprite = sprite;
    }
}
