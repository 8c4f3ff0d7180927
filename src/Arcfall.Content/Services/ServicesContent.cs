using Arcfall.Screens;
using Arcfall.Services;

namespace Arcfall.Content.Services;

/// <summary>
/// Registers the services' pictures and hangs the coin-pack cards on the coin shop whenever the
/// popup canvas is built. Called once per process by the content bank.
/// </summary>
public static class ServicesContent
{
    public static void Register()
    {
        ServiceHost.BuildAdvertCard = AdvertCardLayout.Build;
        ServiceHost.BuildStoreCard = StoreCardLayout.Build;
        foreach (var sprite in ContentCache.Pictures("services", ServiceArt.All().ToArray())) Assets.Register(sprite.Name, sprite);
        PopupContents.RegisterCanvas(nameof(CoinPackCards), CoinPackCards.Fill);
    }
}
