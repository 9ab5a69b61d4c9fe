/*
 * Plays the store's side of a purchase in memory. Initialize builds a price list from the product
 * ids and reports to the listener before it returns. InitiatePurchase records a pending
 * transaction and starts a coroutine that hands it to the listener after a short wait. The entry
 * stays until ConfirmPurchase removes it; until then DeliverPendingPurchase can hand it over
 * again, and a new purchase of that product is refused. Catalogue uses none of this state and
 * builds a shop reply from fixed tables.
 */
using System.Collections;
using System.Globalization;
using Engine;

namespace Tindle;

/// <summary>
/// A local store for tests and demos ("store.sandbox"): it lists every product with a price from its tier, completes
/// each purchase a moment later without charging anything, and keeps a purchase pending until it is confirmed.
/// It also stands in for the server's catalogue, which a build without a game server cannot fetch.
/// </summary>
public sealed class SandboxStore : IStoreService
{
    public const float PurchaseSeconds = 0.3f;

    readonly Dictionary<string, StoreProduct> _products = new(StringComparer.Ordinal);
    /// <summary>
    /// Product id to its unconfirmed transaction id, so a product has at most one pending purchase.
    /// </summary>
    readonly Dictionary<string, string> _pendingByProduct = new(StringComparer.Ordinal);
    IStoreListener? _listener;
    int _transactions;

    public void Initialize(IReadOnlyList<string> productIds, IStoreListener listener)
    {
        Debug.Log("store: local sandbox stands in for the app store; purchases complete here and charge nothing");
        _listener = listener;
        for (int i = 0; i < productIds.Count; i++)
        {
            string id = productIds[i];
            // One cent below the tier: tier 15 costs 14.99. An id without a readable tier gives 0
            // - 0.01 = -0.01, which the price > 0 test lists as not purchasable.
            decimal price = TierOf(id) - 0.01m;
            _products[id] = new StoreProduct
            {
                id = id,
                availableToPurchase = price > 0,
                localizedPrice = price,
                localizedPriceString = "$" + price.ToString("0.00", CultureInfo.InvariantCulture),
                isoCurrencyCode = "USD",
            };
        }
        listener.OnInitialized();
    }

    public StoreProduct? GetProduct(string productId) => _products.GetValueOrDefault(productId);

    public void InitiatePurchase(string productId)
    {
        if (_listener == null) return;
        if (_pendingByProduct.ContainsKey(productId))
        {
            // Only the new request fails; the earlier transaction stays pending under its own
            // number.
            _listener.OnPurchaseFailed(productId, 1);
            return;
        }
        string transaction = "sandbox-" + (++_transactions).ToString(CultureInfo.InvariantCulture);
        _pendingByProduct[productId] = transaction;
        TindleDK.Instance.StartCoroutine(Complete(productId, transaction));
    }

    public void DeliverPendingPurchase(string productId)
    {
        if (_listener != null && _pendingByProduct.TryGetValue(productId, out var transaction)) _listener.ProcessPurchase(productId, transaction);
    }

    public void ConfirmPurchase(string transactionId)
    {
        foreach (var kv in _pendingByProduct)
        {
            if (kv.Value != transactionId) continue;
            // Returning right after the removal means the loop never continues over the changed
            // dictionary.
            _pendingByProduct.Remove(kv.Key);
            return;
        }
    }

    public bool IsPending(string productId) => _pendingByProduct.ContainsKey(productId);

    IEnumerator Complete(string productId, string transaction)
    {
        yield return WaitCache.WaitSeconds(PurchaseSeconds);
        // Delivers only while this same transaction is pending, so one confirmed during the wait
        // is not handed over again.
        if (_pendingByProduct.GetValueOrDefault(productId) == transaction) _listener?.ProcessPurchase(productId, transaction);
    }

    /// <summary>The price tier is the number at the end of a product id ("qn_price_tier_015" → 15).</summary>
    static int TierOf(string productId)
    {
        // "qn_price_tier_015" is cut at its last underscore and "015" parses to 15. With no
        // underscore, or anything but digits after it, the tier is 0.
        int cut = productId.LastIndexOf('_');
        return cut >= 0 && int.TryParse(productId.AsSpan(cut + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int tier) ? tier : 0;
    }

    /// <summary>The catalogue the sandbox sells: twelve jewel products and four packs.</summary>
    public static ShopInfoRes Catalogue()
    {
        var res = new ShopInfoRes();
        int[] jewels = { 30, 80, 170, 360, 750, 1000, 10, 55, 115, 240, 620, 1300 };
        var list = new List<ShopInfoResData>();
        for (int i = 0; i < 12; i++)
        {
            string id = InAppPurchaser.ProductIds[i];
            list.Add(new ShopInfoResData { id = i + 1, price_tier = TierOf(id), name = id, product_id = id, price = TierOf(id) - 0.01f, price_ori = TierOf(id) - 0.01f, jewel = jewels[i] });
        }
        // Each row is the jewel count followed by pairs of item index and count; the index divided
        // by 10 gives the type. { 90, 21, 2, 12, 1 } is 90 jewels, two of item 21 (type 2) and one
        // of item 12 (type 1).
        int[][] packs =
        {
            new[] { 20, 11, 1 }, new[] { 90, 21, 2, 12, 1 }, new[] { 200, 22, 2, 23, 2 }, new[] { 420, 11, 3, 12, 3, 21, 3 },
        };
        for (int p = 0; p < packs.Length; p++)
        {
            string id = InAppPurchaser.ProductIds[12 + p];
            var items = new List<ItemSpecHolder> { new() { r_type = ItemDefinition.ITEM_GROUP_JEWEL, r_idx = ItemDefinition.ITEM_IDX_JEWEL, r_cnt = packs[p][0] } };
            for (int k = 1; k < packs[p].Length; k += 2) items.Add(new ItemSpecHolder { r_type = packs[p][k] / 10, r_idx = packs[p][k], r_cnt = packs[p][k + 1] });
            // Pack ids go on from the twelve jewel products, 13 to 16. The package_id above 0
            // makes the catalogue treat the entry as a pack and take its jewels from the package,
            // not from the 0 here.
            list.Add(new ShopInfoResData { id = 13 + p, price_tier = TierOf(id), name = id, product_id = id, price = TierOf(id) - 0.01f, jewel = 0, package = items.ToArray(), package_id = p + 1 });
        }
        res.list = list.ToArray();
        return res;
    }
}
