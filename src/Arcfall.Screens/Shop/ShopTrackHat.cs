using SoundEffect = Arcfall.Model.SoundEffectPlayer.SoundEffect;

namespace Arcfall.Screens;

/// <summary>A hat's track: its name, its defence against head hits and the health it adds.</summary>
public sealed class ShopTrackHat : ShopTrack
{
    public Vocabulary.HatId Id;
    public HatData? HAT_DATA;
    public UiText NameText = null!;
    public UiText HpBonusText = null!;
    public Button TakeOffButton = null!;

    public void Setup(Vocabulary.HatId _hat)
    {
        if (_hat == Vocabulary.HatId.None) return;
        Id = _hat;
        HAT_DATA = Catalogue.Instance?.GetHat(Id);
        ShowAndRedraw();
    }

    protected override IShopItem? Item => HAT_DATA;

    protected override SoundEffect EquipSound => SoundEffect.UiUseHat;

    protected override Button? RemoveButton => TakeOffButton;

    protected override void ShowItem()
    {
        if (HAT_DATA == null) return;
        NameText.Text = HAT_DATA.Name;
        ValueText.Text = Number(HAT_DATA.Defense);
        HpBonusText.Text = Percent(HAT_DATA.HpBonusPercent);
        Icon.Sprite = HAT_DATA.Icon;
    }

    protected override void SetupAgain() => Setup(Id);
}
