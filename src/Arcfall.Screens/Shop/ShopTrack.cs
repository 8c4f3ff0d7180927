using System.Globalization;
using SoundEffect = Arcfall.Model.SoundEffectPlayer.SoundEffect;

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
    public const string EquippedText = "EQUIPPED";
    public const string LevelPrefix = "LVL ";

    public UiImage Icon { get; set; } = null!;
    public UiText PriceText { get; set; } = null!;
    public UiText ValueText { get; set; } = null!;
    public UiText RequiredLevelText { get; set; } = null!;
    public SceneObject BuyingFrame { get; set; } = null!;
    public Button ChooseButton { get; set; } = null!;
    public Button BackButton { get; set; } = null!;
    public Button BuyButton { get; set; } = null!;
    public SceneObject Rays { get; set; } = null!;
    public UiImage Background { get; set; } = null!;
    public Sprite? BlueSprite { get; set; }
    public Sprite? YellowSprite { get; set; }
    public UiImage LockIcon { get; set; } = null!;
    public Vector3 RayAngles { get; set; }

    /// <summary>The coin before the price; shown only while the item is for sale.</summary>
    public SceneObject? PriceCoin { get; set; }

    private GameEvents.GameEvent? _onUpdateInfo;

    // ---- what each kind supplies ----

    /// <summary>The item the track shows, or null until Setup has found its record.</summary>
    protected abstract IShopItem? Item { get; }

    /// <summary>The track has an item to show (a record was found by Setup).</summary>
    protected bool HasItem => Item != null;

    protected bool Owned
    {
        get => Item!.IsOwned;
        set => Item!.IsOwned = value;
    }

    protected bool Equipped
    {
        get => Item!.IsEquipped;
        set => Item!.IsEquipped = value;
    }

    protected bool Unlocked => Item!.IsUnlocked;

    protected int LevelUnlock => Item!.UnlockLevel;

    protected int Price => Item!.Price;

    protected abstract SoundEffect EquipSound { get; }

    /// <summary>The remove button, for the kinds that can be taken off.</summary>
    protected virtual Button? RemoveButton => null;

    /// <summary>Whether a locked track still names its level when the best level has reached it but not won it.</summary>
    protected virtual bool NamesLevelWhenReached => false;

    /// <summary>Fills the kind's own texts and icon from the record.</summary>
    protected abstract void ShowItem();

    // ---- moments ----

    public override void Awake()
    {
        foreach (var button in new[] { ChooseButton, BackButton, BuyButton, RemoveButton })
        {
            if (button == null) continue;
            var b = button;
            b.OnClick.AddListener(() => SetButton(b));
        }
    }

    public override void OnEnable()
    {
        _onUpdateInfo ??= HandleUpdateInfo;
        GameEvents.OnUpdateInfo += _onUpdateInfo;
    }

    public override void OnDisable() => GameEvents.OnUpdateInfo -= _onUpdateInfo!;

    public override void Update()
    {
        var rayAngles = RayAngles;
        rayAngles.Z -= 0.1f;
        RayAngles = rayAngles;
        Rays.Transform.EulerAngles = RayAngles;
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
        BuyingFrame.SetActive(false);
        if (!HasItem) return;
        var remove = RemoveButton;
        if (Owned)
        {
            Background.Sprite = YellowSprite;
            bool equipped = Equipped;
            Rays.SetActive(equipped);
            remove?.SceneObject.SetActive(equipped);
            PriceText.Text = equipped ? EquippedText : EquipText;
        }
        else
        {
            Rays.SetActive(false);
            remove?.SceneObject.SetActive(false);
            Background.Sprite = BlueSprite;
            PriceText.Text = Number(Price);
        }
        PriceCoin?.SetActive(!Owned);

        if (Unlocked)
        {
            LockIcon.Color = new Color(0f, 0f, 0f, 0f);
            Icon.Color = Color.White;
            RequiredLevelText.Text = "";
        }
        else
        {
            LockIcon.Color = Color.White;
            Icon.Color = new Color(1f, 1f, 1f, 0.4f);
            bool below = BestLevel < LevelUnlock;
            RequiredLevelText.Text = below || NamesLevelWhenReached ? LevelPrefix + Number(LevelUnlock) : "";
        }
    }

    private void SetButton(Button bu)
    {
        if (!HasItem) return;
        if (bu == ChooseButton) Choose();
        else if (bu == BuyButton) Buy();
        else if (bu == BackButton)
        {
            MenuSound.Play(SoundEffect.UiClickBack);
            BuyingFrame.SetActive(false);
        }
        else if (bu == RemoveButton) Remove();
    }

    private void Choose()
    {
        if (Owned)
        {
            Log.Info("ACTIVED");
            Equipped = true;
            GameEvents.PostChangeOutfit();
            GameEvents.PostUpdateInfo();
            MenuSound.Play(EquipSound);
            return;
        }
        bool debug = !SingletonSlot.IsEmpty(ProfileStore.Instance) && ProfileStore.Instance!.Mode == ProfileStore.BuildMode.Debug;
        if (Unlocked || debug)
        {
            if (ProfileStore.Profile.Coins < Price)
            {
                MenuSound.Play(SoundEffect.UiShowPopup);
                ShowNote(Note.NoteReason.NotEnoughCoins);
                Log.Info("Not ennough coin");
            }
            else
            {
                MenuSound.Play(SoundEffect.UiClickNext);
                BuyingFrame.SetActive(true);
            }
            return;
        }
        if (BestLevel < LevelUnlock)
        {
            Log.Info("Not enought level");
            ShowNote(Note.NoteReason.NotEnoughLevel);
            MenuSound.Play(SoundEffect.UiClickNext);
        }
        else MenuSound.Play(SoundEffect.UiClickBack);
    }

    /// <summary>Pays for the item and owns it (saved with the coins); the player equips it with another press.</summary>
    public void Buy()
    {
        if (!HasItem) return;
        ProfileStore.Profile.SpendCoins(Price);
        Owned = true;
        MenuSound.Play(SoundEffect.SfxCoin);
        GameEvents.PostUpdateInfo();
        SetupAgain();
        BuyingFrame.SetActive(false);
    }

    /// <summary>Runs Setup again with the track's own item.</summary>
    protected abstract void SetupAgain();

    /// <summary>Takes the item off (the kinds with a remove button).</summary>
    protected void Remove()
    {
        Equipped = false;
        GameEvents.PostChangeOutfit();
        GameEvents.PostUpdateInfo();
        MenuSound.Play(SoundEffect.UiClickBack);
    }

    private static void ShowNote(Note.NoteReason note)
    {
        MenuSound.Ui?.ShowPopup(PopupId.Note);
        Note.SetNote(StoredName.Of(note));
    }

    private static int BestLevel => ProfileStore.Profile.FurthestLevel;

    protected static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    protected static string Percent(int n) => "+" + Number(n) + "%";
}
