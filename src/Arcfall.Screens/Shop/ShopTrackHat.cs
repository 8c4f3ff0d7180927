/*
 * Fits a hat into the shared shop track: Setup finds the record, ShowItem fills the texts and
 * icon, and the base class handles locking, buying and wearing through Item.
 */
using SoundEffect = Arcfall.Model.SoundEffectPlayer.SoundEffect;

namespace Arcfall.Screens;

/// <summary>A hat's track: its name, its defence against head hits and the health it adds.</summary>
public sealed class ShopTrackHat : ShopTrack
{
    public HatId Id { get; set; }
    public HatData? Hat { get; set; }
    public UiText NameText { get; set; } = null!;
    public UiText HpBonusText { get; set; } = null!;
    public Button TakeOffButton { get; set; } = null!;

    public void Setup(HatId hat)
    {
        // None returns before anything changes, so a new copy keeps a null Hat and the base class
        // ignores its button presses.
        if (hat == HatId.None) return;
        Id = hat;
        Hat = Catalogue.Instance?.GetHat(Id);
        ShowAndRedraw();
    }

    protected override IShopItem? Item => Hat;

    protected override SoundEffect EquipSound => SoundEffect.UiUseHat;

    protected override Button? RemoveButton => TakeOffButton;

    protected override void ShowItem()
    {
        if (Hat == null) return;
        NameText.Text = Hat.Name;
        ValueText.Text = Number(Hat.Defense);
        HpBonusText.Text = Percent(Hat.HpBonusPercent);
        Icon.Sprite = Hat.Icon;
    }

    protected override void SetupAgain() => Setup(Id);
}
