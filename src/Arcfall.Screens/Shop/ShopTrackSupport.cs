using System.Globalization;
using SoundEffect = Arcfall.Model.SoundEffectPlayer.SoundEffect;

namespace Arcfall.Screens;

/// <summary>
/// One support of the support shop: its icon, name, description, how many the player holds and the
/// price of one more. Each press buys one at once, with no lock and no limit; a support the player
/// has run out of is shown greyed.
/// </summary>
public sealed class ShopTrackSupport : Behaviour
{
    public SupportKind Kind { get; set; }
    public Button BuyButton { get; set; } = null!;
    public UiText NameText { get; set; } = null!;
    public UiImage Icon { get; set; } = null!;
    public UiImage? Background { get; set; }
    public UiText CountText { get; set; } = null!;
    public UiText PriceText { get; set; } = null!;
    public UiText DescriptionText { get; set; } = null!;

    /// <summary>The short line under the count that says what its "+1" stands for.</summary>
    public UiText? PlusOneText { get; set; }

    public const string PlusOneMeaning = "+1 = ONE MORE PER BUY";

    public static readonly Color PriceWhileHeld = new(1f, 0f, 0f, 1f);
    public static readonly Color Dimmed = new(0.9f, 0.9f, 0.9f, 0.9f);
    public static readonly Color TrackGrey = new(0.5f, 0.5f, 0.5f, 1f);

    private GameEvents.GameEvent? _onUpdateInfo;

    private SupportData? Data => Catalogue.Instance?.GetSupport(Kind)?.Data;

    public override void OnEnable()
    {
        _onUpdateInfo ??= HandleUpdateInfo;
        GameEvents.OnUpdateInfo += _onUpdateInfo;
        // A hidden panel misses the counts that changed meanwhile (a gift, a battle's spending): catch up
        // now rather than at the next change.
        HandleUpdateInfo();
    }

    public override void OnDisable() => GameEvents.OnUpdateInfo -= _onUpdateInfo!;

    public override void Start()
    {
        Background = GetComponent<UiImage>();
        BuyButton.OnClick.AddListener(Buy);
        var data = Data;
        if (data != null)
        {
            // The records name pictures nobody draws yet; the shared support icons stand in, as on the battle's buttons.
            Icon.Sprite = data.Icon ?? UiSprites.Get(UiSprites.Icon("support_" + StoredName.Of(Kind)));
            NameText.Text = data.Name;
            DescriptionText.Text = data.Description;
        }
        if (PlusOneText != null) PlusOneText.Text = PlusOneMeaning;
        HandleUpdateInfo();
    }

    private void HandleUpdateInfo()
    {
        var data = Data;
        if (data == null || SingletonSlot.IsEmpty(ProfileStore.Instance)) return;
        int n = data.GetCount();
        CountText.Text = n.ToString(CultureInfo.InvariantCulture) + "+1";
        PriceText.Text = data.Price.ToString(CultureInfo.InvariantCulture);
        if (n > 0)
        {
            Icon.Color = Color.White;
            if (Background != null) Background.Color = Color.White;
            PriceText.Color = PriceWhileHeld;
        }
        else
        {
            Icon.Color = Dimmed;
            if (Background != null) Background.Color = TrackGrey;
            PriceText.Color = Color.White;
        }
    }

    private void Buy()
    {
        var data = Data;
        if (data == null) return;
        int price = data.Price;
        var profile = ProfileStore.Profile;
        if (profile.Coins < price)
        {
            MenuSound.Play(SoundEffect.UiShowPopup);
            MenuSound.Ui?.ShowPopup(PopupId.Note);
            Note.SetNote(StoredName.Of(Note.NoteReason.NotEnoughCoins));
            Log.Info("not enough coin");
            return;
        }
        profile.SpendCoins(price);
        data.SetCount(Counts.Add(data.GetCount(), 1));
        GameEvents.PostUpdateInfo();
        MenuSound.Play(SoundEffect.SfxCoin);
    }
}
