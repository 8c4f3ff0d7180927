using SOUND = Arcfall.Model.TheSoundManager.SOUND;

namespace Arcfall.Screens;

/// <summary>A shield's track: its name, its defence and the bonus it gives the worn armor.</summary>
public sealed class ShopTrackShield : ShopTrack
{
    public TheEnumManager.SHIELD eShield;
    public ShieldData? SHIELD_DATA;
    public UiText txtName = null!;
    public UiText txtArmorHpExtral = null!;
    public Button buRemove = null!;

    public void Setup(TheEnumManager.SHIELD _shield)
    {
        if (_shield == TheEnumManager.SHIELD.none) return;
        eShield = _shield;
        SHIELD_DATA = TheWeaponManager.Instance?.GetShield(eShield);
        ShowAndRedraw();
    }

    protected override IShopItem? Item => SHIELD_DATA;

    protected override SOUND EquipSound => SOUND.ui_use_shield;

    protected override Button? RemoveButton => buRemove;

    protected override void ShowItem()
    {
        if (SHIELD_DATA == null) return;
        txtName.Text = SHIELD_DATA.strName;
        imaIcon.Sprite = SHIELD_DATA.sprIcon;
        txtValue.Text = Number(SHIELD_DATA.iConfig_BaseDefense);
        txtArmorHpExtral.Text = Percent(SHIELD_DATA.iConfig_HpArmorExtral);
    }

    protected override void SetupAgain() => Setup(eShield);
}
