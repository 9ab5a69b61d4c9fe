namespace Tindle;

/// <summary>The app store's purchasing service for consumable products.</summary>
public interface IStoreService
{
    /// <summary>Starts the service; the listener hears <see cref="IStoreListener.OnInitialized"/> or <see cref="IStoreListener.OnInitializeFailed"/>.</summary>
    void Initialize(IReadOnlyList<string> productIds, IStoreListener listener);

    /// <summary>The product of that id once the service has started, or null.</summary>
    StoreProduct? GetProduct(string productId);

    void InitiatePurchase(string productId);

    /// <summary>Hands a purchase that the store holds as pending to the listener again, so it is delivered before it is consumed.</summary>
    void DeliverPendingPurchase(string productId);

    /// <summary>Consumes a delivered purchase; the store forgets it.</summary>
    void ConfirmPurchase(string transactionId);
}
