using Arcfall.Services;

namespace Arcfall.Screens;

/// <summary>
/// Credits a coin pack: the coin sound, the pack's coins, the save, and every coin display refreshed.
/// The note's free-coins reward goes through here to the pack's own grant (<c>CoinPack.Get</c>).
/// </summary>
public static class CoinPackGrant
{
    public static void Get(CoinPack pack) => pack.Get();
}
