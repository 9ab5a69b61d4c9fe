namespace Tindle;

/// <summary>What the purchasing service reports back, in the order it happens.</summary>
public interface IStoreListener
{
    /// <summary>0 purchasing unavailable, 1 no products available, 2 the store does not recognise the app.</summary>
    void OnInitializeFailed(int reason);

    /// <summary>A paid purchase to deliver; the listener confirms it once delivered.</summary>
    void ProcessPurchase(string productId, string transactionId);

    /// <summary>1 a purchase of the product is already pending, 6 a duplicate transaction, others (a cancellation among them) as they come.</summary>
    void OnPurchaseFailed(string productId, int reason);

    void OnInitialized();
}
