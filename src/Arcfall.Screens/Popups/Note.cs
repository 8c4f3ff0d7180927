using System.Globalization;
using Arcfall.Battle;
using SOUND = Arcfall.Model.TheSoundManager.SOUND;
using SUPPORT = Arcfall.Model.TheEnumManager.SUPPORT;

namespace Arcfall.Screens;

/// <summary>
/// The note popup: tells the player why something could not be done, or what a finished rewarded
/// video earned. Its OK button hands out that reward; its back button closes the note and the reward
/// is lost.
/// </summary>
public sealed class Note : Behaviour, IBackKey
{
    /// <summary>The reasons a shop shows the note; their names are the texts handed to <see cref="SetNote"/>.</summary>
    [StoredName("NOTE")]
    public enum NOTE
    {
        [StoredName("not_enough_coin")] not_enough_coin = 0,
        [StoredName("not_enough_level_to_unlock")] not_enough_level_to_unlock = 1,
    }

    public const string GiftText = "Congratulations! \n You have received a gift!";

    /// <summary>The note popup's component, from the first time the popup was shown.</summary>
    public static Note? Instance;

    /// <summary>The key of the note now shown: a <see cref="NOTE"/> name or a rewarded video's purpose.</summary>
    public static string NOTE_CONTENT = "";

    public Button buBack = null!;
    public Button buDone = null!;
    public UiText txtContent = null!;

    static Note() => WorldResetHook.Add(() =>
    {
        Instance = null;
        NOTE_CONTENT = "";
    });

    public override void Awake()
    {
        if (SingletonSlot.IsEmpty(Instance)) Instance = this;
        buBack.OnClick.AddListener(Back);
        buDone.OnClick.AddListener(Done);
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Sets the note's key and message. Show the note popup first: its component exists once it has been shown.</summary>
    public static void SetNote(string _id)
    {
        var note = SingletonSlot.IsEmpty(Instance) ? null : Instance;
        note?.buBack.SceneObject.SetActive(true);
        NOTE_CONTENT = _id;
        string? message = MessageFor(_id);
        // Any other key leaves the message as it was.
        if (message != null && note != null) note.txtContent.Text = message;
    }

    /// <summary>The message of a note key, or null for a key that has none.</summary>
    public static string? MessageFor(string id) => id switch
    {
        "not_enough_coin" => "You don't have enough gems. \n Do you want more?",
        "free_gem" => "You got +" + FreePackCoins().ToString(CultureInfo.InvariantCulture) + " coins.",
        "continue_game" => "Click OK button to continue!",
        "gift_1" or "gift_2" or "gift_3" or "gift_4" or "x2_giftcoin" => GiftText,
        "not_enough_level_to_unlock" => "You don't have enough level to unlock!",
        _ => null,
    };

    public void OnBackKey() => buBack.Press();

    private void Back()
    {
        PopupKit.Play(SOUND.ui_click_back);
        PopupKit.Hide(POP_UP.note);
    }

    private void Done()
    {
        PopupKit.Play(SOUND.ui_click_next);
        switch (NOTE_CONTENT)
        {
            case "not_enough_coin":
                PopupKit.Show(POP_UP.shop);
                break;
            case "free_gem":
                if (FreePack() is { } pack) CoinPackGrant.Get(pack);
                break;
            case "gift_1":
                GiveSupports(SUPPORT.supper_arrow, SUPPORT.freeze);
                break;
            case "gift_2":
                GiveSupports(SUPPORT.supper_arrow, SUPPORT.freeze, SUPPORT.more_hp);
                break;
            case "gift_3":
            case "gift_4":
                GiveSupports(SUPPORT.supper_arrow, SUPPORT.freeze, SUPPORT.more_hp, SUPPORT.shield);
                break;
            case "continue_game":
                if (!SingletonSlot.IsEmpty(MainCode_Gameplay.Instance)) MainCode_Gameplay.Instance!.ContinueGame();
                break;
            case "x2_giftcoin":
                TheEventManager.PostGameEvent_OnX2Coin();
                break;
        }
        PopupKit.Hide(POP_UP.note);
    }

    /// <summary>One more of each support, in the order given, then the profile is saved.</summary>
    private static void GiveSupports(params SUPPORT[] supports)
    {
        var profile = TheDataManager.Profile;
        foreach (var support in supports) profile.AddSupport(support, 1);
        TheDataManager.Instance?.SaveDataPlayer();
        TheEventManager.PostGameEvent_OnUpdateInfo();
    }

    private static IAPdata? FreePack() =>
        SingletonSlot.IsEmpty(TheDataManager.Instance) ? null : TheDataManager.Instance!.m_IapMananger.GetIapPack(TheEnumManager.IAP_PACKAGE.pack_FreeCoin);

    private static int FreePackCoins()
    {
        var pack = FreePack();
        if (pack == null) Log.Warning("there is no free coin pack to name in the note");
        return pack?.iCoinToAdd ?? 0;
    }
}
