using System.Globalization;
using SOUND = Arcfall.Model.TheSoundManager.SOUND;

namespace Arcfall.Screens;

/// <summary>
/// A weapon's track: its picture and damage. A weapon is replaced, never taken off, so it has no
/// remove button; a locked weapon always names the level that unlocks it.
/// </summary>
public sealed class ShopTrackWeapon : ShopTrack
{
    public TheEnumManager.WEAPON eWeapon;
    public WeaponData? WEAPON_DATA;

    /// <summary>The weapon's short name, made from its picture's name (the records carry none).</summary>
    public UiText? txtName;

    public void Setup(TheEnumManager.WEAPON _weapon)
    {
        eWeapon = _weapon;
        WEAPON_DATA = TheWeaponManager.Instance?.GetWeapon(eWeapon);
        ShowAndRedraw();
    }

    /// <summary>"weapon/throwing_axe" reads "Throwing Axe".</summary>
    public static string ShortName(WeaponData weapon)
    {
        string key = weapon.sprWeaponKey;
        int slash = key.LastIndexOf('/');
        string word = (slash >= 0 ? key[(slash + 1)..] : key).Replace('_', ' ').Trim();
        return word.Length == 0 ? StoredName.Of(weapon.eWeapon) : CultureInfo.InvariantCulture.TextInfo.ToTitleCase(word);
    }

    protected override IShopItem? Item => WEAPON_DATA;

    protected override SOUND EquipSound => SOUND.ui_use_weapon;

    protected override bool NamesLevelWhenReached => true;

    protected override void ShowItem()
    {
        if (WEAPON_DATA == null) return;
        imaIcon.Sprite = WEAPON_DATA.sprWeapon;
        txtValue.Text = Number(WEAPON_DATA.iBaseDamage);
        if (txtName != null) txtName.Text = ShortName(WEAPON_DATA);
    }

    protected override void SetupAgain() => Setup(eWeapon);
}
