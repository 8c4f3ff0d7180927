namespace Arcfall.Services;

/// <summary>
/// The advertising manager's purposes of a rewarded video. The manager itself (its networks, the
/// 40-second rule, the reward routine) completes this class in its own file, declared partial.
/// </summary>
public partial class AdsManager
{
    /// <summary>Why a rewarded video is played; the value's name is the text the note popup is given.</summary>
    [StoredName("REWARED_VIDEO")]
    public enum RewardedVideoPurpose
    {
        [StoredName("Null")] None = 0,
        [StoredName("free_gem")] FreeCoins = 1,
        [StoredName("gift_1")] Gift1 = 2,
        [StoredName("gift_2")] Gift2 = 3,
        [StoredName("gift_3")] Gift3 = 4,
        [StoredName("gift_4")] Gift4 = 5,
        [StoredName("continue_game")] ContinueGame = 6,
        [StoredName("x2_giftcoin")] DoubleCoins = 7,
    }
}
