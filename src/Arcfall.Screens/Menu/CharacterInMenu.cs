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

    public Vector3 StartPosition { get; set; }
    public SpriteRenderer? ShieldRenderer { get; set; }
    public SpriteRenderer? HatRenderer { get; set; }
    public SpriteRenderer? WeaponRenderer { get; set; }
    public SpriteRenderer? ArmorRenderer { get; set; }
    public SpriteRenderer? CloakRenderer { get; set; }

    private GameEvents.GameEvent? _onChangeOutfit;

    public override void Awake()
    {
        InvokeRepeating(PlayAnimationThrow, 3f, 6f);
        StartPosition = Transform.Position;
    }

    public override void OnEnable()
    {
        _onChangeOutfit ??= ShowOutfit;
        GameEvents.OnChangeOutfit += _onChangeOutfit;
    }

    public override void OnDisable() => GameEvents.OnChangeOutfit -= _onChangeOutfit!;

    public override void Start() => ShowOutfit();

    /// <summary>At its place (true) or out of view (false).</summary>
    public void Active(bool active) => Transform.Position = active ? StartPosition : OutOfView;

    private void PlayAnimationThrow() => GetComponent<AnimationManager>()?.GetAnimation(ThrowAnimation)?.Play();

    private void ShowOutfit()
    {
        Set(ShieldRenderer, null);
        Set(HatRenderer, null);
        Set(WeaponRenderer, null);
        Set(ArmorRenderer, null);
        Set(CloakRenderer, null);
        var catalogue = Catalogue.Instance;
        if (SingletonSlot.IsEmpty(catalogue) || SingletonSlot.IsEmpty(ProfileStore.Instance)) return;
        var profile = ProfileStore.Profile;
        if (catalogue!.GetShield(profile.EquippedShield) is { } shield) Set(ShieldRenderer, shield.Icon);
        if (catalogue.GetHat(profile.EquippedHat) is { } hat) Set(HatRenderer, hat.Icon);
        if (catalogue.GetWeapon(profile.EquippedWeapon) is { } weapon) Set(WeaponRenderer, weapon.Picture);
        if (catalogue.GetArmor(profile.EquippedArmor) is { } armor)
        {
            Set(ArmorRenderer, armor.ArmorPicture);
            Set(CloakRenderer, armor.CloakPicture);
        }
    }

    private static void Set(SpriteRenderer? slot, Sprite? sprite)
    {
        if (slot != null) slot.Sprite = sprite;
    }
}
