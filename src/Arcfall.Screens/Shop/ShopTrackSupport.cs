using System.Globalization;
using Arcfall.Screens;
using SOUND = Arcfall.Model.TheSoundManager.SOUND;

namespace Arcfall.Screens;

/// <summary>
/// One support of the support shop: its icon, name, description, how many the player holds and the
/// price of one more. Each press buys one at once, with no lock and no limit; a support the player
/// has run out of is shown greyed.
/// </summary>
public sealed class ShopTrackSupport : Behaviour
{
    public TheEnumManager.SUPPORT eSupport;
    public Button buBuy = null!;
    public UiText txtName = null!;
    public UiImage imaIcon = null!;
    public UiImage? imaTrack;
    public UiText txtValue = null!;
    public UiText txtPrive = null!;
    public UiText txtContent = null!;

    public static readonly Color PriceWhileHeld = new(1f, 0f, 0f, 1f);
    public static readonly Color Dimmed = new(0.9f, 0.9f, 0.9f, 0.9f);
    public static readonly Color TrackGrey = new(0.5f, 0.5f, 0.5f, 1f);

    private TheEventManager.GameEvent? _onUpdateInfo;

    private SupportData? Data => TheWeaponManager.Instance?.GetSupport(eSupport)?._supportData;

    public override void OnEnable()
    {
        _onUpdateInfo ??= HandleUpdateInfo;
        TheEventManager.OnUpdateInfo += _onUpdateInfo;
    }

    public override void OnDisable() => TheEventManager.OnUpdateInfo -= _onUpdateInfo!;

    public override void Start()
    {
        imaTrack = GetComponent<UiImage>();
        buBuy.OnClick.AddListener(Buy);
        var data = Data;
        if (data != null)
        {
            // The records name pictures nobody draws yet; the shared support icons stand in, as on the battle's buttons.
            imaIcon.Sprite = data.sprIcon ?? UiSprites.Get(UiSprites.Icon("support_" + StoredName.Of(eSupport)));
            txtName.Text = data.strName;
            txtContent.Text = data.strContent;
        }
        HandleUpdateInfo();
    }

    private void HandleUpdateInfo()
    {
        var data = Data;
        if (data == null || SingletonSlot.IsEmpty(TheDataManager.Instance)) return;
        int n = data.GetCurrentValue();
        txtValue.Text = n.ToString(CultureInfo.InvariantCulture) + "+1";
        txtPrive.Text = data.iPrice.ToString(CultureInfo.InvariantCulture);
        if (n > 0)
        {
            imaIcon.Color = Color.White;
            if (imaTrack != null) imaTrack.Color = Color.White;
            txtPrive.Color = PriceWhileHeld;
        }
        else
        {
            imaIcon.Color = Dimmed;
            if (imaTrack != null) imaTrack.Color = TrackGrey;
            txtPrive.Color = Color.White;
        }
    }

    private void Buy()
    {
        var data = Data;
        if (data == null) return;
        int price = data.iPrice;
        var profile = TheDataManager.Profile;
        if (profile.iCoin < price)
        {
            MenuSound.Play(SOUND.ui_show_popup);
            MenuSound.Ui?.ShowPopup(POP_UP.note);
            Note.SetNote(StoredName.Of(Note.NOTE.not_enough_coin));
            Log.Info("not enough coin");
            return;
        }
        profile.SpendCoins(price);
        data.SetValue(Counts.Add(data.GetCurrentValue(), 1));
        TheEventManager.PostGameEvent_OnUpdateInfo();
        MenuSound.Play(SOUND.sfx_coin);
    }
}
