using SoundEffect = Arcfall.Model.SoundEffectPlayer.SoundEffect;

namespace Arcfall.Screens;

/// <summary>A shield's track: its name, its defence and the bonus it gives the worn armor.</summary>
public sealed class ShopTrackShield : ShopTrack
{
    public ShieldId Id;
    public ShieldData? Shield;
    public UiText NameText = null!;
    public UiText ArmorHpBonusText = null!;
    public Button TakeOffButton = null!;

    public void Setup(ShieldId shield)
    {
        if (shield == ShieldId.None) return;
        Id = shield;
        Shield = Catalogue.Instance?.GetShield(Id);
        ShowAndRedraw();
    }

    protected override IShopItem? Item => Shield;

    protected override SoundEffect EquipSound => SoundEffect.UiUseShield;

    protected override Button? RemoveButton => TakeOffButton;

    protected override void ShowItem()
    {
        if (Shield == null) return;
        NameText.Text = Shield.Name;
        Icon.Sprite = Shield.Icon;
        ValueText.Text = Number(Shield.Defense);
        ArmorHpBonusText.Text = Percent(Shield.ArmorHpBonusPercent);
    }

    protected override void SetupAgain() => Setup(Id);
}
