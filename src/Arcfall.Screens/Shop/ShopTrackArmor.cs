using SoundEffect = Arcfall.Model.SoundEffectPlayer.SoundEffect;

namespace Arcfall.Screens;

/// <summary>An armor's track: its name, the hit points it adds and its bonus to damage.</summary>
public sealed class ShopTrackArmor : ShopTrack
{
    public Vocabulary.ArmorId Id;
    public ArmorData? ARMOR_DATA;
    public UiText NameText = null!;
    public UiText DamageBonusText = null!;
    public Button TakeOffButton = null!;

    public void Setup(Vocabulary.ArmorId _armor)
    {
        Id = _armor;
        ARMOR_DATA = Catalogue.Instance?.GetArmor(Id);
        ShowAndRedraw();
    }

    protected override IShopItem? Item => ARMOR_DATA;

    protected override SoundEffect EquipSound => SoundEffect.UiUseArmor;

    protected override Button? RemoveButton => TakeOffButton;

    protected override void ShowItem()
    {
        if (ARMOR_DATA == null) return;
        NameText.Text = ARMOR_DATA.Name;
        ValueText.Text = "+" + Number(ARMOR_DATA.Hp);
        DamageBonusText.Text = Percent(ARMOR_DATA.DamageBonusPercent);
        Icon.Sprite = ARMOR_DATA.Icon;
    }

    protected override void SetupAgain() => Setup(Id);
}
