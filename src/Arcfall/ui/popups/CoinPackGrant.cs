using Arcfall.Data;

namespace Arcfall.Ui;

/// <summary>
/// Credits a coin pack: the coin sound, the pack's coins, the save, and every coin display refreshed.
/// The note's free-coins reward goes through here to the pack's own grant (<c>IAPdata.Get</c>).
/// </summary>
internal static class CoinPackGrant
{
    public static void Get(IAPdata pack) => pack.Get();
}
