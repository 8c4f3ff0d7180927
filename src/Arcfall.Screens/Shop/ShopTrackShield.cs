using SoundEffect = Arcfall.Model.SoundEffectPlayer.SoundEffect;

namespace Arcfall.Screens;

/// <summary>A shield's track: its name, its defence and the bonus it gives the worn armor.</summary>
public sealed class ShopTrackShield : ShopTrack
{
    public Vocabulary.ShieldId Id;
    public ShieldData? SHIELD_DATA;
    public UiText NameText = null!;
    public UiText ArmorHpBonusText = null!;
    public Button TakeOffButton = null!;

    public void Setup(Vocabulary.ShieldId _shield)
    {
        if (_shield == Vocabulary.ShieldId.None) return;
        Id = _shield;
        SHIELD_DATA = Catalogue.Instance?.GetShield(Id);
        ShowAndRedraw();
    }

    protected override IShopItem? Item => SHIELD_DATA;

    protected override SoundEffect EquipSound => SoundEffect.UiUseShield;

    protected override Button? RemoveButton => TakeOffButton;

    protected override void ShowItem()
    {
        if (SHIELD_DATA == null) return;
        NameText.Text = SHIELD_DATA.Name;
        Icon.Sprite = SHIELD_DATA.Icon;
        ValueText.Text = Number(SHIELD_DATA.Defense);
        ArmorHpBonusText.Text = Percent(SHIELD_DATA.ArmorHpBonusPercent);
    }

    protected override void SetupAgain() => Setup(Id);
}
