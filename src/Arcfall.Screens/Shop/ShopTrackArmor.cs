using SOUND = Arcfall.Model.TheSoundManager.SOUND;

namespace Arcfall.Screens;

/// <summary>An armor's track: its name, the hit points it adds and its bonus to damage.</summary>
public sealed class ShopTrackArmor : ShopTrack
{
    public TheEnumManager.ARMOR eArmor;
    public ArmorData? ARMOR_DATA;
    public UiText txtName = null!;
    public UiText txtDamageExtral = null!;
    public Button buRemove = null!;

    public void Setup(TheEnumManager.ARMOR _armor)
    {
        eArmor = _armor;
        ARMOR_DATA = TheWeaponManager.Instance?.GetArmor(eArmor);
        ShowAndRedraw();
    }

    protected override IShopItem? Item => ARMOR_DATA;

    protected override SOUND EquipSound => SOUND.ui_use_armor;

    protected override Button? RemoveButton => buRemove;

    protected override void ShowItem()
    {
        if (ARMOR_DATA == null) return;
        txtName.Text = ARMOR_DATA.strName;
        txtValue.Text = "+" + Number(ARMOR_DATA.iConfig_HP);
        txtDamageExtral.Text = Percent(ARMOR_DATA.iConfig_DamageExtral);
        imaIcon.Sprite = ARMOR_DATA.sprIcon;
    }

    protected override void SetupAgain() => Setup(eArmor);
}
