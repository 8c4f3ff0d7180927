using System.Globalization;
using Arcfall.Battle;
using SoundEffect = Arcfall.Model.SoundEffectPlayer.SoundEffect;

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
    public enum NoteReason
    {
        [StoredName("not_enough_coin")] NotEnoughCoins = 0,
        [StoredName("not_enough_level_to_unlock")] NotEnoughLevel = 1,
    }

    public const string GiftText = "Congratulations! \n You have received a gift!";

    /// <summary>The note popup's component, from the first time the popup was shown.</summary>
    public static Note? Instance { get; private set; }

    /// <summary>The key of the note now shown: a <see cref="NoteReason"/> name or a rewarded video's purpose.</summary>
    public static string CurrentKey { get; private set; } = "";

    public Button BackButton { get; set; } = null!;
    public Button OkButton { get; set; } = null!;
    public UiText MessageText { get; set; } = null!;

    static Note() => WorldResetHook.Add(() =>
    {
        Instance = null;
        CurrentKey = "";
    });

    public override void Awake()
    {
        if (SingletonSlot.IsEmpty(Instance)) Instance = this;
        BackButton.OnClick.AddListener(Back);
        OkButton.OnClick.AddListener(Done);
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Sets the note's key and message. Show the note popup first: its component exists once it has been shown.</summary>
    public static void SetNote(string id)
    {
        var note = SingletonSlot.IsEmpty(Instance) ? null : Instance;
        note?.BackButton.SceneObject.SetActive(true);
        CurrentKey = id;
        string? message = MessageFor(id);
        // Any other key leaves the message as it was.
        if (message != null && note != null) note.MessageText.Text = message;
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

    public void OnBackKey() => BackButton.Press();

    private void Back()
    {
        PopupKit.Play(SoundEffect.UiClickBack);
        PopupKit.Hide(PopupId.Note);
    }

    private void Done()
    {
        PopupKit.Play(SoundEffect.UiClickNext);
        switch (CurrentKey)
        {
            case "not_enough_coin":
                PopupKit.Show(PopupId.Shop);
                break;
            case "free_gem":
                if (FreePack() is { } pack) CoinPackGrant.Get(pack);
                break;
            case "gift_1":
                GiveSupports(SupportKind.SuperArrow, SupportKind.Freeze);
                break;
            case "gift_2":
                GiveSupports(SupportKind.SuperArrow, SupportKind.Freeze, SupportKind.MoreHp);
                break;
            case "gift_3":
            case "gift_4":
                GiveSupports(SupportKind.SuperArrow, SupportKind.Freeze, SupportKind.MoreHp, SupportKind.Shield);
                break;
            case "continue_game":
                if (!SingletonSlot.IsEmpty(BattleController.Instance)) BattleController.Instance!.ContinueGame();
                break;
            case "x2_giftcoin":
                GameEvents.PostDoubleCoins();
                break;
        }
        PopupKit.Hide(PopupId.Note);
    }

    /// <summary>One more of each support, in the order given, then the profile is saved.</summary>
    private static void GiveSupports(params SupportKind[] supports)
    {
        var profile = ProfileStore.Profile;
        foreach (var support in supports) profile.AddSupport(support, 1);
        ProfileStore.Instance?.Save();
        GameEvents.PostUpdateInfo();
    }

    private static CoinPack? FreePack() =>
        SingletonSlot.IsEmpty(ProfileStore.Instance) ? null : ProfileStore.Instance!.CoinPacks.Find(CoinPackId.FreeCoins);

    private static int FreePackCoins()
    {
        var pack = FreePack();
        if (pack == null) Log.Warning("there is no free coin pack to name in the note");
        return pack?.Coins ?? 0;
    }
}
