namespace Arcfall.Services;

public enum ProductType
{
    Consumable,
    NonConsumable,
    Subscription,
}

public enum InitializationFailureReason
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}

public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    SignatureInvalid,
    UserCancelled,
    PaymentDeclined,
    DuplicateTransaction,
    Unknown,
}

/// <summary>What the game answers for a delivered purchase: done with it, or keep it for later.</summary>
public enum PurchaseProcessingResult
{
    Complete,
    Pending,
}

public sealed record ProductDefinition(string Id, string StoreSpecificId, ProductType Type);

/// <summary>What the store says about a product in the player's own currency and language.</summary>
public sealed record ProductMetadata(string LocalizedPriceString, string LocalizedTitle, string LocalizedDescription, decimal LocalizedPrice);

public sealed class Product
{
    public Product(ProductDefinition definition, ProductMetadata metadata, bool availableToPurchase)
    {
        Definition = definition;
        Metadata = metadata;
        AvailableToPurchase = availableToPurchase;
    }

    public ProductDefinition Definition { get; }

    public ProductMetadata Metadata { get; }

    public bool AvailableToPurchase { get; }
}

public sealed class ProductSet
{
    private readonly List<Product> _all;

    public ProductSet(IEnumerable<Product> products) => _all = products.ToList();

    public IReadOnlyList<Product> All => _all;

    /// <summary>The product with this id, or null.</summary>
    public Product? WithId(string id) => _all.FirstOrDefault(p => string.Equals(p.Definition.Id, id, StringComparison.Ordinal));
}

public sealed class PurchaseEvent(Product purchasedProduct)
{
    public Product PurchasedProduct { get; } = purchasedProduct;
}

/// <summary>The store's handle, given once it is up: the products and purchases.</summary>
public interface IStoreController
{
    ProductSet Products { get; }

    void InitiatePurchase(Product product);
}

/// <summary>Platform extras of the store.</summary>
public interface IExtensionProvider
{
    T? GetExtension<T>() where T : class, IStoreExtension;
}

public interface IStoreExtension
{
}

/// <summary>The Apple platforms' restore of earlier purchases.</summary>
public interface IAppleExtensions : IStoreExtension
{
    void RestoreTransactions(Action<bool> callback);
}

/// <summary>Whom the store reports to: its start, and every purchase.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController controller, IExtensionProvider extensions);

    void OnInitializeFailed(InitializationFailureReason error);

    PurchaseProcessingResult ProcessPurchase(PurchaseEvent e);

    void OnPurchaseFailed(Product product, PurchaseFailureReason reason);
}

/// <summary>The products the game registers before the store starts.</summary>
public sealed class ConfigurationBuilder
{
    private readonly List<ProductDefinition> _products = new();

    private ConfigurationBuilder(IPurchasingModule module) => Module = module;

    public IPurchasingModule Module { get; }

    public IReadOnlyList<ProductDefinition> Products => _products;

    public static ConfigurationBuilder Instance(IPurchasingModule module) => new(module);

    public ConfigurationBuilder AddProduct(string id, ProductType type)
    {
        _products.Add(new ProductDefinition(id, id, type));
        return this;
    }
}

/// <summary>A store purchasing module: which store the configuration talks to.</summary>
public interface IPurchasingModule
{
    /// <summary>Starts the store with these products; it answers the listener later.</summary>
    void Initialize(IStoreListener listener, ConfigurationBuilder builder);
}

/// <summary>The platform's store purchasing service, reached through its standard module.</summary>
public static class StorePurchasing
{
    private static IPurchasingModule? _module;

    static StorePurchasing() => Arcfall.Model.WorldResetHook.Add(() => _module = null);

    /// <summary>The standard purchasing module of this platform: the local store unless another is installed.</summary>
    public static IPurchasingModule StandardModule => _module ??= new LocalStore(ServiceSettings.Read());

    /// <summary>Installs the store the game talks to (null goes back to the local store).</summary>
    public static void Use(IPurchasingModule? module) => _module = module;

    public static void Initialize(IStoreListener listener, ConfigurationBuilder builder) => builder.Module.Initialize(listener, builder);
}
