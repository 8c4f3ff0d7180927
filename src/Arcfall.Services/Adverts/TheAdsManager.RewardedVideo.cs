namespace Arcfall.Services;

/// <summary>
/// The advertising manager's purposes of a rewarded video. The manager itself (its networks, the
/// 40-second rule, the reward routine) completes this class in its own file, declared partial.
/// </summary>
public partial class TheAdsManager
{
    /// <summary>Why a rewarded video is played; the value's name is the text the note popup is given.</summary>
    [StoredName("REWARED_VIDEO")]
    public enum REWARED_VIDEO
    {
        [StoredName("Null")] Null = 0,
        [StoredName("free_gem")] free_gem = 1,
        [StoredName("gift_1")] gift_1 = 2,
        [StoredName("gift_2")] gift_2 = 3,
        [StoredName("gift_3")] gift_3 = 4,
        [StoredName("gift_4")] gift_4 = 5,
        [StoredName("continue_game")] continue_game = 6,
        [StoredName("x2_giftcoin")] x2_giftcoin = 7,
    }
}
