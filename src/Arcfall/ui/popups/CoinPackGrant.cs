using Arcfall.Core;
using Arcfall.Data;
using SOUND = Arcfall.Audio.TheSoundManager.SOUND;

namespace Arcfall.Ui;

/// <summary>
/// Credits a coin pack: the coin sound, the pack's coins, the save, and every coin display refreshed.
/// The note's free-coins reward goes through here; when the packs learn to grant themselves
/// (<c>IAPdata.Get</c>), this becomes a call of that.
/// </summary>
internal static class CoinPackGrant
{
    public static void Get(IAPdata pack)
    {
        PopupKit.Play(SOUND.sfx_coin);
        TheDataManager.Profile.iCoin += pack.iCoinToAdd;
        TheDataManager.Instance?.SaveDataPlayer();
        TheEventManager.PostGameEvent_OnUpdateInfo();
    }
}
