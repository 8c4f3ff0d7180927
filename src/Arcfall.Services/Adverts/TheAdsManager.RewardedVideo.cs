namespace Arcfall.Services;

/// <summary>
/// The advertising manager's purposes of a rewarded video. The manager itself (its networks, the
/// 40-second rule, the reward routine) completes this class in its own file, declared partial.
/// </summary>
public partial class TheAdsManager
{
    /// <summary>Why a rewarded video is played; the value's name is the text the note popup is given.</summary>
    public enum REWARED_VIDEO
    {
        Null = 0,
        free_gem = 1,
        gift_1 = 2,
        gift_2 = 3,
        gift_3 = 4,
        gift_4 = 5,
        continue_game = 6,
        x2_giftcoin = 7,
    }
}
