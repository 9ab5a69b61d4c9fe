/*
 * Answers Initialize with an immediate failure, offers no products and ignores every purchase
 * call, so code written against the store interface runs unchanged where nothing can be bought.
 */
using Engine;

namespace Tindle;

/// <summary>The desktop has no app store: purchasing is reported unavailable.</summary>
public sealed class UnavailableStore : IStoreService
{
    public void Initialize(IReadOnlyList<string> productIds, IStoreListener listener)
    {
        Debug.Log("store: local stand-in for the app store; purchasing is unavailable");
        listener.OnInitializeFailed(0);
    }

    public StoreProduct? GetProduct(string productId) => null;
    public void InitiatePurchase(string productId) { }
    public void DeliverPendingPurchase(string productId) { }
    public void ConfirmPurchase(string transactionId) { }
}
