using Arcfall.Model;
using Arcfall.Engine;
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

    protected override bool HasItem => HAT_DATA != null;

    protected override bool Owned
    {
        get => HAT_DATA!.ACTIVED;
        set => HAT_DATA!.ACTIVED = value;
    }

    protected override bool Equipped
    {
        get => HAT_DATA!.IS_CURRENT;
        set => HAT_DATA!.IS_CURRENT = value;
    }

    protected override bool Unlocked => HAT_DATA!.UNLOCK;

    protected override int LevelUnlock => HAT_DATA!.LEVEL_UNLOCK;

    protected override int Price => HAT_DATA!.PRICE;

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
