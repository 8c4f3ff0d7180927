using Arcfall.Audio;
using Arcfall.Core;
using Arcfall.Engine;
using Arcfall.Services;
using SOUND = Arcfall.Audio.TheSoundManager.SOUND;

namespace Arcfall.Data;

/// <summary>Getting a coin pack: the free one through a rewarded video, the others through the store.</summary>
public partial class IAPdata
{
    /// <summary>
    /// Starts getting the pack: the free pack plays a rewarded video when one is ready; in the
    /// development mode a paid pack is granted at once; otherwise the store is asked to sell it.
    /// </summary>
    public void Buy()
    {
        if (eIapPackage == TheEnumManager.IAP_PACKAGE.pack_FreeCoin)
        {
            Play(SOUND.ui_click_next);
            if (AdsService.Current.isReadyRewardedVideoAd()) AdsService.Current.WatchRewardedVideo(TheAdsManager.REWARED_VIDEO.free_gem);
            return;
        }
        if (!SingletonSlot.IsEmpty(TheDataManager.Instance) && TheDataManager.Instance!.eMode == TheDataManager.MODE.Debug)
        {
            Get();
            return;
        }
        Play(SOUND.ui_click_next);
        if (SingletonSlot.IsEmpty(InAppPurchaseManager.Instance))
        {
            Log.Warning("there is no purchase manager in this scene to sell " + eIapPackage);
            return;
        }
        InAppPurchaseManager.Instance!.BuyIAP(eIapPackage);
    }

    /// <summary>Grants the pack: the coin sound, its coins, the save, and every coin display refreshed.</summary>
    public void Get()
    {
        Play(SOUND.sfx_coin);
        TheDataManager.Profile.AddCoins(iCoinToAdd);
        TheDataManager.Instance!.SaveDataPlayer();
        TheEventManager.PostGameEvent_OnUpdateInfo();
    }

    private static void Play(SOUND sound)
    {
        if (!SingletonSlot.IsEmpty(TheSoundManager.Instance)) TheSoundManager.Instance!.PlaySound(sound);
    }
}
