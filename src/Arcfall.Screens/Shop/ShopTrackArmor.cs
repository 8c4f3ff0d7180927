/*
 * Supplies the armor-specific parts of the shared shop track: Setup looks the record up by id, and
 * the base class reads it through Item to draw the state, buy and equip.
 */
using SoundEffect = Arcfall.Model.SoundEffectPlayer.SoundEffect;

namespace Arcfall.Screens;

/// <summary>An armor's track: its name, the hit points it adds and its bonus to damage.</summary>
public sealed class ShopTrackArmor : ShopTrack
{
    public ArmorId Id { get; set; }
    public ArmorData? Armor { get; set; }
    public UiText NameText { get; set; } = null!;
    public UiText DamageBonusText { get; set; } = null!;
    public Button TakeOffButton { get; set; } = null!;

    public void Setup(ArmorId armor)
    {
        Id = armor;
        Armor = Catalogue.Instance?.GetArmor(Id);
        ShowAndRedraw();
    }

    protected override IShopItem? Item => Armor;

    protected override SoundEffect EquipSound => SoundEffect.UiUseArmor;

    /// <summary>
    /// The base Awake hooks this button once, so it must be assigned before then; it shows only
    /// while the armor is owned and equipped.
    /// </summary>
    protected override Button? RemoveButton => TakeOffButton;

    protected override void ShowItem()
    {
        if (Armor == null) return;
        NameText.Text = Armor.Name;
        ValueText.Text = "+" + Number(Armor.Hp);
        DamageBonusText.Text = Percent(Armor.DamageBonusPercent);
        Icon.Sprite = Armor.Icon;
    }

    protected override void SetupAgain() => Setup(Id);
}
