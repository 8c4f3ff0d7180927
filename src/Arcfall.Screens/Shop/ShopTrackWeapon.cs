using System.Globalization;
using SoundEffect = Arcfall.Model.SoundEffectPlayer.SoundEffect;

namespace Arcfall.Screens;

/// <summary>
/// A weapon's track: its picture and damage. A weapon is replaced, never taken off, so it has no
/// remove button; a locked weapon always names the level that unlocks it.
/// </summary>
public sealed class ShopTrackWeapon : ShopTrack
{
    public WeaponId Id { get; set; }
    public WeaponData? Weapon { get; set; }

    /// <summary>The weapon's short name, made from its picture's name (the records carry none).</summary>
    public UiText? NameText { get; set; }

    public void Setup(WeaponId weapon)
    {
        Id = weapon;
        Weapon = Catalogue.Instance?.GetWeapon(Id);
        ShowAndRedraw();
    }

    /// <summary>"weapon/throwing_axe" reads "Throwing Axe".</summary>
    public static string ShortName(WeaponData weapon)
    {
        string key = weapon.PictureKey;
        int slash = key.LastIndexOf('/');
        string word = (slash >= 0 ? key[(slash + 1)..] : key).Replace('_', ' ').Trim();
        return word.Length == 0 ? StoredName.Of(weapon.Id) : CultureInfo.InvariantCulture.TextInfo.ToTitleCase(word);
    }

    protected override IShopItem? Item => Weapon;

    protected override SoundEffect EquipSound => SoundEffect.UiUseWeapon;

    protected override bool NamesLevelWhenReached => true;

    protected override void ShowItem()
    {
        if (Weapon == null) return;
        Icon.Sprite = Weapon.Picture;
        ValueText.Text = Number(Weapon.BaseDamage);
        if (NameText != null) NameText.Text = ShortName(Weapon);
    }

    protected override void SetupAgain() => Setup(Id);
}
