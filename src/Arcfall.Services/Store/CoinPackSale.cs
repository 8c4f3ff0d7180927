using SoundEffect = Arcfall.Model.SoundEffectPlayer.SoundEffect;

namespace Arcfall.Services;

/// <summary>Getting a coin pack: the free one through a rewarded video, the others through the store.</summary>
public static class CoinPackSale
{
    /// <summary>
    /// Starts getting the pack: the free pack plays a rewarded video when one is ready; in the
    /// development mode a paid pack is granted at once; otherwise the store is asked to sell it.
    /// </summary>
    public static void Buy(this CoinPack pack)
    {
        if (pack.Id == CoinPackId.FreeCoins)
        {
            Play(SoundEffect.UiClickNext);
            if (AdsService.Current.IsRewardedVideoReady()) AdsService.Current.WatchRewardedVideo(AdsManager.RewardedVideoPurpose.FreeCoins);
            return;
        }
        if (!SingletonSlot.IsEmpty(ProfileStore.Instance) && ProfileStore.Instance!.Mode == ProfileStore.BuildMode.Debug)
        {
            pack.Get();
            return;
        }
        Play(SoundEffect.UiClickNext);
        if (SingletonSlot.IsEmpty(InAppPurchaseManager.Instance))
        {
            Log.Warning("there is no purchase manager in this scene to sell " + StoredName.Of(pack.Id));
            return;
        }
        InAppPurchaseManager.Instance!.BuyPack(pack.Id);
    }

    /// <summary>Grants the pack: the coin sound, its coins, the save, and every coin display refreshed.</summary>
    public static void Get(this CoinPack pack)
    {
        Play(SoundEffect.SfxCoin);
        ProfileStore.Profile.AddCoins(pack.Coins);
        ProfileStore.Instance!.Save();
        GameEvents.PostUpdateInfo();
    }

    private static void Play(SoundEffect sound)
    {
        if (!SingletonSlot.IsEmpty(SoundEffectPlayer.Instance)) SoundEffectPlayer.Instance!.PlaySound(sound);
    }
}
