using System.Globalization;
using SOUND = Arcfall.Model.TheSoundManager.SOUND;

namespace Arcfall.Screens;

/// <summary>
/// What the four equipment tracks share: the states they show (locked, priced, owned, equipped with
/// the turning ray), the confirmation overlay, buying and equipping with their saves, events and
/// sounds, and the note for too few coins or too low a level. Each kind says how its item is found,
/// shown and worn.
/// </summary>
public abstract class ShopTrack : Behaviour
{
    public const string EquipText = "EQUIP";
    public const string EquipedText = "EQUIPED";
    public const string LevelPrefix = "LVL ";

    public UiImage imaIcon = null!;
    public UiText txtPrice = null!;
    public UiText txtValue = null!;
    public UiText txtRequestLevel = null!;
    public SceneObject objBuyingFrame = null!;
    public Button buChoose = null!;
    public Button buBack = null!;
    public Button buBuy = null!;
    public SceneObject objRay = null!;
    public UiImage imaTrack = null!;
    public Sprite? spriTrackBlue;
    public Sprite? sprTrackYellow;
    public UiImage imaLock = null!;
    public Vector3 vEuler;

    /// <summary>The coin before the price; shown only while the item is for sale.</summary>
    public SceneObject? objPriceCoin;

    private TheEventManager.GameEvent? _onUpdateInfo;

    // ---- what each kind supplies ----

    /// <summary>The item the track shows, or null until Setup has found its record.</summary>
    protected abstract IShopItem? Item { get; }

    /// <summary>The track has an item to show (a record was found by Setup).</summary>
    protected bool HasItem => Item != null;

    protected bool Owned
    {
        get => Item!.ACTIVED;
        set => Item!.ACTIVED = value;
    }

    protected bool Equipped
    {
        get => Item!.IS_CURRENT;
        set => Item!.IS_CURRENT = value;
    }

    protected bool Unlocked => Item!.UNLOCK;

    protected int LevelUnlock => Item!.LEVEL_UNLOCK;

    protected int Price => Item!.PRICE;

    protected abstract SOUND EquipSound { get; }

    /// <summary>The remove button, for the kinds that can be taken off.</summary>
    protected virtual Button? RemoveButton => null;

    /// <summary>Whether a locked track still names its level when the best level has reached it but not won it.</summary>
    protected virtual bool NamesLevelWhenReached => false;

    /// <summary>Fills the kind's own texts and icon from the record.</summary>
    protected abstract void ShowItem();

    // ---- moments ----

    public override void Awake()
    {
        foreach (var button in new[] { buChoose, buBack, buBuy, RemoveButton })
        {
            if (button == null) continue;
            var b = button;
            b.OnClick.AddListener(() => SetButton(b));
        }
    }

    public override void OnEnable()
    {
        _onUpdateInfo ??= HandleUpdateInfo;
        TheEventManager.OnUpdateInfo += _onUpdateInfo;
    }

    public override void OnDisable() => TheEventManager.OnUpdateInfo -= _onUpdateInfo!;

    public override void Update()
    {
        vEuler.Z -= 0.1f;
        objRay.Transform.EulerAngles = vEuler;
    }

    // ---- shared behaviour ----

    /// <summary>Fills the texts and icon from the record just found, then draws the state.</summary>
    protected void ShowAndRedraw()
    {
        ShowItem();
        HandleUpdateInfo();
    }

    protected void HandleUpdateInfo()
    {
        objBuyingFrame.SetActive(false);
        if (!HasItem) return;
        var remove = RemoveButton;
        if (Owned)
        {
            imaTrack.Sprite = sprTrackYellow;
            bool equipped = Equipped;
            objRay.SetActive(equipped);
            remove?.SceneObject.SetActive(equipped);
            txtPrice.Text = equipped ? EquipedText : EquipText;
        }
        else
        {
            objRay.SetActive(false);
            remove?.SceneObject.SetActive(false);
            imaTrack.Sprite = spriTrackBlue;
            txtPrice.Text = Number(Price);
        }
        objPriceCoin?.SetActive(!Owned);

        if (Unlocked)
        {
            imaLock.Color = new Color(0f, 0f, 0f, 0f);
            imaIcon.Color = Color.White;
            txtRequestLevel.Text = "";
        }
        else
        {
            imaLock.Color = Color.White;
            imaIcon.Color = new Color(1f, 1f, 1f, 0.4f);
            bool below = BestLevel < LevelUnlock;
            txtRequestLevel.Text = below || NamesLevelWhenReached ? LevelPrefix + Number(LevelUnlock) : "";
        }
    }

    private void SetButton(Button _bu)
    {
        if (!HasItem) return;
        if (_bu == buChoose) Choose();
        else if (_bu == buBuy) Buy();
        else if (_bu == buBack)
        {
            MenuSound.Play(SOUND.ui_click_back);
            objBuyingFrame.SetActive(false);
        }
        else if (_bu == RemoveButton) Remove();
    }

    private void Choose()
    {
        if (Owned)
        {
            Log.Info("ACTIVED");
            Equipped = true;
            TheEventManager.PostGameEvent_OnChangeOutfit();
            TheEventManager.PostGameEvent_OnUpdateInfo();
            MenuSound.Play(EquipSound);
            return;
        }
        bool debug = !SingletonSlot.IsEmpty(TheDataManager.Instance) && TheDataManager.Instance!.eMode == TheDataManager.MODE.Debug;
        if (Unlocked || debug)
        {
            if (TheDataManager.Profile.iCoin < Price)
            {
                MenuSound.Play(SOUND.ui_show_popup);
                ShowNote(Note.NOTE.not_enough_coin);
                Log.Info("Not ennough coin");
            }
            else
            {
                MenuSound.Play(SOUND.ui_click_next);
                objBuyingFrame.SetActive(true);
            }
            return;
        }
        if (BestLevel < LevelUnlock)
        {
            Log.Info("Not enought level");
            ShowNote(Note.NOTE.not_enough_level_to_unlock);
            MenuSound.Play(SOUND.ui_click_next);
        }
        else MenuSound.Play(SOUND.ui_click_back);
    }

    /// <summary>Pays for the item and owns it (saved with the coins); the player equips it with another press.</summary>
    public void Buy()
    {
        if (!HasItem) return;
        TheDataManager.Profile.SpendCoins(Price);
        Owned = true;
        MenuSound.Play(SOUND.sfx_coin);
        TheEventManager.PostGameEvent_OnUpdateInfo();
        SetupAgain();
        objBuyingFrame.SetActive(false);
    }

    /// <summary>Runs Setup again with the track's own item.</summary>
    protected abstract void SetupAgain();

    /// <summary>Takes the item off (the kinds with a remove button).</summary>
    protected void Remove()
    {
        Equipped = false;
        TheEventManager.PostGameEvent_OnChangeOutfit();
        TheEventManager.PostGameEvent_OnUpdateInfo();
        MenuSound.Play(SOUND.ui_click_back);
    }

    private static void ShowNote(Note.NOTE note)
    {
        MenuSound.Ui?.ShowPopup(POP_UP.note);
        Note.SetNote(StoredName.Of(note));
    }

    private static int BestLevel => TheDataManager.Profile.CURRENT_LEVEL_TO_UNLOCK_ITEM;

    protected static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    protected static string Percent(int n) => "+" + Number(n) + "%";
}
