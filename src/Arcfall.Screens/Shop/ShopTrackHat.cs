using SOUND = Arcfall.Model.TheSoundManager.SOUND;

namespace Arcfall.Screens;

/// <summary>A hat's track: its name, its defence against head hits and the health it adds.</summary>
public sealed class ShopTrackHat : ShopTrack
{
    public TheEnumManager.HAT eHat;
    public HatData? HAT_DATA;
    public UiText txtName = null!;
    public UiText txtHpExtral = null!;
    public Button buRemove = null!;

    public void Setup(TheEnumManager.HAT _hat)
    {
        if (_hat == TheEnumManager.HAT.none) return;
        eHat = _hat;
        HAT_DATA = TheWeaponManager.Instance?.GetHat(eHat);
        ShowAndRedraw();
    }

    protected override IShopItem? Item => HAT_DATA;

    protected override SOUND EquipSound => SOUND.ui_use_hat;

    protected override Button? RemoveButton => buRemove;

    protected override void ShowItem()
    {
        if (HAT_DATA == null) return;
        txtName.Text = HAT_DATA.strName;
        txtValue.Text = Number(HAT_DATA.iConfig_Headshot);
        txtHpExtral.Text = Percent(HAT_DATA.iConfig_HpExtral);
        imaIcon.Sprite = HAT_DATA.sprIcon;
    }

    protected override void SetupAgain() => Setup(eHat);
}
