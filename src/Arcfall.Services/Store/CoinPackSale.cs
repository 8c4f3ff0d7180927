using SOUND = Arcfall.Model.TheSoundManager.SOUND;

namespace Arcfall.Services;

/// <summary>Getting a coin pack: the free one through a rewarded video, the others through the store.</summary>
public static class CoinPackSale
{
    /// <summary>
    /// Starts getting the pack: the free pack plays a rewarded video when one is ready; in the
    /// development mode a paid pack is granted at once; otherwise the store is asked to sell it.
    /// </summary>
    public static void Buy(this IAPdata pack)
    {
        if (pack.eIapPackage == TheEnumManager.IAP_PACKAGE.pack_FreeCoin)
        {
            Play(SOUND.ui_click_next);
            if (AdsService.Current.isReadyRewardedVideoAd()) AdsService.Current.WatchRewardedVideo(TheAdsManager.REWARED_VIDEO.free_gem);
            return;
        }
        if (!SingletonSlot.IsEmpty(TheDataManager.Instance) && TheDataManager.Instance!.eMode == TheDataManager.MODE.Debug)
        {
            pack.Get();
            return;
        }
        Play(SOUND.ui_click_next);
        if (SingletonSlot.IsEmpty(InAppPurchaseManager.Instance))
        {
            Log.Warning("there is no purchase manager in this scene to sell " + StoredName.Of(pack.eIapPackage));
            return;
        }
        InAppPurchaseManager.Instance!.BuyIAP(pack.eIapPackage);
    }

    /// <summary>Grants the pack: the coin sound, its coins, the save, and every coin display refreshed.</summary>
    public static void Get(this IAPdata pack)
    {
        Play(SOUND.sfx_coin);
        TheDataManager.Profile.AddCoins(pack.iCoinToAdd);
        TheDataManager.Instance!.SaveDataPlayer();
        TheEventManager.PostGameEvent_OnUpdateInfo();
    }

    private static void Play(SOUND sound)
    {
        if (!SingletonSlot.IsEmpty(TheSoundManager.Instance)) TheSoundManager.Instance!.PlaySound(sound);
    }
}
