using System.Globalization;

namespace Arcfall.Services;

/// <summary>One product the local store sells, as its catalogue lists it.</summary>
public sealed record LocalStoreItem(string Id, string Title, string Description, decimal Price);

/// <summary>
/// The platform store played out on this machine: it comes up a moment after it is asked (or fails
/// to, when <see cref="ServiceSettings.StoreFailure"/> says so), prices its products in the player's
/// number format, and asks the player to confirm every purchase on the store card ("Buy" /
/// "Cancel"). No money moves and nothing leaves the machine. A purchase the game leaves pending is
/// delivered again the next time the store comes up.
/// </summary>
public sealed class LocalStore : IPurchasingModule
{
    /// <summary>Real seconds the store takes to answer its start.</summary>
    public const float AnswerDelay = 0.3f;

    public const string Currency = "$";

    private readonly Func<IReadOnlyList<LocalStoreItem>> _catalogue;
    private readonly Func<StoreCard> _card;
    private readonly List<Product> _pending = new();

    public LocalStore(ServiceSettings settings, Func<IReadOnlyList<LocalStoreItem>>? catalogue = null, Func<StoreCard>? card = null)
    {
        Failure = settings.StoreFailure;
        _catalogue = catalogue ?? CoinPackCatalogue;
        _card = card ?? (() => ServiceHost.Current.Store);
    }

    /// <summary>Why the store refuses to come up; null when it comes up.</summary>
    public InitializationFailureReason? Failure { get; set; }

    /// <summary>Products bought and confirmed, in order, by id.</summary>
    public List<string> Delivered { get; } = new();

    public void Initialize(IStoreListener listener, ConfigurationBuilder builder)
    {
        var definitions = builder.Products.ToArray();
        ServiceHost.Current.After(AnswerDelay, () => Answer(listener, definitions));
    }

    /// <summary>A price in the player's own number format, in dollars.</summary>
    public static string FormatPrice(decimal price, CultureInfo culture)
    {
        var format = (NumberFormatInfo)culture.NumberFormat.Clone();
        format.CurrencySymbol = Currency;
        return price.ToString("C", format);
    }

    private void Answer(IStoreListener listener, IReadOnlyList<ProductDefinition> definitions)
    {
        if (Failure is { } reason)
        {
            listener.OnInitializeFailed(reason);
            return;
        }
        var catalogue = _catalogue();
        var products = definitions.Select(d =>
        {
            var item = catalogue.FirstOrDefault(i => string.Equals(i.Id, d.Id, StringComparison.Ordinal));
            return item == null
                ? new Product(d, new ProductMetadata("", "", "", 0m), availableToPurchase: false)
                : new Product(d, new ProductMetadata(FormatPrice(item.Price, CultureInfo.CurrentCulture), item.Title, item.Description, item.Price), availableToPurchase: true);
        });
        var controller = new Controller(this, listener, new ProductSet(products));
        listener.OnInitialized(controller, controller);
        var pending = _pending.ToArray();
        _pending.Clear();
        foreach (var product in pending) Deliver(listener, product);
    }

    private void Purchase(IStoreListener listener, Product product)
    {
        var card = _card();
        if (!product.AvailableToPurchase || card.IsShowing)
        {
            var reason = product.AvailableToPurchase ? PurchaseFailureReason.ExistingPurchasePending : PurchaseFailureReason.ProductUnavailable;
            ServiceHost.Current.After(0f, () => listener.OnPurchaseFailed(product, reason));
            return;
        }
        card.Ask(product,
            buy: () => Deliver(listener, product),
            cancel: () => listener.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled));
    }

    private void Deliver(IStoreListener listener, Product product)
    {
        Delivered.Add(product.Definition.Id);
        if (listener.ProcessPurchase(new PurchaseEvent(product)) == PurchaseProcessingResult.Pending) _pending.Add(product);
    }

    /// <summary>The store's catalogue as set up for this game: one product per coin pack that has a store id.</summary>
    private static LocalStoreItem[] CoinPackCatalogue() =>
        (SingletonSlot.IsEmpty(ProfileStore.Instance) ? AuthoredRecords.Current.CoinPacks : ProfileStore.Instance!.CoinPacks.Packs)
            .Where(p => !string.IsNullOrEmpty(p.StoreProductId))
            .Select(p => new LocalStoreItem(p.StoreProductId, p.Name, p.Description, (decimal)p.DollarPrice))
            .ToArray();

    private sealed class Controller(LocalStore store, IStoreListener listener, ProductSet products)
        : IStoreController, IExtensionProvider, IAppleExtensions
    {
        public ProductSet Products { get; } = products;

        public void InitiatePurchase(Product product) => store.Purchase(listener, product);

        public T? GetExtension<T>() where T : class, IStoreExtension => this as T;

        // Coin packs are consumed when bought, so there is never anything to restore.
        public void RestoreTransactions(Action<bool> callback) => ServiceHost.Current.After(AnswerDelay, () => callback(true));
    }
}
