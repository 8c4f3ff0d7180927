/*
 * Binds a shield record to the shared shop track; the base class calls back into ShowItem to fill
 * the texts and into SetupAgain after a purchase.
 */
using SoundEffect = Arcfall.Model.SoundEffectPlayer.SoundEffect;

namespace Arcfall.Screens;

/// <summary>A shield's track: its name, its defence and the bonus it gives the worn armor.</summary>
public sealed class ShopTrackShield : ShopTrack
{
    public ShieldId Id { get; set; }
    public ShieldData? Shield { get; set; }
    public UiText NameText { get; set; } = null!;
    public UiText ArmorHpBonusText { get; set; } = null!;
    public Button TakeOffButton { get; set; } = null!;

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
        // A failed lookup leaves the earlier texts in place; the base redraw then only hides the
        // buying overlay, because Item is null.
        if (Shield == null) return;
        NameText.Text = Shield.Name;
        Icon.Sprite = Shield.Icon;
        ValueText.Text = Number(Shield.Defense);
        // A bonus of 5 reads "+5%", while the defence is a bare number.
        ArmorHpBonusText.Text = Percent(Shield.ArmorHpBonusPercent);
    }

    protected override void SetupAgain() => Setup(Id);
}
